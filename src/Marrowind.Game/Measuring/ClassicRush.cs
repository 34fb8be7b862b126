using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Platform.Scenes;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Measuring;

/// <summary>
/// Drives the real game from its menu into a busy Classic round to measure its frames: the
/// instructions closed, the spawner left to fill the valley up to its cap of runners, the bolt-action
/// rifle fired once a second. Should a runner reach the dead end the round is started again, so
/// the measurement never falls out of play. Added on a persistent object before the first frame.
/// </summary>
public sealed class ClassicRush : Component, IFrameStep
{
    /// <summary>Seconds between shots.</summary>
    public const float ShotInterval = 1f;

    private ActiveList<Enemy>? _runners;
    private float _nextShot;
    private Spawner? _spawner;

    /// <summary>How far the rush has got.</summary>
    public RushPhase Phase { get; private set; }

    /// <summary>The frame number (counted by this component) at which the runners first reached the cap.</summary>
    public int HeaviestFromFrame { get; private set; } = -1;

    /// <summary>Frames this component has seen.</summary>
    public int Frames { get; private set; }

    /// <summary>Rounds started again after a runner got through.</summary>
    public int Restarts { get; private set; }

    /// <summary>Puts the Classic rush on a persistent object of <paramref name="world"/>; call before the first frame.</summary>
    public static ClassicRush Add(Platform.World world)
    {
        if (!world.Ads.IsConsentRecorded)
            world.Ads.RecordConsent(Platform.Ads.AdConsent.Declined);
        var o = world.CreateObject("Classic rush");
        world.MarkPersistent(o);
        return o.AddComponent<ClassicRush>();
    }

    /// <summary>Once a frame: moves the game on towards a full valley and keeps the round going.</summary>
    public void OnFrame()
    {
        Frames++;
        var gm = Singleton.gameManagerInstance;
        if (gm == null)
            return;
        switch (Phase)
        {
            case RushPhase.Starting when gm.state == State.MainMenu:
                gm.SetCurrentMap(GameManager.Map.Classic);
                gm.SetGameState(State.Loading);
                Phase = RushPhase.Loading;
                break;
            case RushPhase.Loading when gm.state == State.Instructions:
                gm.SetGameState(State.GamePlay);
                _runners = World.Track<Enemy>();
                _nextShot = World.Clock.Time + ShotInterval;
                Phase = RushPhase.FillingUp;
                break;
            case RushPhase.FillingUp:
            case RushPhase.Heaviest:
                Play(gm);
                break;
        }
    }

    private void Play(GameManager gm)
    {
        if (gm.state != State.GamePlay)
        {
            // The round was lost; a new one keeps the valley busy.
            Restarts++;
            gm.SetGameState(State.GamePlay);
            return;
        }
        if (World.Clock.Time >= _nextShot)
        {
            _nextShot += ShotInterval;
            GameEvents.Shoot.Raise();
        }
        if (Phase == RushPhase.FillingUp && Runners >= Cap())
        {
            Phase = RushPhase.Heaviest;
            HeaviestFromFrame = Frames;
        }
    }

    /// <summary>Runners in the valley right now.</summary>
    public int Runners
    {
        get
        {
            int n = 0;
            for (int i = 0; _runners != null && i < _runners.Count; i++)
                if (_runners[i] != null)
                    n++;
            return n;
        }
    }

    private int Cap()
    {
        _spawner ??= World.FindFirst<Spawner>();
        return _spawner?.enemyCount ?? 1;
    }
}
