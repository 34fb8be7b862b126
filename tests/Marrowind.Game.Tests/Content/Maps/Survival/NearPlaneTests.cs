using System.Numerics;
using Marrowind.Game.Enemies;
using Marrowind.Game.Player;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Tests.Content.Maps.Survival;

/// <summary>Walkers swinging at the post are never cut open by the eye's near plane.</summary>
[Collection("game")]
public sealed class NearPlaneTests
{
    private const float Aspect = 16f / 9f;

    [Fact]
    public void Walkers_swinging_at_the_post_stay_whole_on_screen_and_the_plane_goes_back_out_when_they_are_gone()
    {
        var w = SurvivalWorld.Create();
        w.Play(6);
        w.Health.isGodMode = true;
        var eye = w.World.FindByName("MainCamera")!;
        var camera = eye.GetComponent<Camera>()!;
        w.RunUntil(() => w.Walkers().Count(x => x.canAttackk) >= 6, 200f);

        // Two blows of each arm, every frame looked at as the eye sees it.
        var attacking = w.Walkers().FindAll(x => x.canAttackk);
        WatchTheBlows(w, eye.Transform, camera, attacking, seconds: 3f);

        // The crowd behind shoves one right up against the player: its hands now come at the eye itself.
        var shoved = attacking[0];
        var feet = w.Player.Transform.Position;
        var from = Vector3.Normalize(new Vector3(shoved.Transform.Position.X - feet.X, 0, shoved.Transform.Position.Z - feet.Z));
        shoved.Transform.SetPositionAndRotation(feet + from * 0.55f, Transform.LookRotation(-from, Vector3.UnitY));
        float closest = WatchTheBlows(w, eye.Transform, camera, new List<EnemyAdvance> { shoved }, seconds: 1.5f);
        Assert.True(closest < NearPlaneFollow.FarNear, $"the shoved walker's surface kept {closest:0.000} m away");

        foreach (var walker in w.Walkers())
            w.World.Pool.Return(walker.Object);
        w.Frames(2);
        Assert.Equal(NearPlaneFollow.FarNear, camera.Near);
    }

    // Looks on for some seconds and asserts no walker's surface is cut open; returns the nearest it came.
    private static float WatchTheBlows(SurvivalWorld w, Transform eye, Camera camera, List<EnemyAdvance> lookedAt, float seconds)
    {
        float closest = float.MaxValue;
        for (int frame = 0; frame < seconds / SurvivalWorld.Frame; frame++)
        {
            FaceNearest(w, lookedAt, frame);
            w.Frames(1);
            float depth = NearestVisibleDepth(eye, camera, w.Walkers());
            closest = MathF.Min(closest, depth);
            Assert.True(depth >= camera.Near, $"frame {frame}: a walker's surface {depth:0.000} m in front of the eye is cut by the near plane at {camera.Near:0.000} m");
        }
        return closest;
    }

    // Looks at each attacking walker in turn, from its chest down to its feet and back, as a player turning to them does.
    private static void FaceNearest(SurvivalWorld w, List<EnemyAdvance> walkers, int frame)
    {
        var head = w.Player.Transform.FindDeep("FPSmain")!;
        var target = walkers[frame / 8 % walkers.Count];
        float height = 1.2f - 0.9f * MathF.Abs(MathF.Sin(frame * 0.2f));
        var to = target.Transform.Position + new Vector3(0, height, 0) - head.Position;
        head.Rotation = Transform.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
    }

    // The least view depth of any vertex of the walkers' drawn meshes that falls inside the view's
    // sides: a vertex nearer than the near plane there is a hole on screen.
    private static float NearestVisibleDepth(Transform eye, Camera camera, List<EnemyAdvance> walkers)
    {
        float tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f), tanX = tanY * Aspect;
        var toView = Matrix4x4.CreateTranslation(-eye.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(eye.Rotation));
        float nearest = float.MaxValue;
        var renderers = new List<MeshRenderer>();
        foreach (var walker in walkers)
        {
            renderers.Clear();
            walker.Object.GetComponentsInChildren(renderers);
            foreach (var r in renderers)
            {
                if (r.Mesh == null)
                    continue;
                var toEye = r.Transform.WorldMatrix * toView;
                foreach (var p in r.Mesh.Positions)
                {
                    var v = Vector3.Transform(p, toEye);
                    if (v.Z <= 0f || MathF.Abs(v.X) > v.Z * tanX + 0.01f || MathF.Abs(v.Y) > v.Z * tanY + 0.01f)
                        continue;
                    nearest = MathF.Min(nearest, v.Z);
                }
            }
        }
        return nearest;
    }
}
