using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Walkers;

/// <summary>
/// A walker's voice: a groan every few seconds while it comes on, and a snarl as it reaches the
/// player. Each is played where the walker stands, so the listener hears it from its side and
/// fainter with distance: a crowd at the gates is a murmur, one at the post is loud. Groans give
/// way first when the voices run short.
/// </summary>
public sealed class WalkerVoice : Component, IFrameStep
{
    /// <summary>Beyond this many metres a walker is not heard.</summary>
    public const float Hearing = 60f;

    /// <summary>The groans it picks from (set by the template).</summary>
    public IReadOnlyList<AudioClip> groans = Array.Empty<AudioClip>();

    /// <summary>The snarl of the attack (set by the template).</summary>
    public AudioClip? snarl;

    /// <summary>The groan's own level, as it is heard a metre away.</summary>
    public float loudness = 1f;

    /// <summary>How fast a groan falls away with distance: a little slower than open air, so a crowd is heard across the graveyard.</summary>
    public const float Rolloff = 0.8f;

    private EnemyAdvance? _walker;
    private float _nextGroan;
    private bool _snarled;

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        _walker ??= GetComponent<EnemyAdvance>();
        _snarled = false;
        _nextGroan = World.Clock.Time + World.Random.Range(1f, 6f);
    }

    /// <summary>Once per frame, in play: a groan when its time comes, the snarl once at the player.</summary>
    public void OnFrame()
    {
        var gm = Singleton.gameManagerInstance;
        var player = GameManager.Player;
        if (gm == null || gm.state != GameManager.GameState.GamePlay || player == null || _walker == null)
            return;
        float distance = System.Numerics.Vector3.Distance(Transform.Position, player.Position);
        if (_walker.canAttackk && !_snarled)
        {
            _snarled = true;
            if (snarl != null)
                World.Audio.PlayOneShot(snarl, Transform.Position, loudness, AudioPriority.Effect, 1f, Rolloff);
        }
        if (World.Clock.Time < _nextGroan)
            return;
        _nextGroan = World.Clock.Time + World.Random.Range(4f, 10f);
        if (groans.Count > 0 && distance < Hearing)
            World.Audio.PlayOneShot(groans[World.Random.Range(0, groans.Count)], Transform.Position, loudness, AudioPriority.Voice, 1f, Rolloff);
    }
}
