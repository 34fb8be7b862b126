/*
 * Assembles a rifle from hand-placed parts in a GunModelKit and wraps the result in a GunModel.
 * Build picks the gun's function by id; that function starts a kit of its own, so two models share
 * no objects, then adds body parts and calls shared helpers for what several guns have in common,
 * such as the scope. The helpers add to the same kit, and the bolt and magazine ones return the
 * rest place of the joint they made. Flash must run before the constructor call, because it sets
 * the FlashSize read there. Bolt guns pass null for the magazine, magazine guns null for the bolt.
 */
using System.Numerics;
using Marrowind.Game.Weapons;

namespace Marrowind.Game.Content.Guns;

/// <summary>
/// The five gun models built from primitives, one function per gun, each with its own silhouette:
/// the m24's wooden stock and long barrel, the awm's angular green-grey chassis with a thumbhole
/// stock and a big scope, the slim old-wood kar98, the dragonov's skeleton stock and long barrel,
/// and the vss's short body behind a fat suppressor. Distances in metres, the barrel along +Z, the
/// origin at the trigger.
/// </summary>
public static class GunPrimitiveModels
{
    /// <summary>The model of <paramref name="id"/>; throws for an id that names no gun.</summary>
    public static GunModel Build(GunID id) => id switch
    {
        GunID.m24 => M24(),
        GunID.dragonov => Dragonov(),
        GunID.vss => Vss(),
        GunID.awm => Awm(),
        GunID.kar98 => Kar98(),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "No gun has this id."),
    };

    /// <summary>The m24: a classic wooden stock, a long barrel and a plain scope.</summary>
    public static GunModel M24()
    {
        var k = new GunModelKit();
        k.Box("Receiver", new(0, 0.03f, 0.04f), new(0.045f, 0.05f, 0.24f), GunModelKit.Steel);
        // A tube is placed by its back end, not its centre: this one starts at the receiver's
        // front face (0.04 + 0.12 = 0.16) and ends at 0.16 + 0.6 = 0.76. The crown ends there too,
        // and the muzzle below repeats that z, so a change of barrel length must be carried to
        // both.
        k.Tube("Barrel", new(0, 0.035f, 0.16f), 0.6f, 0.011f, GunModelKit.Steel);
        k.Tube("Crown", new(0, 0.035f, 0.74f), 0.02f, 0.013f, GunModelKit.Steel);
        k.Box("Butt", new(0, -0.04f, -0.28f), new(0.05f, 0.14f, 0.26f), GunModelKit.Wood);
        k.Box("Comb", new(0, 0.035f, -0.25f), new(0.046f, 0.03f, 0.18f), GunModelKit.Wood);
        k.Box("Wrist", new(0, -0.005f, -0.1f), new(0.045f, 0.07f, 0.14f), GunModelKit.Wood, euler: new(10, 0, 0));
        k.Box("ForeEnd", new(0, 0, 0.28f), new(0.055f, 0.055f, 0.38f), GunModelKit.Wood);
        // The butt ends at z -0.28 - 0.13 = -0.41 and the pad spans -0.421 to -0.409, so the two
        // overlap by a millimetre and leave no gap.
        k.Box("ButtPad", new(0, -0.04f, -0.415f), new(0.052f, 0.145f, 0.012f), GunModelKit.Polymer);
        TriggerGroup(k, 0.07f);
        Scope(k, y: 0.1f, x: 0, back: -0.1f, length: 0.3f, tube: 0.017f, objective: 0.025f, ocular: 0.021f);
        var bolt = BoltHandle(k, new(0, 0.045f, -0.02f), handleLength: 0.05f, knob: 0.02f, droop: 0);
        var muzzle = new Vector3(0, 0.035f, 0.76f);
        // The kit sets the flash forward of the muzzle by 0.6 of its size, here 0.054, so its
        // centre is at z 0.814. Without this call FlashSize would stay 0.
        k.Flash(muzzle, 0.09f);
        return new GunModel(k.Root, k.SkinParts, muzzle, k.FlashSize, bolt, null);
    }

    /// <summary>The awm: angular green-grey chassis, thumbhole stock, muzzle brake and a big scope.</summary>
    public static GunModel Awm()
    {
        var k = new GunModelKit();
        var g = GunModelKit.GreenGrey;
        k.Box("Receiver", new(0, 0.03f, 0.05f), new(0.05f, 0.055f, 0.26f), GunModelKit.Steel);
        k.Box("Rail", new(0, 0.062f, 0.1f), new(0.03f, 0.012f, 0.36f), GunModelKit.Steel);
        k.Box("ForeEnd", new(0, -0.005f, 0.3f), new(0.065f, 0.065f, 0.36f), g);
        k.Tube("Barrel", new(0, 0.035f, 0.2f), 0.5f, 0.013f, GunModelKit.Steel);
        // The barrel ends at 0.2 + 0.5 = 0.7, where the brake begins; the brake is 0.06 long,
        // which puts the muzzle at 0.76.
        k.Box("MuzzleBrake", new(0, 0.035f, 0.73f), new(0.042f, 0.036f, 0.06f), GunModelKit.Steel);
        k.Box("Grip", new(0, -0.06f, -0.01f), new(0.035f, 0.09f, 0.045f), g, euler: new(-15, 0, 0));
        // The thumbhole is the space the next boxes leave open: the comb's underside is at y
        // -0.005 and the base's top at -0.07, with the rear and front uprights closing the ends.
        k.Box("Comb", new(0, 0.02f, -0.27f), new(0.05f, 0.05f, 0.3f), g);
        k.Box("StockBase", new(0, -0.09f, -0.3f), new(0.05f, 0.04f, 0.24f), g);
        k.Box("StockRear", new(0, -0.035f, -0.41f), new(0.05f, 0.16f, 0.04f), g);
        k.Box("StockFront", new(0, -0.02f, -0.1f), new(0.05f, 0.09f, 0.06f), g);
        k.Box("ButtPad", new(0, -0.035f, -0.437f), new(0.052f, 0.17f, 0.015f), GunModelKit.Polymer);
        // A plain box on the root, not a joint from the Magazine helper, since this gun works its
        // bolt and its magazine is never changed.
        k.Box("Magazine", new(0, -0.04f, 0.06f), new(0.04f, 0.06f, 0.08f), GunModelKit.Polymer);
        k.Box("Guard", new(0, -0.035f, 0.0f), new(0.012f, 0.03f, 0.07f), GunModelKit.Polymer);
        Scope(k, y: 0.118f, x: 0, back: -0.12f, length: 0.34f, tube: 0.02f, objective: 0.033f, ocular: 0.024f);
        // Shares the scope's y of 0.118 and starts at x 0.0155, inside the tube's 0.02 radius, so
        // it must move with the scope.
        k.Box("SideTurret", new(0.028f, 0.118f, 0.06f), new(0.025f, 0.025f, 0.025f), GunModelKit.Steel);
        var bolt = BoltHandle(k, new(0, 0.048f, -0.03f), handleLength: 0.055f, knob: 0.026f, droop: 0);
        var muzzle = new Vector3(0, 0.035f, 0.76f);
        k.Flash(muzzle, 0.11f);
        return new GunModel(k.Root, k.SkinParts, muzzle, k.FlashSize, bolt, null);
    }

    /// <summary>The kar98: slim, old wood almost to the muzzle, barrel bands and a turned-down bolt.</summary>
    public static GunModel Kar98()
    {
        var k = new GunModelKit();
        k.Box("Stock", new(0, -0.005f, 0.05f), new(0.045f, 0.05f, 0.62f), GunModelKit.DarkWood);
        k.Box("Butt", new(0, -0.045f, -0.33f), new(0.045f, 0.12f, 0.2f), GunModelKit.DarkWood);
        k.Box("Wrist", new(0, -0.01f, -0.19f), new(0.04f, 0.06f, 0.1f), GunModelKit.DarkWood, euler: new(15, 0, 0));
        k.Box("Handguard", new(0, 0.03f, 0.3f), new(0.03f, 0.018f, 0.2f), GunModelKit.DarkWood);
        k.Box("Receiver", new(0, 0.03f, -0.01f), new(0.034f, 0.034f, 0.16f), GunModelKit.Steel);
        k.Tube("Barrel", new(0, 0.03f, 0.0f), 0.68f, 0.0095f, GunModelKit.Steel);
        // Begins at the stock's front end, 0.05 + 0.31 = 0.36; the barrel runs on bare to 0.68.
        k.Tube("NoseCap", new(0, 0.02f, 0.36f), 0.02f, 0.02f, GunModelKit.BrightSteel);
        k.Tube("Band", new(0, 0.015f, 0.2f), 0.015f, 0.022f, GunModelKit.BrightSteel);
        k.Box("ButtPlate", new(0, -0.045f, -0.432f), new(0.047f, 0.122f, 0.006f), GunModelKit.Steel);
        TriggerGroup(k, 0.05f);
        Scope(k, y: 0.075f, x: 0, back: -0.06f, length: 0.24f, tube: 0.013f, objective: 0.018f, ocular: 0.016f);
        // The negative droop turns the handle below level: the knob sits 0.008 + 0.045 = 0.053
        // from the bolt's axis, so 35 degrees lowers it by about 0.03.
        var bolt = BoltHandle(k, new(0, 0.035f, -0.06f), handleLength: 0.045f, knob: 0.02f, droop: -35);
        var muzzle = new Vector3(0, 0.03f, 0.68f);
        k.Flash(muzzle, 0.08f);
        return new GunModel(k.Root, k.SkinParts, muzzle, k.FlashSize, bolt, null);
    }

    /// <summary>The dragonov: skeleton stock, long barrel with a flash hider, side-mounted scope and a magazine.</summary>
    public static GunModel Dragonov()
    {
        var k = new GunModelKit();
        k.Box("Receiver", new(0, 0.03f, 0.05f), new(0.045f, 0.06f, 0.24f), GunModelKit.Steel);
        k.Box("Handguard", new(0, 0.03f, 0.29f), new(0.055f, 0.055f, 0.24f), GunModelKit.Wood);
        k.Tube("Barrel", new(0, 0.035f, 0.17f), 0.6f, 0.01f, GunModelKit.Steel);
        // Overlaps the barrel's last 0.03 (0.74 to 0.77) and ends at 0.81, the muzzle.
        k.Tube("FlashHider", new(0, 0.035f, 0.74f), 0.07f, 0.014f, GunModelKit.Steel);
        k.Box("Grip", new(0, -0.05f, -0.01f), new(0.032f, 0.08f, 0.04f), GunModelKit.Wood, euler: new(-12, 0, 0));
        SkeletonStock(k, GunModelKit.Wood, length: 0.28f, depth: 0.15f);
        // Fixed to the root as ordinary trim; with a null bolt below, no clip moves it apart from
        // the gun.
        k.Box("ChargingHandle", new(0.03f, 0.04f, 0.13f), new(0.018f, 0.012f, 0.012f), GunModelKit.Steel);
        k.Box("ScopeMount", new(-0.025f, 0.06f, 0.08f), new(0.02f, 0.04f, 0.08f), GunModelKit.Steel);
        // An x other than 0 makes Scope leave out its centre mounts, so the ScopeMount box carries
        // the tube: its top at y 0.08 reaches past the tube's underside at 0.075.
        Scope(k, y: 0.09f, x: -0.035f, back: -0.04f, length: 0.24f, tube: 0.015f, objective: 0.02f, ocular: 0.019f);
        var magazine = Magazine(k, new(0, -0.055f, 0.09f), new(0.03f, 0.09f, 0.06f), tilt: 12);
        var muzzle = new Vector3(0, 0.035f, 0.81f);
        k.Flash(muzzle, 0.09f);
        return new GunModel(k.Root, k.SkinParts, muzzle, k.FlashSize, null, magazine);
    }

    /// <summary>The vss: a short body behind a fat integral suppressor, a skeleton stock and a small scope.</summary>
    public static GunModel Vss()
    {
        var k = new GunModelKit();
        k.Box("Receiver", new(0, 0.03f, 0.05f), new(0.045f, 0.055f, 0.2f), GunModelKit.Steel);
        // Stands in front of the receiver in place of a visible barrel and ends at 0.15 + 0.36 =
        // 0.51, the muzzle.
        k.Tube("Suppressor", new(0, 0.035f, 0.15f), 0.36f, 0.024f, GunModelKit.Polymer);
        k.Box("Handguard", new(0, 0.035f, 0.2f), new(0.058f, 0.058f, 0.1f), GunModelKit.Wood);
        k.Box("Grip", new(0, -0.05f, 0), new(0.03f, 0.08f, 0.04f), GunModelKit.Wood, euler: new(-12, 0, 0));
        SkeletonStock(k, GunModelKit.Wood, length: 0.24f, depth: 0.13f);
        k.Box("ScopeMount", new(-0.022f, 0.06f, 0.05f), new(0.02f, 0.035f, 0.06f), GunModelKit.Steel);
        Scope(k, y: 0.085f, x: -0.03f, back: -0.03f, length: 0.17f, tube: 0.014f, objective: 0.018f, ocular: 0.017f);
        var magazine = Magazine(k, new(0, -0.04f, 0.07f), new(0.028f, 0.06f, 0.05f), tilt: 6);
        var muzzle = new Vector3(0, 0.035f, 0.51f);
        // The suppressor swallows most of the flash.
        k.Flash(muzzle, 0.035f);
        return new GunModel(k.Root, k.SkinParts, muzzle, k.FlashSize, null, magazine);
    }

    /// <summary>
    /// Adds the guard under the origin, where the trigger is, and a floorplate whose centre the
    /// caller sets along the barrel to suit its receiver.
    /// </summary>
    private static void TriggerGroup(GunModelKit k, float floorplateZ)
    {
        k.Box("Guard", new(0, -0.02f, 0), new(0.01f, 0.03f, 0.07f), GunModelKit.Steel);
        k.Box("Floorplate", new(0, -0.02f, floorplateZ), new(0.04f, 0.012f, 0.08f), GunModelKit.Steel);
    }

    /// <summary>
    /// Lays a scope along +Z with its axis at x, y. The tube, objective and ocular values are
    /// radii; back and length describe the main tube alone, and the two bells reach beyond it.
    /// </summary>
    private static void Scope(GunModelKit k, float y, float x, float back, float length, float tube, float objective, float ocular)
    {
        float front = back + length;
        k.Tube("ScopeTube", new(x, y, back), length, tube, GunModelKit.Polymer);
        // For the m24, back -0.1 and length 0.3 give front 0.2, so this bell runs from 0.19 to
        // 0.27, overlapping the tube.
        k.Tube("ScopeObjective", new(x, y, front - 0.01f), 0.08f, objective, GunModelKit.Polymer);
        k.Tube("ScopeOcular", new(x, y, back - 0.05f), 0.05f, ocular, GunModelKit.Polymer);
        k.Box("ScopeTurret", new(x, y + tube + 0.008f, back + length * 0.5f), new(0.024f, 0.018f, 0.024f), GunModelKit.Steel);
        // A lens is 0.004 thick about its centre, so the extra millimetre leaves its face 0.003
        // proud of the bell, where the closed end of the tube would otherwise hide it.
        k.Lens("LensFront", new(x, y, front + 0.071f), objective * 0.9f);
        k.Lens("LensRear", new(x, y, back - 0.051f), ocular * 0.9f);
        // Only a scope over the centre line stands on posts. They fill y 0.05 up to the scope's
        // axis, so y must be above 0.05; at 0.1 they are 0.05 tall, centred at 0.075.
        if (x == 0)
        {
            k.Box("MountRear", new(0, (y + 0.05f) / 2, back + length * 0.25f), new(0.02f, y - 0.05f, 0.02f), GunModelKit.Steel);
            k.Box("MountFront", new(0, (y + 0.05f) / 2, back + length * 0.75f), new(0.02f, y - 0.05f, 0.02f), GunModelKit.Steel);
        }
    }

    /// <summary>
    /// Returns the pivot unchanged as the bolt's rest place, from which the bolt clip draws it back
    /// by 0.09 along z. The body and handle hang below the joint, so they travel with it.
    /// </summary>
    private static Vector3 BoltHandle(GunModelKit k, Vector3 pivot, float handleLength, float knob, float droop)
    {
        var bolt = k.Pivot("Bolt", pivot);
        k.Tube("BoltBody", new(0, 0, -0.05f), 0.09f, 0.009f, GunModelKit.BrightSteel, bolt);
        // The handle sticks out to the right; droop turns it down about the bolt's axis (the kar98's bent handle).
        var arm = k.Pivot("Arm", Vector3.Zero, bolt);
        // Droop belongs on this inner joint because the clips key the bolt's own rotation from
        // zero and would wipe it out there. The lift of 70 degrees then adds to it, taking the
        // kar98's handle from -35 to 35.
        arm.Transform.LocalEulerAngles = new Vector3(0, 0, droop);
        k.SideTube("Handle", new(0.008f, 0, 0), handleLength, 0.005f, GunModelKit.BrightSteel, arm);
        k.Ball("Knob", new(0.008f + handleLength, 0, 0), knob, GunModelKit.BrightSteel, arm);
        return pivot;
    }

    /// <summary>
    /// Returns the centre as the rest place the reload clip moves from; that clip also scales the
    /// joint to zero, which hides the body and lip together.
    /// </summary>
    private static Vector3 Magazine(GunModelKit k, Vector3 centre, Vector3 size, float tilt)
    {
        var magazine = k.Pivot("Magazine", centre);
        // The tilt is set on the body, not the joint, since the clips key the magazine joint's
        // rotation to identity.
        k.Box("Body", Vector3.Zero, size, GunModelKit.Polymer, magazine, euler: new(tilt, 0, 0));
        k.Box("Lip", new(0, size.Y / 2, 0), new(size.X * 0.8f, 0.008f, size.Z * 0.8f), GunModelKit.Steel, magazine);
        return centre;
    }

    /// <summary>
    /// Builds the stock backwards from a fixed front at z -0.07; length sets how far the top bar
    /// reaches, and depth the drop from its centre line to the underside of the lower bar.
    /// </summary>
    private static void SkeletonStock(GunModelKit k, Marrowind.Platform.Rendering.Color wood, float length, float depth)
    {
        // An open frame: a top bar to the cheek, a lower bar, a rear upright and a strut behind the grip.
        const float top = 0.015f;
        const float front = -0.07f;
        float bottom = top - depth;
        k.Box("StockTop", new(0, top, front - length / 2), new(0.038f, 0.03f, length), wood);
        // Starts a fifth of the way back and ends level with the top bar. With length 0.28 it
        // spans z -0.126 to -0.35, leaving the frame open behind the grip.
        k.Box("StockBottom", new(0, bottom + 0.014f, front - length * 0.6f), new(0.038f, 0.028f, length * 0.8f), wood);
        k.Box("StockRear", new(0, top - depth / 2, front - length), new(0.042f, depth + 0.02f, 0.03f), wood);
        k.Box("StockStrut", new(0, top - depth / 2, front - 0.01f), new(0.034f, depth * 0.7f, 0.03f), wood);
        // Lies flush on the upright's back face: half the upright's 0.03 plus half the plate's
        // 0.01 makes the 0.02 offset.
        k.Box("ButtPlate", new(0, top - depth / 2, front - length - 0.02f), new(0.044f, depth + 0.025f, 0.01f), GunModelKit.Polymer);
    }
}
