using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Transform = Marrowind.Platform.Scenes.Transform;

namespace Marrowind.Game.Weapons;

/// <summary>
/// What every gun shares: its configuration from the template, the run-time state the three gun
/// kinds drive, the choice between the normal and the scope camera, the look sensitivities it hands
/// to the look controller, the launch force for the current mode and its place on the event hub.
/// A gun never polls buttons: the HUD raises <see cref="GameEvents.Shoot"/> and
/// <see cref="GameEvents.Zoom"/>, and the gun acts on its own only in its frame step during play.
/// </summary>
public abstract partial class GunBase : Component, IFrameStep
{
    /// <summary>The kind of gun; must match the concrete class (the HUD and the bullet-camera rule read it).</summary>
    public GunType gunType;

    /// <summary>Which gun this is, for the selection and the skins.</summary>
    public GunID gunId;

    /// <summary>The gun's cameras: 0 the normal view, 1 the scope view (its first child is the scope reticle).</summary>
    public SceneObject?[] cameras = Array.Empty<SceneObject?>();

    /// <summary>The name of the bullet template cloned for every shot.</summary>
    public string? Bullets;

    /// <summary>The name of a spent-case template; kept with the gun's data, no case is thrown yet.</summary>
    public string? Shell;

    /// <summary>Where bullets are made: position and rotation of every new bullet.</summary>
    public Transform? BulletSpawn;

    /// <summary>Where spent cases would be thrown from; kept with the gun's data, unused yet.</summary>
    public Transform? ShellSpawn;

    /// <summary>Horizontal look sensitivity while unscoped.</summary>
    public float sensitivityX = 1f;

    /// <summary>Vertical look sensitivity while unscoped.</summary>
    public float sensitivityY = 1f;

    /// <summary>Horizontal look sensitivity while scoped.</summary>
    public float sensitivityX_zoom = 0.2f;

    /// <summary>Vertical look sensitivity while scoped.</summary>
    public float sensitivityY_zoom = 0.2f;

    /// <summary>Shortest time between two shots in seconds (only the fully automatic gun uses it).</summary>
    public float fireRate = 0.2f;

    /// <summary>The vertical kick in degrees written into the look controller on every shot.</summary>
    public float stun = 5f;

    /// <summary>The report of a shot.</summary>
    public AudioClip? SoundGunFire;

    /// <summary>A suppressed report; kept with the gun's data, no gun plays it yet.</summary>
    public AudioClip? SoundSupressedGunFire;

    /// <summary>Played when a bolt cycle or a magazine change starts.</summary>
    public AudioClip? SoundBoltStart;

    /// <summary>The launch force in Classic; Survival uses 0.35 of it.</summary>
    public int Force;

    /// <summary>Cartridges in a full magazine.</summary>
    public int ammoPerMag = 1;

    /// <summary>The sight picture put on the scope reticle at every game start.</summary>
    public Texture? scopeImg;

    private float forceSurvival;

    /// <summary>The report actually played for a shot; set from <see cref="SoundGunFire"/> at every game start.</summary>
    protected internal AudioClip? currentSoundGunFire;

    /// <summary>The selected camera: 0 normal, 1 scoped.</summary>
    protected internal int indexcamera;

    /// <summary>When set, a bolt-action gun re-arms by elapsed time instead of by the bolt cycle.</summary>
    public bool IsAutoReloadUpgraded;

    /// <summary>Cartridges left in the magazine.</summary>
    protected internal int ammoin = 1;

    /// <summary>The gun's own clip player, fetched at creation.</summary>
    protected internal ClipPlayer? anim;

    /// <summary>The player's look controller, fetched at first activation.</summary>
    protected internal FPSController? fPSController;

    /// <summary>The state the gun is in.</summary>
    protected internal GunState currentState = GunState.NONE;

    /// <summary>The gun's extra clips, when it has any.</summary>
    protected internal CustomAnimation? _customAnimation;

    /// <summary>Plays the shot clip.</summary>
    protected internal Command? shootAnim;

    /// <summary>Plays the idle clip.</summary>
    protected internal Command? idleAnim;

    /// <summary>Whether the next shot request may fire.</summary>
    protected internal bool canShoot = true;

    /// <summary>Game-clock time of the last shot.</summary>
    protected internal float lastShootTime;

    /// <summary>Game-clock time at which the pending bolt or reload cycle began; 0 or less when none is pending.</summary>
    protected internal float triggerReloadStartTime;

