/*
 * Builds the blueprint of one magazine-fed rifle by adding body pieces, then a magazine, then a
 * scope, from coordinates that share one design space. The blueprint table runs the builder
 * lazily, so model building and hand placement read the same result. Bolt and Handle stay null, so
 * no bolt objects are added and the hands get no knob position.
 */
using System.Numerics;

namespace Marrowind.Game.Content.Art;

// The vss: short, a fat integral suppressor under a wooden sleeve, a skeleton stock, a small box magazine.
public static partial class GunModels
{
    private static GunBlueprint Vss()
    {
        const float bore = 0.05f;
        var grip = new Vector3(0, -0.03f, -0.072f);
        // The helpers shift their own shapes, but Muzzle must have the grip subtracted here. It
        // also steers the left hand: z is 0.585 + 0.072 = 0.657, and 0.4 of that puts the hold
        // near 0.263.
        var bp = new GunBlueprint { Muzzle = new Vector3(0, bore, 0.585f) - grip, FlashScale = 0.7f };
        bp.Body.Add(SkinPiece("Stock", grip, SkinBand.Furniture, b =>
        {
            b.Extrude(Outline(-0.05f, 0.066f, -0.33f, 0.07f, -0.33f, 0.046f, -0.07f, 0.041f), 0.016f, 0.004f);
            // The butt begins at z -0.31, so both bars, ending at -0.33 and -0.315, run into it
            // without a gap.
            b.Extrude(Outline(-0.355f, 0.076f, -0.31f, 0.076f, -0.31f, -0.1f, -0.355f, -0.106f), 0.019f, 0.006f);
            b.Extrude(Outline(-0.09f, -0.05f, -0.315f, -0.076f, -0.315f, -0.1f, -0.095f, -0.075f), 0.015f, 0.004f);
            b.Extrude(Outline(-0.035f, 0.03f, -0.062f, 0.03f, -0.092f, -0.075f, -0.066f, -0.08f), 0.016f, 0.004f);
        }));
        bp.Body.Add(SkinPiece("Handguard", grip, SkinBand.Furniture, b =>
            b.Lathe(new Vector3(0, bore - 0.003f, 0.14f), new Vector3(0, bore - 0.003f, 0.33f), new[]
            {
                new LatheRing(0, 0.026f, 0.029f), new LatheRing(0.08f, 0.029f, 0.033f),
                new LatheRing(0.92f, 0.029f, 0.033f), new LatheRing(1, 0.026f, 0.03f),
            }, 12, true, true)));
        bp.Body.Add(SkinPiece("Receiver", grip, SkinBand.Metal, b =>
            b.Extrude(Outline(-0.05f, 0.028f, 0.15f, 0.028f, 0.15f, 0.07f, -0.035f, 0.07f, -0.05f, 0.063f), 0.02f, 0.003f)));
        bp.Body.Add(SkinPiece("Suppressor", grip, SkinBand.Metal, b =>
            b.Lathe(new Vector3(0, bore, 0.13f), new Vector3(0, bore, 0.585f), new[]
            {
                new LatheRing(0, 0.019f), new LatheRing(0.03f, 0.0235f), new LatheRing(0.62f, 0.0235f),
                new LatheRing(0.63f, 0.0222f), new LatheRing(0.65f, 0.0222f), new LatheRing(0.66f, 0.0235f),
                new LatheRing(0.8f, 0.0235f), new LatheRing(0.81f, 0.0222f), new LatheRing(0.83f, 0.0222f),
                new LatheRing(0.84f, 0.0235f), new LatheRing(0.97f, 0.0232f), new LatheRing(1f, 0.019f),
            }, 20, true, true)));
        bp.Body.Add(OwnPiece("Fittings", grip, b =>
        {
            TriggerGuard(b, new Vector3(0, 0.016f, -0.004f), 0.028f, 0.02f);
            b.Color = Rubber;
            // Each disc starts at x 0.0285, just inside the handguard's 0.029 half-width, and
            // stands 1.5 mm proud.
            for (int i = 0; i < 3; i++)
                foreach (float side in new[] { 1f, -1f })
                    b.Cylinder(new Vector3(side * 0.0285f, bore - 0.003f, 0.19f + i * 0.045f), new Vector3(side * 0.0305f, bore - 0.003f, 0.19f + i * 0.045f), 0.006f, 8);
            b.Color = Steel;
            b.Box(new Vector3(0.024f, bore + 0.004f, 0.12f), new Vector3(0.01f, 0.008f, 0.014f));
            b.Box(new Vector3(-0.024f, bore + 0.01f, 0.0f), new Vector3(0.008f, 0.045f, 0.1f));
        }));
        // Outline order matters: the ribs run from the midpoint of the first two points to that of
        // the next two.
        AddMagazine(bp, grip, new Vector3(0, 0.03f, 0.07f),
            Outline(0.048f, 0.03f, 0.092f, 0.03f, 0.1f, -0.058f, 0.054f, -0.062f), 0.011f);
        // The -0.019 offset moves the mount feet sideways onto the plate at x -0.024.
        AddScope(bp, grip, new Vector3(0, bore + 0.055f, 0.0f), new ScopeShape(0.24f, 0.012f, 0.018f, 0.019f, 0.008f, 0f, -0.019f), bore + 0.012f);
        return bp;
    }
}
