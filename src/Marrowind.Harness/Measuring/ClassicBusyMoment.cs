using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Platform.Scenes;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Harness.Measuring;

/// <summary>
/// Drives the real game from its menu into a busy Classic round to measure its frames: the
/// instructions closed, the spawner left to fill the valley up to its cap of runners, the bolt-action
/// rifle fired once a second. Runners that wander up to the farmyard are turned back before they
/// reach its dead end, as a player would shoot them there: a lost round and its restart (which
/// collects the heap, as every start of play does) is a menu's moment, not the fight's. Should one
/// get through all the same the round is started again, so the measurement never falls out of
/// play. Through the scope (<see cref="ScopedAtClosestZoom"/>) the rifle stays up at its closest
/// zoom over the same valley and holds its fire, since a bolt-action rifle is not worked in the scope.
/// Added on a persistent object before the first frame.
/// </summary>
public sealed class ClassicBusyMoment : Component, IFrameStep
{
    /// <summary>Seconds between shots.</summary>
    public const float ShotInterval = 1f;

    /// <summary>How far outside the farmyard's edge a runner heading in is turned back, in metres.</summary>
    public const float TurnBackMargin = 15f;

    // A runner turned back heads this far out from the yard's centre, inside the valley's wander square.
    private const float TurnBackMetres = 120f;
    private const float WanderLimit = 199f;

    private ActiveList<Enemy>? _runners;
    private float _nextShot;
    private Spawner? _spawner;

    /// <summary>How far the busy moment has got.</summary>
    public BusyMomentPhase Phase { get; private set; }

    /// <summary>The frame number (counted by this component) at which the runners first reached the cap.</summary>
    public int HeaviestFromFrame { get; private set; } = -1;

    /// <summary>Frames this component has seen.</summary>
    public int Frames { get; private set; }

    /// <summary>Whether the valley is watched through the scope at its closest zoom rather than shot at.</summary>
    public bool ScopedAtClosestZoom { get; set; }

    /// <summary>Rounds started again after a runner got through.</summary>
    public int Restarts { get; private set; }

    /// <summary>Times a runner heading into the farmyard was sent away from it.</summary>
    public int TurnedBack { get; private set; }

    /// <summary>Puts the Classic busy moment on a persistent object of <paramref name="world"/>; call before the first frame.</summary>
    public static ClassicBusyMoment Add(Platform.World world)
    {
        if (!world.Ads.IsConsentRecorded)
            world.Ads.RecordConsent(Platform.Ads.AdConsent.Declined);
        var o = world.CreateObject("Classic busy moment");
        world.MarkPersistent(o);
        return o.AddComponent<ClassicBusyMoment>();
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
            case BusyMomentPhase.Starting when gm.state == State.MainMenu:
                gm.SetCurrentMap(GameManager.Map.Classic);
                gm.SetGameState(State.Loading);
                Phase = BusyMomentPhase.Loading;
                break;
            case BusyMomentPhase.Loading when gm.state == State.Instructions:
                gm.SetGameState(State.GamePlay);
                _runners = World.Track<Enemy>();
                _nextShot = World.Clock.Time + ShotInterval;
                Phase = BusyMomentPhase.FillingUp;
                break;
            case BusyMomentPhase.FillingUp:
            case BusyMomentPhase.Heaviest:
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
        TurnBackFromTheYard();
        if (ScopedAtClosestZoom)
            HoldTheScopeAtClosestZoom();
        else if (World.Clock.Time >= _nextShot)
        {
            _nextShot += ShotInterval;
            GameEvents.Shoot.Raise();
        }
        if (Phase == BusyMomentPhase.FillingUp && Runners >= Cap())
        {
            Phase = BusyMomentPhase.Heaviest;
            HeaviestFromFrame = Frames;
        }
    }

    // The zoom button's own event brings the scope up; the slider is then set as a drag to its end would.
    private void HoldTheScopeAtClosestZoom()
    {
        var gun = Singleton.gunHandle?.CurrentGun;
        if (gun == null)
            return;
        if (!gun.IsScoped)
        {
            GameEvents.Zoom.Raise();
            return;
        }
        var panel = Singleton.canvasManagerInstance?.panelScopeAdjust;
        var slider = panel?.GetComponentInChildren<Platform.UI.Controls.Slider>();
        if (slider != null && slider.Value != slider.MaxValue)
            slider.Value = slider.MaxValue;
    }

    private void TurnBackFromTheYard()
    {
        var yard = Marrowind.Game.Content.Maps.Classic.ClassicMap.YardCentre;
        float reach = Marrowind.Game.Content.Maps.Classic.ClassicMap.YardHalfSize + TurnBackMargin;
        for (int i = 0; _runners != null && i < _runners.Count; i++)
        {
            var runner = _runners[i];
            if (runner == null)
                continue;
            var at = runner.Transform.Position;
            var from = new System.Numerics.Vector2(at.X - yard.X, at.Z - yard.Y);
            if (MathF.Max(MathF.Abs(from.X), MathF.Abs(from.Y)) > reach)
                continue;
            // Only one heading in (its way to its target closes on the yard's centre), or standing in it.
            var heading = new System.Numerics.Vector2(runner.targetPosition.X - at.X, runner.targetPosition.Z - at.Z);
            if (System.Numerics.Vector2.Dot(heading, from) >= 0)
                continue;
            var away = from.LengthSquared() > 1e-4f ? System.Numerics.Vector2.Normalize(from) : System.Numerics.Vector2.UnitX;
            var to = yard + away * TurnBackMetres;
            runner.targetPosition.X = Math.Clamp(to.X, -WanderLimit, WanderLimit);
            runner.targetPosition.Z = Math.Clamp(to.Y, -WanderLimit, WanderLimit);
            TurnedBack++;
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
