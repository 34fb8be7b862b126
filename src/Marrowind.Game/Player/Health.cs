using System.Collections;
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Game.Enemies;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Player;

/// <summary>
/// The player's health in Survival, on the player's root object beside its trigger volume: walker
/// arms that swing into the volume hurt, health creeps back towards full, the screen reddens as it
/// drops and the health bar follows it; at the end the guns and the camera go, a dead body is left
/// and three seconds later the level is failed. The game manager switches it off in Classic.
/// </summary>
public sealed class Health : Component, IFrameStep, ITriggerListener
{
    private const string ArmTag = "ArmHit";
    private const float FailDelaySeconds = 3f;

    /// <summary>The active health component, set when it first becomes active.</summary>
    public static Health? Instance { get; set; }

    /// <summary>When set, arm contacts do no damage.</summary>
    public bool isGodMode;

    /// <summary>The full-screen blood overlay, taken from the canvas on the first frame step.</summary>
    public Image? blood;

    /// <summary>Current health.</summary>
    public float health;

    /// <summary>The template left where the player stood when the player dies.</summary>
    public string? deadBody;

    /// <summary>The dead body left by the last death, if one exists.</summary>
    public SceneObject? deadBodyObject;

    /// <summary>The first-person camera rig, switched off on death.</summary>
    public SceneObject? fpsCamera;

    /// <summary>The player's main object, whose place the dead body takes.</summary>
    public SceneObject? FPSmain;

    /// <summary>True once the death has been handled (dead body left, failure on its way).</summary>
    public bool isCreated;

    /// <summary>The colour given to the overlay.</summary>
    public Color guiColor = Color.White;

    /// <summary>Full health.</summary>
    public float maxHealth = 100;

    private int damage = 10;

    /// <summary>Every gun the player carries, active or put away, found again each time the guns are switched on or off.</summary>
    public GunBase[] guns = Array.Empty<GunBase>();

    private readonly List<GunBase> _foundGuns = new();

    /// <summary>The share of the gap to full health closed per second.</summary>
    public readonly float regainFactor = 0.05f;

    private readonly Action _onGameStarted;

    /// <summary>Made by the player template.</summary>
    public Health() => _onGameStarted = ResetHealth;

    /// <summary>Read and written by whoever tunes the damage; the walkers' kinds decide the real hits.</summary>
    public int DamageGS
    {
        get => damage;
        set => damage = value;
    }

    /// <inheritdoc/>
    protected override void OnActivate() => GameEvents.OnGameStarted.Subscribe(_onGameStarted);

    /// <inheritdoc/>
    protected override void OnDeactivate() => GameEvents.OnGameStarted.Unsubscribe(_onGameStarted);

    /// <inheritdoc/>
    protected override void OnFirstActivate()
    {
        Instance = this;
        isCreated = false;
        guiColor = new Color(1, 1, 1, 1);
        health = maxHealth;
        EnableGuns(true);
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Called by the restart and home buttons before the menu reloads: the camera and the guns come back.</summary>
    public void EnableMainCamera()
    {
        fpsCamera?.SetActive(true);
        EnableGuns(true);
    }

    /// <summary>Called when something enters the player's trigger volume: a walker's arm takes its kind's damage off.</summary>
    public void OnTriggerEntered(Collider other)
    {
        if (other.Object.Tag != ArmTag || isGodMode)
            return;
        var walker = other.Object.Transform.Root.Object.GetComponent<EnemyAdvance>();
        if (walker == null)
        {
            Log.WarnOnce("arm-without-walker:" + other.Object.Name, $"An arm volume '{other.Object.Name}' hit the player but its tree has no walker at the root; no damage.");
            return;
        }
        health -= (int)walker.enemyId;
        Singleton.canvasManagerInstance?.Feedback?.OnPlayerStruck(walker.Transform.Position);
    }

    /// <summary>Once per frame: regeneration, the health bar and the overlay; dead players stay dead until the next game start.</summary>
    public void OnFrame()
    {
        var gm = Singleton.gameManagerInstance;
        bool playing = gm != null && gm.state == GameManager.GameState.GamePlay;
        if (!playing && health <= 0)
            return;
        float t = Math.Clamp(World.Clock.DeltaTime * regainFactor, 0f, 1f);
        health += (maxHealth - health) * t;
        Singleton.canvasManagerInstance?.UpdatePlayerHealthUI(health / maxHealth * 100);
        UpdateHealth();
    }

    private void UpdateHealth()
    {
        if (blood == null)
        {
            blood = Singleton.canvasManagerInstance?.playerBloodImage;
            return;
        }
        int p = (int)MathF.Round(health * 100 / maxHealth, MidpointRounding.ToEven);
        int d = 100 - p;
        if (d < 100)
        {
            guiColor = guiColor.WithAlpha(d / 100f);
        }
        else
        {
            guiColor = guiColor.WithAlpha(1);
            Die();
        }
        blood.Color = guiColor;
        health = Math.Clamp(health, 0, maxHealth);
    }

    private void Die()
    {
        EnableGuns(false);
        fpsCamera?.SetActive(false);
        if (isCreated)
            return;
        isCreated = true;
        // The level ended before this death (its wave was cleared first): that ending stands, and
        // no failure follows.
        var game = Singleton.gameManagerInstance;
        if (game != null && !game.ClaimEnding(GameManager.GameState.LevelFailed))
            return;
        LeaveDeadBody();
        Singleton.audioControllerInstance?.PlayPlayerDiedSound();
        StartSequence(Dead());
    }

    private void LeaveDeadBody()
    {
        if (string.IsNullOrEmpty(deadBody) || !World.Templates.Contains(deadBody))
        {
            Log.WarnOnce("player-dead-body", $"The player's dead-body template '{deadBody}' is missing; no body is left.");
            return;
        }
        var source = FPSmain ?? Object;
        deadBodyObject = World.Instantiate(deadBody, source.Transform.Position, source.Transform.Rotation);
    }

    private IEnumerator Dead()
    {
        yield return Wait.Seconds(FailDelaySeconds);
        Singleton.gameManagerInstance?.SetGameState(GameManager.GameState.LevelFailed);
    }

    private void ResetHealth()
    {
        if (deadBodyObject != null)
            World.Destroy(deadBodyObject);
        deadBodyObject = null;
        guiColor = guiColor.WithAlpha(0);
        if (blood != null)
            blood.Color = guiColor;
        health = maxHealth;
        fpsCamera?.SetActive(true);
        isCreated = false;
        EnableGuns(true);
    }

    private void EnableGuns(bool on)
    {
        // Every gun starts put away and the shop may hand over another one later, so the guns are
        // looked for at each switch, inactive ones included.
        _foundGuns.Clear();
        Object.GetComponentsInChildren(_foundGuns, includeInactive: true);
        if (_foundGuns.Count != guns.Length)
            guns = _foundGuns.ToArray();
        else
            _foundGuns.CopyTo(guns);
        for (int i = 0; i < guns.Length; i++)
            if (guns[i] != null && !guns[i].IsDestroyed)
                guns[i].Enabled = on;
    }

    internal static void ResetStatics() => Instance = null;
}
