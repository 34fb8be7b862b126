/*
 * Assembles the dragonov's blueprint from skinned pieces, vertex-coloured fittings, a detachable
 * magazine and a scope mounted off to one side. Everything is drawn in one design space, and the
 * helpers subtract the grip or the part's own pivot, so parts must agree with each other in design
 * coordinates. Bolt and Handle stay unset, which makes AddMovingParts add only the magazine.
 * Blueprint calls the method once through its Lazy, and Build reads the result for each model.
 */
using System.Numerics;

namespace Marrowind.Game.Content.Art;

// The dragonov: a long barrel with a slotted flash hider, an open skeleton stock, a curved magazine.
public static partial class GunModels
{
    private static GunBlueprint Dragonov()
    {
        const float bore = 0.055f;
        var grip = new Vector3(0, -0.03f, -0.078f);
        var bp = new GunBlueprint { Muzzle = new Vector3(0, bore, 0.882f) - grip };
        bp.Body.Add(SkinPiece("Stock", grip, SkinBand.Furniture, b =>
        {
            b.Extrude(Outline(-0.07f, 0.072f, -0.42f, 0.078f, -0.42f, 0.048f, -0.09f, 0.045f), 0.018f, 0.005f);
            b.Extrude(Outline(-0.30f, 0.076f, -0.14f, 0.074f, -0.16f, 0.095f, -0.28f, 0.097f), 0.02f, 0.005f);
            // The butt reaches forward to z = -0.40, so both bars, ending at -0.42 and -0.405, run
            // into it and the frame looks joined.
            b.Extrude(Outline(-0.445f, 0.082f, -0.40f, 0.082f, -0.40f, -0.112f, -0.445f, -0.118f), 0.02f, 0.006f);
            b.Extrude(Outline(-0.098f, -0.046f, -0.405f, -0.086f, -0.405f, -0.11f, -0.104f, -0.072f), 0.016f, 0.004f);
            b.Extrude(Outline(-0.04f, 0.034f, -0.07f, 0.034f, -0.102f, -0.076f, -0.074f, -0.082f), 0.017f, 0.004f);
        }));
        bp.Body.Add(SkinPiece("Handguard", grip, SkinBand.Furniture, b =>
            b.Lathe(new Vector3(0, bore - 0.002f, 0.2f), new Vector3(0, bore - 0.002f, 0.45f), new[]
            {
                new LatheRing(0, 0.022f, 0.026f), new LatheRing(0.06f, 0.025f, 0.03f),
                new LatheRing(0.94f, 0.024f, 0.028f), new LatheRing(1, 0.02f, 0.024f),
            }, 10, true, true)));
        bp.Body.Add(SkinPiece("Receiver", grip, SkinBand.Metal, b =>
        {
            b.Extrude(Outline(-0.07f, 0.03f, 0.20f, 0.03f, 0.20f, 0.072f, 0.18f, 0.079f, -0.05f, 0.079f, -0.07f, 0.07f), 0.021f, 0.003f);
            b.Cylinder(new Vector3(0, bore + 0.022f, 0.2f), new Vector3(0, bore + 0.022f, 0.5f), 0.0085f, 12);
        }));
        bp.Body.Add(SkinPiece("Barrel", grip, SkinBand.Metal, b =>
        {
            Barrel(b, bore, 0.2f, 0.805f, 0.0105f, 0.0085f, 12);
            b.Lathe(new Vector3(0, bore, 0.8f), new Vector3(0, bore, 0.882f), new[] { new LatheRing(0, 0.0105f), new LatheRing(0.15f, 0.0115f), new LatheRing(1, 0.0112f) }, 12, true, true);
        }));
        bp.Body.Add(OwnPiece("Fittings", grip, b =>
        {
            TriggerGuard(b, new Vector3(0, 0.018f, 0.0f), 0.03f, 0.022f);
            b.Color = Rubber;
            // Dark vents sit at z = 0.25, 0.30, 0.35 and 0.40 on both sides. Centred at x = 0.0245
            // and 0.002 thick, they break through the handguard's 0.025 side by only 0.0005.
            for (int i = 0; i < 4; i++)
                foreach (float side in new[] { 1f, -1f })
                    b.Box(new Vector3(side * 0.0245f, bore - 0.002f, 0.25f + i * 0.05f), new Vector3(0.002f, 0.018f, 0.026f));
            // Four bars through the axis, turned 0, 45, 90 and 135 degrees, give eight dark slots;
            // each reaches 0.012 from the bore, just past the hider's surface.
            for (int i = 0; i < 4; i++)
                b.Box(new Vector3(0, bore, 0.84f), new Vector3(0.024f, 0.003f, 0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 4));
            b.Color = Steel;
            b.Box(new Vector3(0, bore + 0.02f, 0.66f), new Vector3(0.014f, 0.03f, 0.03f));
            b.Box(new Vector3(0.026f, bore + 0.005f, 0.15f), new Vector3(0.01f, 0.008f, 0.016f));
            b.Box(new Vector3(-0.026f, bore + 0.01f, 0.03f), new Vector3(0.008f, 0.05f, 0.12f));
        }));
        // AddMagazine averages points 0 and 1 for the top of its ribs and points 2 and 3 for the
        // bottom, so the outline must keep this order. The top edge at 0.032 is slightly inside
        // the receiver, whose underside is at 0.03.
        AddMagazine(bp, grip, new Vector3(0, 0.032f, 0.095f),
            Outline(0.062f, 0.032f, 0.125f, 0.032f, 0.15f, -0.1f, 0.092f, -0.112f), 0.012f);
        // The zero sunshade is passed only to reach MountSide: -0.02 moves the mounts to x =
        // -0.029 to -0.011, on the side of the plate above.
        AddScope(bp, grip, new Vector3(0, bore + 0.06f, 0.02f), new ScopeShape(0.30f, 0.013f, 0.02f, 0.02f, 0.009f, 0f, -0.02f), bore + 0.01f);
        return bp;
    }
}