    /// <summary>Name of the idle clip.</summary>
    public string idleAnimation = "Idle";

    /// <summary>Name of the shot clip.</summary>
    public string shootAnimation = "Shoot";

    /// <summary>The scope camera (the camera on <c>cameras[1]</c>), or null when the gun has none.</summary>
    public Camera? zoomCamera { get; protected set; }

    /// <summary>The launch force for the current mode, worked out at every game start.</summary>
    protected internal float force;

    private Action? _onGameStartedHandler;
    private Action? _shootHandler;
    private Action? _zoomHandler;
    private Action? _disableCameraHandler;
    private bool _firstActivated;

    /// <summary>The scope's field of view in degrees wherever the Classic zoom slider does not set it; from the template (0: the scope camera's own, taken at first activation).</summary>
    public float scopeFieldOfView;

    /// <summary>The settings key of this gun's chosen skin: "skin_" + kind + "_" + id, such as skin_boltAction_m24.</summary>
    public string savedSkinName => StoredKeys.SkinPrefix + gunType.ToString() + "_" + gunId.ToString();

    /// <summary>The current launch force (what the next bullet is pushed with, before the 2.9 factor).</summary>
    public float LaunchForce => force;

    /// <summary>The state the gun is in (for the HUD and the tour).</summary>
    public GunState CurrentState => currentState;

    /// <summary>Cartridges left in the magazine (for the HUD and the tour).</summary>
    public int AmmoInMagazine => ammoin;

    /// <summary>True while the scope view is the selected camera.</summary>
    public bool IsScoped => indexcamera == 1;

    /// <summary>True when the next shot request may fire.</summary>
    public bool CanShoot => canShoot;

    /// <summary>How far the bolt cycle or magazine change under way has come, 0 … 1 (0 when none runs); the HUD's readout shows it.</summary>
    public virtual float RearmProgress => 0f;

    /// <summary>The share of <paramref name="clipName"/> played since <see cref="triggerReloadStartTime"/>, 0 … 1.</summary>
    protected float ProgressSinceTrigger(string clipName)
    {
        float length = ClipLength(clipName);
        if (!(triggerReloadStartTime > 0) || length <= 0)
            return 0f;
        return Math.Clamp((Now - triggerReloadStartTime) / length, 0f, 1f);
    }

    /// <summary>The hub asks for a shot; the gun fires if it is armed.</summary>
    public abstract void Shoot();

    /// <summary>The hub's zoom/reload request; the base gun has no scope to toggle.</summary>
    public virtual void Zoom()
    {
    }

    /// <summary>Called every play frame: moves the bolt or reload cycle on and re-arms the gun when it is done.</summary>
    protected abstract void CheckReload();

    /// <summary>Fetches the clip player and makes the animation commands.</summary>
    protected override void OnCreate()
    {
        anim = GetComponent<ClipPlayer>();
        shootAnim = new PerformShootAnimation();
        idleAnim = new PerformIdleAnimation();
        // One delegate per handler for the gun's life, so joining and leaving the hub allocates nothing.
        _onGameStartedHandler = OnGameStarted;
        _shootHandler = Shoot;
        _zoomHandler = Zoom;
        _disableCameraHandler = DisableCamera;
    }

    /// <summary>Joins the hub; a gun coming back shows its normal view again, because the cameras are shared on the head.</summary>
    protected override void OnActivate()
    {
        GameEvents.OnGameStarted.Subscribe(_onGameStartedHandler!);
        GameEvents.Shoot.Subscribe(_shootHandler!);
        GameEvents.Zoom.Subscribe(_zoomHandler!);
        GameEvents.ActionCameraTrigger.Subscribe(_disableCameraHandler!);
        JoinBulletCamera();
        // The gun in hand's sight is painted while it is carried, before the first scope asks for it.
        scopeImg?.PaintAhead();
        // Another gun (or this one before it was put away) may have left the scope view up; this gun is unscoped now.
        if (_firstActivated)
            SelectCamera(indexcamera);
    }

    /// <summary>Leaves the scope in its own books (the cameras stay as they are) and leaves the hub.</summary>
    protected override void OnDeactivate()
    {
        if (indexcamera == 1)
            indexcamera = 0;
        GameEvents.OnGameStarted.Unsubscribe(_onGameStartedHandler!);
        GameEvents.Shoot.Unsubscribe(_shootHandler!);
        GameEvents.Zoom.Unsubscribe(_zoomHandler!);
        GameEvents.ActionCameraTrigger.Unsubscribe(_disableCameraHandler!);
        LeaveBulletCamera();
    }

