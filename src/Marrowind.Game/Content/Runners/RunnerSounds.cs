using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Runners;

/// <summary>
/// What a runner sounds like once it is close: its feet on the turf in time with its legs, and its
/// breath when it is closer still. Far runners make no sound worth a voice; these are the first to
/// give way when voices run short. Sits after the <see cref="RunnerStride"/> on the runner's root.
/// </summary>
public sealed class RunnerSounds : Component, IFrameStep
{
    /// <summary>Within this many metres of the listener the feet are heard.</summary>
    public const float StepsHeardWithin = 40f;

    /// <summary>Within this many metres of the listener the breath is heard.</summary>
    public const float BreathHeardWithin = 18f;

    private const float BreathEvery = 0.8f;

    /// <summary>The footfalls, left and right (set by the template).</summary>
    public IReadOnlyList<AudioClip> steps = Array.Empty<AudioClip>();

    /// <summary>One breath in and out (set by the template).</summary>
    public AudioClip? breath;

    private RunnerStride? _stride;
    private float _stepPhase;
    private float _nextBreath;
    private int _foot;

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        _stride ??= GetComponent<RunnerStride>();
        _stepPhase = 0f;
        _nextBreath = World.Clock.Time + BreathEvery;
    }

    /// <summary>Each frame in play: a step each half of the run cycle, a breath now and then, when near enough.</summary>
    public void OnFrame()
    {
        var listener = World.Audio.Listener;
        if (_stride == null || listener == null || Singleton.gameManagerInstance?.state != GameManager.GameState.GamePlay)
            return;
        float distance = Vector3.Distance(Transform.Position, listener.Transform.Position);
        // Two steps a cycle, at the pace the legs are going.
        _stepPhase += World.Clock.DeltaTime * 2f / RunCycle.CycleSeconds * (_stride.GroundSpeed / RunCycle.ReferenceSpeed);
        if (_stepPhase >= 1f)
        {
            _stepPhase -= MathF.Floor(_stepPhase);
            _foot ^= 1;
            if (distance < StepsHeardWithin && steps.Count > 0)
                World.Audio.PlayOneShot(steps[_foot % steps.Count], Transform.Position, 1f, AudioPriority.Voice);
        }
        if (World.Clock.Time < _nextBreath)
            return;
        _nextBreath = World.Clock.Time + BreathEvery;
        if (distance < BreathHeardWithin && breath != null)
            World.Audio.PlayOneShot(breath, Transform.Position + Vector3.UnitY * 1.6f, 1f, AudioPriority.Voice);
    }
}
