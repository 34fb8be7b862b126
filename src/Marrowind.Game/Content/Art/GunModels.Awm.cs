/*
 * Assembles the awm's blueprint: the meshes and anchor points that GunModels.Build turns into a
 * scene object. Coordinates are written in a design space and shifted by the grip, which becomes
 * the gun's origin. Fixed parts go into Body, through SkinPiece where they wear the skin and
 * OwnPiece where they carry vertex colours; AddBolt and AddScope then fill the bolt, handle and
 * scope slots. The Lazy in Blueprints runs the method on first use and hands the same blueprint to
 * later builds.
 */
using System.Numerics;

namespace Marrowind.Game.Content.Art;

// The awm: flat-sided green-grey chassis with a thumbhole stock, heavy barrel and brake, big scope.
public static partial class GunModels
{
    private static GunBlueprint Awm()
    {
        const float bore = 0.055f;
        var grip = new Vector3(0, -0.045f, -0.065f);
        // Subtracting the grip gives the muzzle in gun space: (0, 0.055, 0.795) becomes (0, 0.1,
        // 0.86). The 0.795 has to match the front end of the brake below, or the flash would sit
        // off the barrel.
        var bp = new GunBlueprint { Muzzle = new Vector3(0, bore, 0.795f) - grip };
        bp.Body.Add(SkinPiece("ForeEnd", grip, SkinBand.Furniture, b => b.Extrude(Outline(
            -0.03f, 0.047f, 0.42f, 0.047f, 0.436f, 0.032f, 0.436f, 0.002f, 0.41f, -0.012f, 0.16f, -0.014f,
            0.11f, -0.022f, 0.0f, -0.022f, -0.03f, 0.0f), 0.03f, 0.007f)));
        bp.Body.Add(SkinPiece("Stock", grip, SkinBand.Furniture, b =>
        {
            // Grip, comb bar and lower bar frame the thumbhole; the rear block is solid.
            b.Extrude(Outline(-0.02f, 0.02f, -0.036f, -0.02f, -0.052f, -0.085f, -0.094f, -0.092f, -0.084f, -0.04f, -0.072f, 0.02f), 0.016f, 0.004f);
            b.Extrude(Outline(-0.03f, 0.056f, -0.2f, 0.061f, -0.2f, 0.026f, -0.075f, 0.012f, -0.03f, 0.016f), 0.019f, 0.005f);
            b.Extrude(Outline(-0.085f, -0.062f, -0.2f, -0.075f, -0.2f, -0.106f, -0.092f, -0.094f), 0.017f, 0.004f);
            b.Extrude(Outline(-0.19f, 0.063f, -0.44f, 0.068f, -0.44f, -0.118f, -0.405f, -0.122f, -0.35f, -0.112f,
                -0.325f, -0.088f, -0.255f, -0.084f, -0.235f, -0.1f, -0.19f, -0.104f), 0.021f, 0.006f);
            b.Extrude(Outline(-0.36f, 0.068f, -0.17f, 0.063f, -0.18f, 0.083f, -0.34f, 0.088f), 0.017f, 0.004f);
        }));
        bp.Body.Add(SkinPiece("Receiver", grip, SkinBand.Metal, b =>
        {
            b.Lathe(new Vector3(0, bore, -0.05f), new Vector3(0, bore, 0.19f), new[] { new LatheRing(0, 0.02f), new LatheRing(1, 0.02f) }, 8, true, true);
            // The top of this rail is at bore + 0.026, where the teeth stand and the scope mounts
            // end, so the three heights must change together.
            b.Box(new Vector3(0, bore + 0.022f, 0.07f), new Vector3(0.02f, 0.008f, 0.24f));
        }));
        bp.Body.Add(SkinPiece("Barrel", grip, SkinBand.Metal, b =>
        {
            Barrel(b, bore, 0.19f, 0.722f, 0.0148f, 0.013f);
            // The brake starts 0.002 before the barrel ends, so no gap shows at the joint.
            b.Lathe(new Vector3(0, bore, 0.72f), new Vector3(0, bore, 0.795f), new[] { new LatheRing(0, 0.017f), new LatheRing(1, 0.017f) }, 8, true, true);
        }));
        bp.Body.Add(OwnPiece("Fittings", grip, b =>
        {
            TriggerGuard(b, new Vector3(0, -0.02f, -0.005f), 0.034f, 0.022f);
            b.Color = DarkSteel;
            // This box belongs to the fixed body: bp.Magazine stays unset, so Build adds no
            // magazine object for this gun.
            b.Extrude(Outline(0.03f, -0.02f, 0.105f, -0.02f, 0.1f, -0.078f, 0.035f, -0.078f), 0.017f, 0.003f);
            // Rail teeth under the scope.
            for (int i = 0; i < 14; i++)
                b.Box(new Vector3(0, bore + 0.028f, -0.04f + i * 0.016f), new Vector3(0.021f, 0.004f, 0.008f));
            // Brake ports.
            for (int i = 0; i < 3; i++)
                foreach (float side in new[] { 1f, -1f })
                    b.Box(new Vector3(side * 0.0168f, bore, 0.735f + i * 0.02f), new Vector3(0.002f, 0.012f, 0.012f));
            // A folded bipod along the fore-end.
            foreach (float side in new[] { 1f, -1f })
                b.Cylinder(new Vector3(side * 0.014f, -0.02f, 0.2f), new Vector3(side * 0.014f, -0.02f, 0.42f), 0.004f, 8);
            b.Box(new Vector3(0, -0.016f, 0.415f), new Vector3(0.036f, 0.014f, 0.02f));
            b.Color = Rubber;
            b.Extrude(Outline(-0.455f, 0.066f, -0.44f, 0.068f, -0.44f, -0.118f, -0.455f, -0.116f), 0.022f, 0.003f);
        }));
        // The pivot lies on the bore so that a roll about Z swings the handle round the barrel
        // axis.
        AddBolt(bp, grip, new Vector3(0, bore, -0.03f), new BoltShape(-0.022f, 0.12f, 0.0095f,
            new Vector3(0.04f, -0.004f, -0.006f), new Vector3(0.062f, -0.01f, -0.012f), 0.0135f));
        AddScope(bp, grip, new Vector3(0, bore + 0.066f, 0.05f), new ScopeShape(0.40f, 0.017f, 0.03f, 0.022f, 0.014f, 0.03f), bore + 0.026f);
        return bp;
    }
}
