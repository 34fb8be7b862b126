/*
 * Assembles the kar98's blueprint: a one-piece stock with a separate handguard, a bare barrel,
 * metal fittings, and a bolt and scope added by the shared helpers. Parts are placed in design
 * space and shifted so that the grip, or the bolt's or scope's own pivot, is their origin. The
 * method runs once, when Blueprint first asks for this kind, and Build then makes its scene
 * objects from the stored result.
 */
using System.Numerics;

namespace Marrowind.Game.Content.Art;

// The kar98: a slim full-length stock in old wood, barrel bands, a turned-down bolt, a small scope.
public static partial class GunModels
{
    private static GunBlueprint Kar98()
    {
        const float bore = 0.045f;
        var grip = new Vector3(0, -0.034f, -0.092f);
        // With no brake or flash hider, the muzzle's 0.742 is the barrel's own end and must change
        // with the Barrel call.
        var bp = new GunBlueprint { Muzzle = new Vector3(0, bore, 0.742f) - grip };
        bp.Body.Add(SkinPiece("Stock", grip, SkinBand.Furniture, b => b.Extrude(Outline(
            -0.425f, 0.034f, -0.30f, 0.040f, -0.14f, 0.045f, -0.075f, 0.026f, -0.03f, 0.028f, 0.0f, 0.034f,
            0.50f, 0.036f, 0.558f, 0.034f, 0.566f, 0.021f, 0.552f, 0.01f, 0.30f, 0.005f, 0.10f, -0.002f,
            0.06f, -0.012f, -0.02f, -0.012f, -0.05f, -0.02f, -0.08f, -0.038f, -0.112f, -0.045f, -0.25f, -0.052f,
            -0.42f, -0.086f, -0.425f, -0.072f), 0.019f, 0.005f)));
        // The handguard covers the upper half of the barrel: its underside at 0.046 is level with
        // the bore, and its top stays above the barrel's surface.
        bp.Body.Add(SkinPiece("Handguard", grip, SkinBand.Furniture, b =>
            b.Extrude(Outline(0.215f, 0.046f, 0.50f, 0.046f, 0.50f, 0.058f, 0.23f, 0.061f), 0.0135f, 0.004f)));
        bp.Body.Add(SkinPiece("Receiver", grip, SkinBand.Metal, b =>
        {
            b.Cylinder(new Vector3(0, bore, -0.03f), new Vector3(0, bore, 0.16f), 0.0155f, 16);
            b.Box(new Vector3(0, bore - 0.01f, 0.08f), new Vector3(0.022f, 0.012f, 0.14f));
        }));
        bp.Body.Add(SkinPiece("Barrel", grip, SkinBand.Metal, b => Barrel(b, bore, 0.158f, 0.742f, 0.0115f, 0.0085f, 12)));
        bp.Body.Add(OwnPiece("Fittings", grip, b =>
        {
            TriggerGuard(b, new Vector3(0, -0.012f, 0.0f), 0.03f, 0.018f);
            b.Color = Steel;
            b.Ring(new Vector3(0, 0.03f, 0.34f), Vector3.UnitZ, 0.0205f, 0.033f, 0.0028f, 16, 4);
            b.Ring(new Vector3(0, 0.035f, 0.535f), Vector3.UnitZ, 0.018f, 0.029f, 0.0032f, 16, 4);
            b.Box(new Vector3(0, bore + 0.013f, 0.725f), new Vector3(0.012f, 0.012f, 0.022f));
            b.Ring(new Vector3(0, bore + 0.016f, 0.726f), Vector3.UnitZ, 0.009f, 0.009f, 0.0015f, 10, 4, 0.5f, 0f);
            // The rod starts inside the stock, whose tip is at 0.566, so only its last 0.044
            // shows.
            b.Cylinder(new Vector3(0, 0.022f, 0.50f), new Vector3(0, 0.022f, 0.61f), 0.003f, 6);
            b.Box(new Vector3(0, -0.07f, -0.425f), new Vector3(0.04f, 0.035f, 0.004f));
        }));
        // From elbow to knob the arm drops 0.03 but moves out only 0.007, which gives the
        // turned-down handle.
        AddBolt(bp, grip, new Vector3(0, bore, -0.018f), new BoltShape(-0.02f, 0.1f, 0.008f,
            new Vector3(0.034f, -0.01f, -0.004f), new Vector3(0.041f, -0.04f, -0.014f), 0.0105f));
        // The mounts end at bore + 0.01, below the receiver's top at bore + 0.0155, so their feet
        // are sunk in the metal.
        AddScope(bp, grip, new Vector3(0, bore + 0.05f, 0.05f), new ScopeShape(0.28f, 0.0125f, 0.019f, 0.018f, 0.008f), bore + 0.01f);
        return bp;
    }
}