    /// <summary>Picks the normal view, finds the look controller and the scope camera, rests the gun and fills its magazine.</summary>
    protected override void OnFirstActivate()
    {
        _firstActivated = true;
        SelectCamera(0);
        fPSController = GameManager.Player?.Object.GetComponent<FPSController>();
        zoomCamera = cameras.Length > 1 ? cameras[1]?.GetComponent<Camera>() : null;
        // The scope camera is shared by every gun, so its field of view now may be one the slider left.
        if (!(scopeFieldOfView > 0))
            scopeFieldOfView = zoomCamera?.FieldOfView ?? 0f;
        SetGunState(GunState.Idle);
        _customAnimation = GetComponent<CustomAnimation>();
        zoomCamera?.Object.SetActive(false);
        ammoin = ammoPerMag;
        forceSurvival = Force * 0.35f;
    }

    /// <summary>Called for every active gun when a game starts (not on a resume): sight picture, report, unscope, force.</summary>
    public virtual void OnGameStarted()
    {
        // A cycle left from the last game is over before the new one starts, so leaving the scope
        // below finds the gun armed and starts no reload or bolt of its own.
        StartOver();
        PutScopeImage();
        currentSoundGunFire = SoundGunFire;
        if (indexcamera == 1)
            GameEvents.Zoom.Raise();
        force = GetForce();
    }

    /// <summary>Called at a game start before anything else: a gun caught in a shot, a bolt or a reload is armed and at rest again.</summary>
    protected abstract void StartOver();

    /// <summary>Enters <paramref name="newState"/>: the shot clip and report (emptying the magazine) or the idle clip; entering the current state does nothing.</summary>
    public virtual void SetGunState(GunState newState)
    {
        if (newState == currentState)
            return;
        switch (newState)
        {
            case GunState.Shoot:
                shootAnim?.ExecuteAnimationCommand(anim, shootAnimation, 0.01f);
                PlayAtGun(currentSoundGunFire);
                ammoin = 0;
                break;
            case GunState.Idle:
                idleAnim?.ExecuteAnimationCommand(anim, idleAnimation, 0f);
                break;
        }
        currentState = newState;
    }

    /// <summary>Runs each frame; the gun works only while the game is in play.</summary>
    public void OnFrame()
    {
        if (!InGamePlay)
            return;
        ReciveExternalSensitivity();
        ProcessAimSensitivity();
        CheckReload();
    }

    /// <summary>Marks the gun as upgraded to re-arm by time.</summary>
    protected virtual void ProcessAutoReload()
    {
        if (!IsAutoReloadUpgraded)
            IsAutoReloadUpgraded = true;
    }

    /// <summary>The launch force for the selected mode: the full force in Classic, 0.35 of it in Survival, none otherwise.</summary>
    public float GetForce() => CurrentMap switch
    {
        GameManager.Map.Survival => forceSurvival,
        GameManager.Map.Classic => Force,
        _ => 0f,
    };

    /// <summary>The game clock now.</summary>
    protected float Now => World.Clock.Time;

    /// <summary>The selected mode, or none before the game manager exists.</summary>
    protected static GameManager.Map CurrentMap => Singleton.gameManagerInstance?.GetSelectedMap() ?? GameManager.Map.None;

    /// <summary>True while the game manager says the game is in play.</summary>
    protected static bool InGamePlay => Singleton.gameManagerInstance is { state: GameManager.GameState.GamePlay };

    /// <summary>The length in seconds of one of the gun's clips (0 without a clip player).</summary>
    protected float ClipLength(string clipName) => anim?.GetClipLength(clipName) ?? 0f;

    /// <summary>Plays <paramref name="clip"/> once where the gun is.</summary>
    protected void PlayAtGun(AudioClip? clip) => World.Audio.PlayOneShot(clip, Transform.Position, 1f, AudioPriority.Player);

    /// <summary>Writes the kick into the look controller, when there is one.</summary>
    protected void Kick()
    {
        if (fPSController != null)
            fPSController.StunY = stun;
    }

    /// <summary>Shows or hides the scope-adjust panel of the current mode to match the selected camera.</summary>
    protected void ShowScopePanelForCamera() => Singleton.canvasManagerInstance?.SetScopeAdjustPanelActive(indexcamera == 1);
}
