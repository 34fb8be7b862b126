using Marrowind.Platform.Animation;
using Marrowind.Platform.Navigation;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Walkers;

/// <summary>
/// Keeps a walker's steps in time with its feet: while the walk plays, its pace follows how fast the
/// navigation agent really moves, so a walker held back (play paused, crowded out, halted at the
/// player after a hit) stands with one foot forward instead of shuffling on the spot. The other
/// states play at their own pace.
/// </summary>
public sealed class WalkerGait : Component, IFrameStep
{
    // How quickly the pace follows the agent, per second: a stop settles within a quarter second.
    private const float Response = 12f;

    private NavAgent? _agent;
    private AnimationController? _animator;
    private float _pace = 1f;

    /// <summary>The walk's current pace, 0 (standing) to about 1 (walking at full speed).</summary>
    public float Pace => _pace;

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        _agent ??= GetComponent<NavAgent>();
        _animator ??= GetComponent<AnimationController>();
        _pace = 1f;
        if (_animator != null)
            _animator.Speed = 1f;
    }

    /// <summary>Once per frame: eases the walk's pace towards the agent's share of its full speed.</summary>
    public void OnFrame()
    {
        if (_agent == null || _animator == null)
            return;
        if (_animator.CurrentState != WalkerClips.WalkState)
        {
            _animator.Speed = 1f;
            return;
        }
        float full = _animator.GetFloat("Speed");
        float moving = _agent.Velocity.Length();
        float wanted = full > 0 ? Math.Clamp(moving / full, 0f, 1.4f) : 0f;
        float k = Math.Clamp(World.Clock.DeltaTime * Response, 0f, 1f);
        _pace += (wanted - _pace) * k;
        _animator.Speed = _pace;
    }
}
