using System.Numerics;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;

namespace Marrowind.Game.Enemies;

/// <summary>
/// On the root of a ragdoll copy handed out by the pool: gives the copy back after its lying time,
/// starts every reuse without the spin the limbs had when it last went back, and lets the thrown
/// body fall as a body does: the killing hit's throw is spent within a stride, evenly on every limb
/// (so it neither cartwheels nor lifts its legs), while gravity keeps its full pull.
/// </summary>
public sealed class DeadBody : Component, IPhysicsStep
{
    /// <summary>Seconds in which the throw's sideways speed falls to about a third.</summary>
    public const float ThrowSpentIn = 0.06f;

    /// <summary>Seconds after the copy is posed during which the throw is being spent; then the body is left to lie.</summary>
    public const float SettleSeconds = 0.5f;

    private readonly List<RigidBody> limbs = new();
    private float _sinceLaid;

    // One call kept for the copy's life, armed again on every reuse, so a kill makes nothing new.
    private Repeater? _goBack;

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        limbs.Clear();
        Object.GetComponentsInChildren(limbs);
        for (int i = 0; i < limbs.Count; i++)
            limbs[i].AngularVelocity = Vector3.Zero;
        _sinceLaid = 0f;
    }

    /// <summary>
    /// Spends the throw: every limb loses the same share of its speed along the ground each step,
    /// so the limbs keep their speeds relative to one another and nothing turns the body over;
    /// the fall itself is untouched.
    /// </summary>
    public void OnPhysicsStep()
    {
        if (_sinceLaid >= SettleSeconds)
            return;
        _sinceLaid += GameClock.PhysicsStep;
        float keep = MathF.Exp(-GameClock.PhysicsStep / ThrowSpentIn);
        var mean = Vector3.Zero;
        float mass = 0f;
        for (int i = 0; i < limbs.Count; i++)
        {
            mean += limbs[i].Velocity * limbs[i].Mass;
            mass += limbs[i].Mass;
        }
        if (mass <= 0f)
            return;
        mean /= mass;
        // Only the body's common drift along the ground is spent; each limb's own swing is its joints' business.
        var spent = new Vector3(mean.X, 0f, mean.Z) * (1f - keep);
        for (int i = 0; i < limbs.Count; i++)
            limbs[i].Velocity -= spent;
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
