using System.Numerics;
using Marrowind.Game.Content.Guns;
using Marrowind.Game.Content.Player;
using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Game.Weapons;
using Marrowind.Platform;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Tests.Weapons;

/// <summary>
/// A headless game (<see cref="HeadlessGame"/>) with the real "Player" template, a game manager
/// made by hand and plain bullet templates (a 1 kg ball without gravity) under the guns' bullet
/// names, so a shot can be counted, timed and measured. Every fixture starts from a fresh process
/// state.
/// </summary>
internal sealed class GunTestWorld
{
    public const float Frame = 1f / 60f;
    public const float BulletMass = 1f;

    public GunTestWorld(GunID? gun = GunID.m24, GameManager.Map map = GameManager.Map.Classic, Action<SceneObject>? adjustPlayer = null)
    {
        Headless = HeadlessGame.Start(new()
        {
            Content = HeadlessContent.None,
            Seed = HeadlessGameOptions.ProgramSeed,
            StartScene = null,
            StartFrames = 0,
            Setup = world =>
            {
                foreach (var tuning in GunTuning.All)
                    RegisterBullet(world, GunTemplates.BulletTemplateName(tuning.Id));
                if (gun.HasValue)
                    world.Settings.SetInt(StoredKeys.CurrentSavedGun, (int)gun.Value);
            },
        });
        var player = PlayerTemplate.Build();
        adjustPlayer?.Invoke(player);
        Player = World.Instantiate(player);
        var managerObject = World.CreateObject("Game Manager");
        Manager = managerObject.AddComponent<GameManager>();
        World.Step(Frame);
        Manager.SetCurrentMap(map);
    }

    public HeadlessGame Headless { get; }

    public World World => Headless.World;

    public GameManager Manager { get; }

    public SceneObject Player { get; }

    public GunHanddle Holder => Player.GetComponentInChildren<GunHanddle>(includeInactive: true)!;

    public FPSController Look => Player.GetComponent<FPSController>()!;

    public GunBase Gun => Holder.CurrentGun!;

    public ClipPlayer Clips => Gun.GetComponent<ClipPlayer>()!;

    public RecordingAudioBackend Audio => Headless.Audio;

    public SceneObject MainCamera => Player.Transform.FindDeep("MainCamera")!.Object;

    public SceneObject ScopeCamera => Player.Transform.FindDeep("ScopeCamera")!.Object;

    public float Now => Headless.Now;

    /// <summary>Enters play, which starts a game (every active gun's game start runs).</summary>
    public void StartGame() => Manager.SetGameState(GameManager.GameState.GamePlay);

    /// <summary>Replaces the current gun's shot clip and its cycle clip with empty clips of the given lengths.</summary>
    public void SetClipLengths(float shoot, float cycle)
    {
        Clips.Add(new AnimationClip(Gun.shootAnimation, shoot));
        string cycleName = Gun switch
        {
            GunBoltAction bolt => bolt.boltAnimation,
            MagazineGun magazine => magazine.reloadAnimation,
            _ => throw new InvalidOperationException("This gun has no cycle clip."),
        };
        Clips.Add(new AnimationClip(cycleName, cycle));
    }

    public void Frames(int count) => Headless.Frames(count);

    /// <summary>Steps frames until the game clock has passed <paramref name="time"/>.</summary>
    public void RunUntil(float time)
    {
        while (World.Clock.Time <= time)
            World.Step(Frame);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds (at most <paramref name="seconds"/> of game time) and returns the clock then.</summary>
    public float RunUntil(Func<bool> condition, float seconds = 10f) => Headless.RunUntil(condition, seconds);

    public void Shoot() => GameEvents.Shoot.Raise();

    public void Zoom() => GameEvents.Zoom.Raise();

    /// <summary>The bullets of <paramref name="gun"/>'s template in flight (those waiting in the pool are inactive).</summary>
    public List<SceneObject> Bullets(GunID gun) => HeadlessGame.LiveRoots(World, GunTemplates.BulletTemplateName(gun));

    public int Plays(string clipName) => Audio.CountPlays(clipName);

    private static void RegisterBullet(World world, string name)
    {
        world.Templates.Register(name, () =>
        {
            var bullet = new SceneObject(name, "Bullet");
            bullet.AddComponent(new RigidBody { Mass = BulletMass, UseGravity = false });
            bullet.AddComponent(new SphereCollider { Radius = 0.02f });
            bullet.AddComponent(MeshRenderer.Of(Primitives.Sphere, new Material(Color.White)));
            return bullet;
        });
    }
}
