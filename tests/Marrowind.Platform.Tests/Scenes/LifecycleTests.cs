/*
 * Pins down when a component is created, activated, stepped, deactivated and destroyed. Most tests
 * build a detached tree with Template, bring it into the world with Instantiate, step the world,
 * and compare the shared journal with the exact expected sequence. Instantiate and SetActive call
 * back at once, while first activation, frame steps and queued destruction wait for a Step. Some
 * tests clear the journal halfway so that only later entries are compared.
 */
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Scenes;

/// <summary>The order in which components come to life, take part and leave, as every game class relies on it.</summary>
public class LifecycleTests
{
    private readonly World _world = new();
    private readonly List<string> _journal = new();

    private LifecycleProbe Probe(string label) => new() { Journal = _journal, Label = label };

    /// <summary>
    /// Adds the probes in argument order, which the order tests rely on; the object belongs to no
    /// world until Instantiate takes it in.
    /// </summary>
    private SceneObject Template(params LifecycleProbe[] probes)
    {
        var o = new SceneObject("Thing");
        foreach (var p in probes)
            o.AddComponent(p);
        return o;
    }

    [Fact]
    public void Creation_comes_before_activation_and_first_activation_before_the_first_frame_step()
    {
        _world.Instantiate(Template(Probe("a")));
        Assert.Equal(new[] { "a:Create", "a:Activate" }, _journal);

        _world.Step(1 / 60f);
        _world.Step(1 / 60f);

        Assert.Equal(new[] { "a:Create", "a:Activate", "a:FirstActivate", "a:Frame", "a:Frame" }, _journal);
    }

    [Fact]
    public void A_cloned_tree_is_created_whole_before_anything_activates_parents_first_components_in_order()
    {
        var root = Template(Probe("p1"), Probe("p2"));
        root.AddChild("Child").AddComponent(Probe("c"));

        _world.Instantiate(root);

        Assert.Equal(new[] { "p1:Create", "p2:Create", "c:Create", "p1:Activate", "p2:Activate", "c:Activate" }, _journal);
    }

