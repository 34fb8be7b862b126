using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;

namespace Marrowind.Game.Enemies;

/// <summary>
/// On the root of a ragdoll copy handed out by the pool: gives the copy back after its lying time,
/// and starts every reuse without the spin the limbs had when it last went back.
/// </summary>
public sealed class DeadBody : Component
{
    private readonly List<RigidBody> limbs = new();

    // One call kept for the copy's life, armed again on every reuse, so a kill makes nothing new.
    private Repeater? _goBack;

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        limbs.Clear();
        Object.GetComponentsInChildren(limbs);
        for (int i = 0; i < limbs.Count; i++)
            limbs[i].AngularVelocity = System.Numerics.Vector3.Zero;
    }

    /// <summary>Called by the damage receiver that left this copy: back to the pool after <paramref name="seconds"/>.</summary>
    public void ReturnAfter(float seconds)
    {
        CancelRepeats();
        if (_goBack == null)
            _goBack = Invoke(GoBack, seconds, Lifetime.Owner); // tidying up: a body left on the field would lie there for good
        else
            _goBack.Restart(seconds);
    }

    private void GoBack()
    {
        if (World.Pool.Owns(Object))
            World.Pool.Return(Object);
        else
            World.Destroy(Object);
    }
}
