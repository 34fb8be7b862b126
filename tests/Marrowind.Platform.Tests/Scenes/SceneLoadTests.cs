/*
 * Checks what a scene load removes, keeps and announces, and how named templates are turned into
 * objects. The constructor registers one template and three scene builders, and LoadScene runs the
 * builder for its index once the old scene's objects are gone. The Manager template carries a
 * KeepAlive component that marks its object persistent from OnCreate, which is why it outlives the
 * loads. FrameHook lets a test act from inside a frame, where the asynchronous load is asked for.
 */
using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Scenes;

/// <summary>Scene loads: what survives, what is replaced, when a load reports done and what it announces.</summary>
public class SceneLoadTests
{
    private readonly World _world = new();

    public SceneLoadTests()
    {
        _world.Templates.Register("Manager", () =>
        {
            var o = new SceneObject("Manager", "GameController");
            o.AddComponent(new KeepAlive());
            return o;
        });
        // The menu makes the managers once per process, like the start-up component does.
        _world.RegisterScene(0, scene =>
        {
            // The builder runs again on each load of scene 0, so without this check a second visit
            // would add another manager beside the surviving one.
            if (_world.FindByName("Manager") == null)
                scene.AddTemplate("Manager");
            scene.Add("Menu Backdrop");
        });
        _world.RegisterScene(1, scene => scene.Add("Classic Map"));
        _world.RegisterScene(2, scene => scene.Add("Survival Map"));
    }

    /// <summary>
    /// Looks at roots only, so a child with the same name is not counted.
    /// </summary>
    private int Count(string name)
    {
        int n = 0;
        foreach (var root in _world.Roots)
            if (root.Name == name && !root.IsDestroyed)
                n++;
        return n;
    }

    [Fact]
    public void Persistent_objects_survive_two_loads_exactly_once_and_scene_objects_do_not()
    {
        _world.LoadScene(0);
        var manager = _world.FindByName("Manager")!;
        _world.LoadScene(1);
        // Returning to scene 0 runs its builder while the manager still lives, which is the case
        // where a duplicate could appear.
        _world.LoadScene(0);
        _world.LoadScene(2);

        Assert.Equal(1, Count("Manager"));
        Assert.Same(manager, _world.FindByName("Manager"));
        Assert.False(manager.IsDestroyed);
        Assert.Equal(0, Count("Menu Backdrop"));
        Assert.Equal(0, Count("Classic Map"));
        Assert.Equal(1, Count("Survival Map"));
        Assert.Equal(2, _world.ActiveSceneIndex);
    }

    [Fact]
    public void An_asynchronous_load_is_not_done_on_the_frame_it_is_asked_for_and_done_on_the_next()
    {
        _world.LoadScene(0);
        SceneLoadOperation? op = null;
        // Starts as true so that the test fails if the check in FrameEnded never runs.
        bool doneInAskingFrame = true;
        var asker = _world.CreateObject("Asker").AddComponent(new FrameHook());
        asker.Frame = () =>
        {
            if (op == null)
                op = _world.LoadSceneAsync(1);
        };
        // FrameEnded comes after the frame steps, so in frame 1 it sees the operation that Asker
        // has just requested.
        _world.FrameEnded += () =>
        {
            if (op != null && _world.Clock.FrameCount == 1)
                doneInAskingFrame = op.IsDone;
        };

        _world.Step(1 / 60f);
        Assert.NotNull(op);
        Assert.False(doneInAskingFrame);
        Assert.Equal(0, _world.ActiveSceneIndex);
        Assert.Equal(0f, op!.Progress);

        _world.Step(1 / 60f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, _world.ActiveSceneIndex);
        Assert.Equal(1, Count("Classic Map"));
    }

    [Fact]
    public void The_unloaded_notification_names_the_old_scene_after_its_objects_are_gone_and_before_the_new_one_exists()
    {
        _world.LoadScene(1);
        var heard = new List<(int Index, bool OldGone, bool NewThere)>();
        // The lookups run inside the event, so each entry records the world at that moment: (1,
        // true, false) means scene 1 left, its map is gone and the next map is not built yet.
        _world.SceneUnloaded += index => heard.Add((index, _world.FindByName("Classic Map") == null, _world.FindByName("Survival Map") != null));
        var loaded = new List<int>();
        _world.SceneLoaded += loaded.Add;

        _world.LoadScene(2);

        Assert.Equal(new[] { (1, true, false) }, heard);
        Assert.Equal(new[] { 2 }, loaded);
    }

    [Fact]
    public void A_load_destroys_the_old_scene_objects_with_their_lifecycle_and_a_pending_delayed_destroy_is_dropped()
    {
        var journal = new List<string>();
        _world.RegisterScene(5, scene => scene.Add("Doomed").AddComponent(new LifecycleProbe { Journal = journal, Label = "d", JournalFrames = false }));
        _world.LoadScene(5);
        var doomed = _world.FindByName("Doomed")!;
        _world.Destroy(doomed, 5f);

        _world.LoadScene(1);
        // Six seconds run past the 5-second delay, so a request that outlived the load would come
        // due here and could add entries to the journal.
        _world.StepSeconds(6f, 0.1f);

        Assert.True(doomed.IsDestroyed);
        Assert.Equal(new[] { "d:Create", "d:Activate", "d:Deactivate", "d:Destroyed" }, journal);
    }

    [Fact]
    public void Cloning_places_the_template_at_the_origin_by_default_or_where_asked()
    {
        var plain = _world.Instantiate("Manager");
        var placed = _world.Instantiate("Manager", new Vector3(1, 2, 3), Transform.FromEulerDegrees(new Vector3(0, 90, 0)));

        Assert.Equal(Vector3.Zero, plain.Transform.Position);
        Assert.Equal(Quaternion.Identity, plain.Transform.Rotation);
        Assert.Equal(new Vector3(1, 2, 3), placed.Transform.Position);
        // A yaw of 90 degrees turns forward from +Z to +X, so the dot product is 1, compared to
        // four decimals.
        Assert.Equal(1f, Vector3.Dot(placed.Transform.Forward, Vector3.UnitX), 4);
        Assert.NotSame(plain, placed);
    }

    [Fact]
    public void A_creation_step_sees_the_template_fields_set_by_the_builder()
    {
        _world.Templates.Register("Configured", () =>
        {
            var o = new SceneObject("Configured");
            // The initializer sets Note before the object enters the world, so OnCreate can
            // already read it.
            o.AddComponent(new KeepAlive { Note = "from the template" });
            return o;
        });

        var made = _world.Instantiate("Configured").GetComponent<KeepAlive>()!;

        Assert.Equal("from the template", made.NoteAtCreation);
    }

    /// <summary>Marks its object persistent when created, as the managers do.</summary>
    private sealed class KeepAlive : Component
    {
        public string Note { get; set; } = "";

        public string? NoteAtCreation { get; private set; }

        protected internal override void OnCreate()
        {
            // Keeps the value as it was during creation; reading Note afterwards would not show
            // whether it was set in time.
            NoteAtCreation = Note;
            World.MarkPersistent(Object);
        }
    }

    /// <summary>Runs a callback each frame.</summary>
    private sealed class FrameHook : Component, IFrameStep
    {
        public Action? Frame { get; set; }

        public void OnFrame() => Frame?.Invoke();
    }
}
