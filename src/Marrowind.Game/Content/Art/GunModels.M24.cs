/*
 * Assembles the m24's blueprint: stock, receiver and barrel wear the skin, while the fittings,
 * bolt and scope keep their own materials. Positions share one design space until the helpers
 * subtract the grip or a part's pivot. Build reaches the method through Blueprint, whose Lazy
 * keeps the one result for all models of this kind.
 */
using System.Numerics;

namespace Marrowind.Game.Content.Art;

// The m24: a classic sporting stock in walnut, a long tapered barrel, a mid-size scope.
public static partial class GunModels
{
    private static GunBlueprint M24()
    {
        const float bore = 0.05f;
        var grip = new Vector3(0, -0.055f, -0.088f);
        var bp = new GunBlueprint { Muzzle = new Vector3(0, bore, 0.783f) - grip };
        // The outline runs forward along the top from the butt, round the tip and back along the
        // underside, dipping to -0.096 for the pistol grip. New points must be inserted in that
        // order, or the edges would cross.
        bp.Body.Add(SkinPiece("Stock", grip, SkinBand.Furniture, b => b.Extrude(Outline(
            -0.41f, 0.046f, -0.30f, 0.056f, -0.15f, 0.060f, -0.11f, 0.050f, -0.065f, 0.032f, -0.03f, 0.035f,
            0.0f, 0.040f, 0.20f, 0.044f, 0.36f, 0.044f, 0.39f, 0.040f, 0.40f, 0.026f, 0.39f, 0.013f,
            0.34f, 0.004f, 0.12f, -0.006f, 0.075f, -0.012f, 0.0f, -0.016f, -0.03f, -0.018f, -0.05f, -0.03f,
            -0.068f, -0.064f, -0.082f, -0.09f, -0.108f, -0.096f, -0.124f, -0.082f, -0.16f, -0.05f, -0.25f, -0.062f,
            -0.40f, -0.09f, -0.41f, -0.075f), 0.022f, 0.006f)));
        bp.Body.Add(SkinPiece("Receiver", grip, SkinBand.Metal, b =>
        {
            b.Cylinder(new Vector3(0, bore, -0.032f), new Vector3(0, bore, 0.18f), 0.017f, 18);
            b.Box(new Vector3(0, bore + 0.016f, 0.075f), new Vector3(0.014f, 0.006f, 0.15f));
        }));
        bp.Body.Add(SkinPiece("Barrel", grip, SkinBand.Metal, b => Barrel(b, bore, 0.178f, 0.783f, 0.0128f, 0.0095f)));
        bp.Body.Add(OwnPiece("Fittings", grip, b =>
        {
            TriggerGuard(b, new Vector3(0, -0.016f, 0.0f));
            b.Color = DarkSteel;
            // A dark plate on the handle's side, standing 0.0012 proud of the 0.017 receiver so
            // that it isn't hidden inside.
            b.Box(new Vector3(0.0172f, bore + 0.002f, 0.06f), new Vector3(0.002f, 0.016f, 0.07f));
            b.Color = Rubber;
            // The pad follows the stock's rear edge but overlaps it by 0.001 and is 0.0005 wider
            // per side, which hides the seam.
            b.Extrude(Outline(-0.425f, 0.044f, -0.409f, 0.046f, -0.409f, -0.074f, -0.398f, -0.091f, -0.425f, -0.09f), 0.0225f, 0.003f);
            b.Color = Polished;
            b.Ring(new Vector3(0, -0.07f, -0.33f), Vector3.UnitX, 0.008f, 0.008f, 0.0018f, 10, 4);
            b.Ring(new Vector3(0, -0.005f, 0.33f), Vector3.UnitX, 0.008f, 0.008f, 0.0018f, 10, 4);
        }));
        // The bolt's rear end, at z = -0.02 - 0.02 = -0.04, lies behind the receiver's -0.032, so
        // the shroud stays visible.
        AddBolt(bp, grip, new Vector3(0, bore, -0.02f), new BoltShape(-0.02f, 0.11f, 0.0085f,
            new Vector3(0.034f, -0.012f, -0.004f), new Vector3(0.052f, -0.03f, -0.012f), 0.0105f));
        AddScope(bp, grip, new Vector3(0, bore + 0.056f, 0.07f), new ScopeShape(0.33f, 0.0127f, 0.022f, 0.019f, 0.0105f), bore + 0.012f);
        return bp;
    }
}