    [Fact]
    public void First_activation_comes_before_the_first_physics_step_too()
    {
        var probe = Probe("a");
        probe.JournalPhysics = true;
        probe.JournalFrames = false;
        _world.Instantiate(Template(probe));
        // One step of 0.02 seconds is expected to yield exactly one physics step; with frame
        // entries switched off, the journal shows just how FirstActivate and Physics are ordered.
        _world.Step(0.02f);

        Assert.Equal(new[] { "a:Create", "a:Activate", "a:FirstActivate", "a:Physics" }, _journal);
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_the_children_and_reactivating_does_not_repeat_first_activation()
    {
        var root = Template();
        var child = root.AddChild("Child");
        child.AddComponent(Probe("c"));
        // The tree passed in goes live itself, so root and child still refer to the running
        // objects below.
        _world.Instantiate(root);
        _world.Step(1 / 60f);
        _journal.Clear();

        root.SetActive(false);
        _world.Step(1 / 60f);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(new[] { "c:Deactivate" }, _journal);

        // FirstActivate already ran in the first step, so coming back gives Activate and Frame
        // only.
        root.SetActive(true);
        _world.Step(1 / 60f);
        Assert.Equal(new[] { "c:Deactivate", "c:Activate", "c:Frame" }, _journal);
    }

    [Fact]
    public void Reactivation_subscribes_exactly_once_however_the_flags_are_toggled()
    {
        var listener = new Subscriber();
        var root = new SceneObject("Root");
        var child = root.AddChild("Child");
        child.AddComponent(listener);
        _world.Instantiate(root);

        // The listener is taken out through its parent and then disabled, so reactivating the root
        // alone must not bring it back; enabling it does. The next two calls set flags that are
        // already true and must add nothing. After one more off and on, a single subscription is
        // left, so one step is heard once: 2 would mean a doubled subscription, 0 a lost one.
        root.SetActive(false);
        listener.Enabled = false;
        root.SetActive(true);
        listener.Enabled = true;
        child.SetActive(true);
        listener.Enabled = true;
        root.SetActive(false);
        root.SetActive(true);
        _world.Step(1 / 60f);

        Assert.Equal(1, listener.Heard);
    }

    [Fact]
    public void A_component_added_to_a_live_object_is_created_and_activated_at_once_and_steps_from_the_next_frame()
    {
        var host = _world.CreateObject("Button");
        var added = Probe("late");

        host.AddComponent(added);
        Assert.Equal(new[] { "late:Create", "late:Activate" }, _journal);

        _world.Step(1 / 60f);
        Assert.Equal(new[] { "late:Create", "late:Activate", "late:FirstActivate", "late:Frame" }, _journal);
    }

    [Fact]
    public void A_component_added_during_a_frame_step_starts_at_once_and_takes_its_first_step_after_first_activation()
    {
        var adder = Probe("adder");
        adder.JournalFrames = false;
        var late = Probe("late");
        adder.OnEachFrame = () =>
        {
            // The probe has no object until it is added, so this check limits the adding to the
            // first frame although the callback runs in both.
            if (late.Object == null)
                adder.Object.AddComponent(late);
        };
        _world.Instantiate(Template(adder));
        _world.Step(1 / 60f);
        _world.Step(1 / 60f);

        // Comparing from late:Create onwards takes the same four entries whether the probe's first
        // frame step falls in the step that added it or in the next one.
        int create = _journal.IndexOf("late:Create");
        Assert.True(create >= 0);
        Assert.Equal(new[] { "late:Create", "late:Activate", "late:FirstActivate", "late:Frame" }, _journal.GetRange(create, 4));
    }

    [Fact]
    public void A_component_created_disabled_still_gets_its_creation_step_and_starts_when_enabled()
    {
        var probe = Probe("off");
        // Disabling holds back activation but not creation: Create appears on its own, and the
        // rest follows once Enabled is true again.
        probe.Enabled = false;
        _world.Instantiate(Template(probe));
        _world.Step(1 / 60f);
        Assert.Equal(new[] { "off:Create" }, _journal);

        probe.Enabled = true;
        _world.Step(1 / 60f);
        Assert.Equal(new[] { "off:Create", "off:Activate", "off:FirstActivate", "off:Frame" }, _journal);
    }

    [Fact]
    public void Components_under_an_inactive_object_are_not_created_until_it_first_becomes_active()
    {
        var root = Template();
        var hidden = root.AddChild("Hidden");
        hidden.AddComponent(Probe("h"));
        // An inactive object, unlike a disabled component, holds back creation too;
        // SetActive(true) then gives Create and Activate without a step.
        hidden.SetActive(false);
        _world.Instantiate(root);
        _world.Step(1 / 60f);
        Assert.Empty(_journal);

        hidden.SetActive(true);
        Assert.Equal(new[] { "h:Create", "h:Activate" }, _journal);
    }

    [Fact]
    public void A_component_deactivated_before_its_first_frame_gets_first_activation_when_it_next_takes_part()
    {
        var probe = Probe("a");
        var o = _world.Instantiate(Template(probe));
        // Deactivated before any step, the probe is still owed its FirstActivate, which comes
        // after the second Activate.
        o.SetActive(false);
        _world.Step(1 / 60f);
        Assert.Equal(new[] { "a:Create", "a:Activate", "a:Deactivate" }, _journal);

        o.SetActive(true);
        _world.Step(1 / 60f);
        Assert.Equal(new[] { "a:Create", "a:Activate", "a:Deactivate", "a:Activate", "a:FirstActivate", "a:Frame" }, _journal);
    }

    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame_deactivating_then_destroying_the_whole_tree()
    {
        var root = Template(Probe("p"));
        root.AddChild("Child").AddComponent(Probe("c"));
        var o = _world.Instantiate(root);
        bool seenAliveAfterAsking = false;
        var killer = Probe("killer");
        killer.JournalFrames = false;
        killer.OnEachFrame = () =>
        {
            // FrameCount is 2 during the second step, so the first step passes undisturbed and the
            // journal can be cleared before the destruction is asked for.
            if (_world.Clock.FrameCount != 2)
                return;
            _world.Destroy(o);
            seenAliveAfterAsking = !o.IsDestroyed && _world.FindByName("Thing") == o;
        };
        var killerObject = Template(killer);
        // Template names its objects Thing; renaming this one keeps FindByName("Thing") pointing
        // at the object to be destroyed.
        killerObject.Name = "Killer";
        _world.Instantiate(killerObject);
        _world.Step(1 / 60f);
        _journal.Clear();

        _world.Step(1 / 60f);

        Assert.True(seenAliveAfterAsking);
        Assert.True(o.IsDestroyed);
        Assert.True(o.Transform.GetChild(0).Object.IsDestroyed);
        Assert.Null(_world.FindByName("Thing"));
        // Both took their frame step that frame; then deactivation for the tree, then destruction.
        Assert.Equal(new[] { "p:Frame", "c:Frame", "p:Deactivate", "c:Deactivate", "c:Destroyed", "p:Destroyed" }, _journal.Where(e => !e.StartsWith("killer", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destruction_after_a_delay_waits_for_the_game_clock()
    {
        var o = _world.Instantiate(Template(Probe("a")));
        _world.Destroy(o, 1f);

        // The delay is 1 second: 0.9 seconds of steps leave the object alive, and 0.15 more make
        // 1.05 and pass the mark.
        _world.StepSeconds(0.9f, 0.05f);
        Assert.False(o.IsDestroyed);
        _world.StepSeconds(0.15f, 0.05f);
        Assert.True(o.IsDestroyed);
        Assert.Equal("a:Destroyed", _journal[^1]);
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_alive()
    {
        var probe = Probe("a");
        var o = _world.Instantiate(Template(probe));
        _world.Destroy(probe);
        Assert.False(probe.IsDestroyed);

        _world.Step(1 / 60f);

        Assert.True(probe.IsDestroyed);
        Assert.False(o.IsDestroyed);
        Assert.Null(o.GetComponent<LifecycleProbe>());
        Assert.Equal("a:Destroyed", _journal[^1]);
    }

    /// <summary>Listens to the end of each frame while active, the way game components use the event hub.</summary>
    private sealed class Subscriber : Component
    {
        public int Heard { get; private set; }

        protected internal override void OnActivate() => World.FrameEnded += Hear;

        /// <summary>
        /// Must undo exactly what OnActivate adds; otherwise each reactivation would leave one more
        /// handler and Heard would rise by more than one per frame.
        /// </summary>
        protected internal override void OnDeactivate() => World.FrameEnded -= Hear;

        private void Hear() => Heard++;
    }
}
