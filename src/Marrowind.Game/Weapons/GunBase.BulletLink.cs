using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Weapons;

/// <summary>The gun's side of its bullets: it names itself as their owner and takes the view back from the bullet camera.</summary>
public abstract partial class GunBase
{
    private Action? _viewReturnedHandler;

    partial void HandOwnerToBullet(SceneObject bullet, SceneObject? owner)
    {
        var component = bullet.GetComponent<Bullet>();
        if (component != null)
            component.Owner = owner;
    }

    partial void StartBulletFlight(SceneObject bullet) => bullet.GetComponent<Bullet>()?.Launch();

    partial void JoinBulletCamera() => CameraBullet.OnViewReturned.Subscribe(_viewReturnedHandler ??= RestoreSelectedCamera);

    partial void LeaveBulletCamera()
    {
        if (_viewReturnedHandler != null)
            CameraBullet.OnViewReturned.Unsubscribe(_viewReturnedHandler);
    }
}
