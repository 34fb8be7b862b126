using System.Numerics;
using Marrowind.Game.Content.Guns;
using Marrowind.Game.Player;
using Marrowind.Game.UI;
using Marrowind.Game.Weapons;
using Marrowind.Platform;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Player;

/// <summary>
/// The "Player" template: the root with the look controller, the head FPSmain with the normal
/// camera (and below it the gun camera, which draws only the guns over the world), the scope camera
/// with its reticle, and the gun holder with the five guns.
/// </summary>
/// <remarks>
/// Layout: Player → FPSmain → { MainCamera → GunView, ScopeCamera → ScopeReticle, GunHolder → m24,
/// dragonov, vss, awm, kar98 }. The gun camera hangs below the normal camera so that scoping in, and
/// the bullet camera taking the view, hide the gun with it.
/// </remarks>
public static class PlayerTemplate
{
    /// <summary>The template's name, as the start-up clones it.</summary>
    public const string Name = "Player";

    /// <summary>The layer of the scope reticle; only the scope camera draws it.</summary>
    public const int ReticleLayer = 9;

    /// <summary>The eye's height above the player's feet, in metres.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>The normal view's vertical field of view in degrees, until the player's desktop option sets another.</summary>
    public const float NormalFieldOfView = GameOptions.DefaultFieldOfView;

    /// <summary>The scope's field of view where no zoom slider sets it (Survival).</summary>
    public const float ScopeFieldOfView = 20f;

    /// <summary>Registers the template with <paramref name="world"/>.</summary>
    public static void Register(World world)
    {
        world.Templates.Register(Name, Build);
        PlayerDeadBody.Register(world);
    }

    /// <summary>Builds a lifeless player tree.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject(Name, "Player");
        var head = root.AddChild("FPSmain", new Vector3(0, EyeHeight, 0));
        // The ears turn with the look, scoped or not.
        head.AddComponent<AudioListener>();
        var main = MainCamera(head, out var gunView);
        var scope = ScopeCamera(head);
        var holder = head.AddChild("GunHolder", Vector3.Zero);
        var handle = holder.AddComponent(new GunHanddle());
        foreach (var gun in GunTemplates.All())
        {
            var gunComponent = gun.GetComponent<GunBase>()!;
            gunComponent.cameras = new SceneObject?[] { main, scope };
            gunComponent.scopeFieldOfView = ScopeFieldOfView;
            gun.SetActive(false);
            holder.AddChild(gun);
            handle.Guns.Add(gun);
        }
        var look = root.AddComponent(new FPSController { FPSmain = head, GunViewCamera = gunView });
        root.AddComponent(new PlayerViewOptions { mainCamera = main.GetComponent<Camera>(), look = look });
        root.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false, FreezeRotation = true });
        root.AddComponent(new CapsuleCollider { Center = new Vector3(0, 0.9f, 0), Radius = 0.35f, Height = 1.8f });
        AttachHealth(root, head, main);
        AimInput.AddTo(root);
        return root;
    }

    private static SceneObject MainCamera(SceneObject head, out Camera gunView)
    {
        var main = head.AddChild("MainCamera", Vector3.Zero);
        main.AddComponent(new Camera
        {
            FieldOfView = NormalFieldOfView,
            CullingMask = ~((1 << GunTemplates.GunLayer) | (1 << ReticleLayer)),
        });
        main.AddComponent<NearPlaneFollow>();
        var view = main.AddChild("GunView", Vector3.Zero);
        gunView = view.AddComponent(new Camera
        {
            FieldOfView = 55f,
            Near = 0.02f,
            Far = 5f,
            Depth = 1,
            Clear = CameraClear.DepthOnly,
            CullingMask = 1 << GunTemplates.GunLayer,
        });
        return main;
    }

    private static SceneObject ScopeCamera(SceneObject head)
    {
        var scope = head.AddChild("ScopeCamera", Vector3.Zero);
        scope.AddComponent(new Camera
        {
            FieldOfView = ScopeFieldOfView,
            Near = 0.05f,
            CullingMask = ~(1 << GunTemplates.GunLayer),
        });
        // The reticle is the scope camera's first child: each gun puts its sight picture on it at game start.
        var reticle = new SceneObject("ScopeReticle") { Layer = ReticleLayer };
        reticle.AddComponent(MeshRenderer.Of(Primitives.Quad, new Material(Color.White.WithAlpha(0.99f), null, "scope-reticle") { Unlit = true }));
        reticle.AddComponent(new ScopeReticleFit());
        scope.AddChild(reticle);
        var surround = new Material(Color.Black, null, "scope-surround") { Unlit = true };
        // Wide screens see past the round picture's square: black wings close the sides.
        AddWing(reticle, "SurroundLeft", -1f, surround);
        AddWing(reticle, "SurroundRight", 1f, surround);
        scope.SetActive(false);
        return scope;
    }

    private static void AddWing(SceneObject reticle, string name, float side, Material material)
    {
        const float width = 1.5f;
        var wing = new SceneObject(name) { Layer = ReticleLayer };
        wing.AddComponent(MeshRenderer.Of(Primitives.Quad, material));
        reticle.AddChild(wing, new Vector3(side * (0.5f + width / 2f - 0.001f), 0, 0));
        wing.Transform.LocalScale = new Vector3(width, 1.02f, 1f);
    }

    /// <summary>
    /// The hook for the player's health: it lives on the root, where the game manager looks for it
    /// and switches it on in Survival and off in Classic. Its own fields are set here once it has them.
    /// </summary>
    private static void AttachHealth(SceneObject root, SceneObject head, SceneObject mainCamera) =>
        root.AddComponent(new Health { FPSmain = head, fpsCamera = mainCamera, deadBody = PlayerDeadBody.Name });
}
