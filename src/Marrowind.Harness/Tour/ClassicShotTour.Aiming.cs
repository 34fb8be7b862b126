using System.Numerics;
using Marrowind.Game.Content.Bullets;
using Marrowind.Game.Player;
using Marrowind.Game.Weapons;

namespace Marrowind.Harness.Tour;

// How the shot tour turns the view and fires: drags across the touch field, as a player aims.
public static partial class ClassicShotTour
{
    // ---- Aiming -----------------------------------------------------------------------------

    // Turns the view with drags across the touch field, as a player would, until the gun points
    // at the target; each drag's turn per pixel corrects the next.
    private static void AimByDrags(TourContext c, Func<Vector3> target, float toleranceDegrees)
    {
        var look = Look();
        var gun = Gun();
        if (!c.Driver.WaitUntil(() => MathF.Abs(look.StunY) < 0.002f, 5f))
            throw new InvalidOperationException("the kick of the last shot did not settle within 5 s");
        var box = c.Driver.BoxOf(Names.TouchField);
        var from = box.Center;
        float reach = MathF.Min(box.Width, box.Height) * 0.45f;
        var gm = c.Game!;
        float perPixel = PlayerInputController.Instance!.TouchFieldFactor(gm.currentTouchSensi) * PlayerInputController.Instance.DesktopDragScale() * 10f * PhysicsStep * PhysicsStep;
        float gainX = perPixel * look.sensitivityX, gainY = perPixel * look.sensitivityY;
        for (int attempt = 0; attempt < 40; attempt++)
        {
            var (yaw, pitch) = AimError(gun, target());
            if (MathF.Abs(yaw) < toleranceDegrees && MathF.Abs(pitch) < toleranceDegrees)
                return;
            float px = Math.Clamp(yaw / gainX, -reach, reach);
            float py = Math.Clamp(pitch / gainY, -reach, reach);
            float yawBefore = look.RightLeftRotation, pitchBefore = look.DownUpRotation;
            if (!c.Driver.Drag(Names.TouchField, from + new Vector2(px, py)))
                throw new InvalidOperationException($"the drag did not start on '{Names.TouchField}'");
            c.Driver.Frames(2);
            gainX = Learn(gainX, look.RightLeftRotation - yawBefore, px);
            gainY = Learn(gainY, look.DownUpRotation - pitchBefore, py);
        }
        var (y, p) = AimError(gun, target());
        throw new InvalidOperationException($"the view could not be turned onto the target (off by {y:0.000}° across, {p:0.000}° up)");
    }

    private static float Learn(float gain, float turned, float pixels)
    {
        if (MathF.Abs(pixels) < 8f || turned * pixels <= 0)
            return gain;
        return turned / pixels;
    }

    // How far, in degrees across and down, the gun's line is from the line to the target.
    private static (float Yaw, float Pitch) AimError(GunBase gun, Vector3 target)
    {
        var wanted = Vector3.Normalize(target - gun.BulletSpawn!.Position);
        var pointing = gun.Transform.Forward;
        float yaw = Yaw(wanted) - Yaw(pointing);
        if (yaw > 180f)
            yaw -= 360f;
        if (yaw < -180f)
            yaw += 360f;
        return (yaw, Pitch(wanted) - Pitch(pointing));
    }

    // How far a bullet of the gun in hand falls on its way to the target.
    private static Vector3 Drop(TourContext c, GunBase gun, Vector3 target)
    {
        float speed = gun.LaunchForce * GunBase.ForceScale * PhysicsStep / BulletTemplates.BulletMass;
        float seconds = Vector3.Distance(target, gun.BulletSpawn!.Position) / speed;
        return -c.World.Physics.Gravity * (0.5f * seconds * seconds);
    }

    private static void Fire(TourContext c)
    {
        if (!c.Driver.Click(Names.Shoot))
            throw new InvalidOperationException($"the click on '{Names.Shoot}' landed on something else");
        c.Driver.Frames(2);
    }
}
