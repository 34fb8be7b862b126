using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Player;
using Marrowind.Game.Progression;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Harness.Measuring;

/// <summary>
/// Drives the real game from its menu into the heaviest Survival moment we can make, so the frame
/// can be measured there: the fully automatic gun in hand, a late level (a long wave), every
/// walker brought straight up to the post as it is let in so the field fills with ten walkers
/// round the player, most of them swinging, the player in god mode holding the fire button down. Added by the
/// benchmarks and by the program's measuring option on a persistent object before the first frame.
/// </summary>
public sealed class SurvivalBusyMoment : Component, IFrameStep
{
    /// <summary>A level late enough that its wave outlasts any measurement (8 walkers and 5 more per level).</summary>
    public const int Level = 40;

    // Walkers are set down this far from the post, on their own line in: inside the attack zone's reach within a step or two.
    private const float ArrivalMetres = 2.2f;

    private const float ChestHeight = 1.3f;

    /// <summary>Walkers of a full field that may be stumbling or crowded out rather than swinging.</summary>
    public const int MayStandBack = 3;

    /// <summary>Frames of play between two pauses, and frames paused, when the moment pauses and resumes.</summary>
    public const int PlayedFrames = 150, PausedFrames = 45;

    private readonly List<EnemyAdvance> _walkers = new();
    private int _framesInState;
    private readonly HashSet<EnemyAdvance> _broughtUp = new();
    private readonly PointerEvent _press = new();
    private ActiveList<EnemyAdvance>? _active;
    private ButtonShootFullyAuto? _hold;

    /// <summary>How far the moment has got.</summary>
    public BusyMomentPhase Phase { get; private set; }

    /// <summary>The frame number (counted by this component from its first frame) at which the field was first full.</summary>
    public int HeaviestFromFrame { get; private set; } = -1;

    /// <summary>Frames this component has seen.</summary>
    public int Frames { get; private set; }

    /// <summary>Whether the full field is paused and resumed again and again, as a player's Esc and Resume would.</summary>
    public bool PausesAndResumes { get; set; }

    /// <summary>Resumes from the pause so far.</summary>
    public int Resumes { get; private set; }

    /// <summary>Puts the Survival moment on a persistent object of <paramref name="world"/>; call after the menu scene is loaded and before the first frame.</summary>
    public static SurvivalBusyMoment Add(Platform.World world)
    {
        // The gun in hand is read from the store when the player is made, so it is set first.
        world.Settings.SetInt(StoredKeys.CurrentSavedGun, (int)GunID.vss);
        world.Settings.SetInt(StoredKeys.GunOwnedPrefix + (int)GunID.vss, 1);
        // The first-start advert question would sit over the field; it is answered as a player would.
        if (!world.Ads.IsConsentRecorded)
            world.Ads.RecordConsent(Platform.Ads.AdConsent.Declined);
        var o = world.CreateObject("Survival busy moment");
        world.MarkPersistent(o);
        return o.AddComponent<SurvivalBusyMoment>();
    }

    /// <summary>Once a frame: moves the game on towards the heaviest moment and keeps it there.</summary>
    public void OnFrame()
    {
        Frames++;
        var gm = Singleton.gameManagerInstance;
        if (gm == null)
            return;
        switch (Phase)
        {
            case BusyMomentPhase.Starting when gm.state == State.MainMenu:
                gm.SetCurrentMap(GameManager.Map.Survival);
                gm.SetGameState(State.Loading);
                Phase = BusyMomentPhase.Loading;
                break;
            case BusyMomentPhase.Loading when gm.state == State.LevelSelection && SpawnManager.Instance != null:
                StartLevel(gm);
                break;
            case BusyMomentPhase.FillingUp:
            case BusyMomentPhase.Heaviest:
                if (!PauseOrResume(gm))
                    Play();
                break;
        }
    }

    // True while paused or on the frame the pause came or went: nothing is aimed or fired then.
    private bool PauseOrResume(GameManager gm)
    {
        if (!PausesAndResumes || Phase != BusyMomentPhase.Heaviest)
            return false;
        _framesInState++;
        if (gm.state == State.Pause)
        {
            if (_framesInState >= PausedFrames)
            {
                _framesInState = 0;
                Resumes++;
                // The pause panel's Resume button, as the player presses it.
                if (Singleton.canvasManagerInstance is { } canvas)
                    canvas.OnClickedPausedResume();
                else
                    gm.SetGameState(State.GamePlay);
            }
            return true;
        }
        if (_framesInState < PlayedFrames)
            return false;
        _framesInState = 0;
        _hold?.OnPointerUp(_press);
        gm.SetGameState(State.Pause);
        return true;
    }

    private void StartLevel(GameManager gm)
    {
        SpawnManager.Instance!.currentWave = Level;
        if (LevelManager.Instance != null)
            LevelManager.Instance.currentLevel = Level;
        gm.SetGameState(State.GamePlay);
        if (Health.Instance != null)
            Health.Instance.isGodMode = true;
        _active = World.Track<EnemyAdvance>();
        Phase = BusyMomentPhase.FillingUp;
    }

    private void Play()
    {
        // An empty field between two arrivals counts as a cleared level, so the shooting waits for a full one.
        if (Phase == BusyMomentPhase.Heaviest)
            HoldFire();
        FaceTheField();
        BringUpNewWalkers();
        if (Phase == BusyMomentPhase.FillingUp && SpawnManager.currentlyAlive >= SpawnManager.Instance!.MAX_ENEMY_AMOUNT && AllAttacking())
        {
            Phase = BusyMomentPhase.Heaviest;
            HeaviestFromFrame = Frames;
        }
    }

    private void HoldFire()
    {
        // The HUD puts the hold-to-fire part on the fire buttons when play starts with an automatic gun.
        if (_hold == null || !_hold.IsActiveAndEnabled)
            _hold = World.FindFirst<ButtonShootFullyAuto>();
        if (_hold != null && !_hold.IsPressing)
            _hold.OnPointerDown(_press);
    }

    private void FaceTheField()
    {
        // The player looks at the first walker in the field, so the drawn frame is full of them and the rounds land.
        var look = GameManager.Player?.Object.GetComponent<FPSController>();
        if (look?.FPSmain == null)
            return;
        EnemyAdvance? target = null;
        for (int i = 0; i < _active!.Count && target == null; i++)
            target = _active[i];
        if (target == null)
            return;
        look.isTouch = false;
        var head = look.FPSmain.Transform;
        var toward = target.Transform.Position + new Vector3(0, ChestHeight, 0) - head.Position;
        if (toward.LengthSquared() < 1e-4f)
            return;
        toward = Vector3.Normalize(toward);
        float yaw = MathF.Atan2(toward.X, toward.Z) * 180f / MathF.PI;
        float pitch = -MathF.Asin(Math.Clamp(toward.Y, -1f, 1f)) * 180f / MathF.PI;
        head.LocalEulerAngles = new Vector3(pitch, yaw, 0);
    }

    private void BringUpNewWalkers()
    {
        var post = GameManager.Player?.Position ?? Vector3.Zero;
        for (int i = 0; i < _active!.Count; i++)
        {
            var walker = _active[i];
            if (walker == null || walker.myNavAgent == null || !_broughtUp.Add(walker))
                continue;
            var from = walker.Transform.Position - post;
            from.Y = 0;
            var away = from.LengthSquared() > 1e-4f ? Vector3.Normalize(from) : Vector3.UnitZ;
            // The post is raised; the walker keeps its own ground height.
            var foot = new Vector3(post.X, walker.Transform.Position.Y, post.Z);
            walker.myNavAgent.Warp(foot + away * ArrivalMetres);
            walker.myNavAgent.SetDestination(foot);
        }
        // A pooled walker comes back as a new arrival once it has been killed.
        _broughtUp.RemoveWhere(static w => !w.IsActiveAndEnabled);
    }

    // Under a stream of rounds a few walkers are always stumbling from a hit or crowded a step back,
    // so the field counts as full with every walker in and most of them swinging.
    private bool AllAttacking() => Attacking >= SpawnManager.Instance!.MAX_ENEMY_AMOUNT - MayStandBack;

    /// <summary>Walkers in the field swinging at the player right now.</summary>
    public int Attacking
    {
        get
        {
            int attacking = 0;
            for (int i = 0; _active != null && i < _active.Count; i++)
                if (_active[i] is { canAttackk: true })
                    attacking++;
            return attacking;
        }
    }
}
