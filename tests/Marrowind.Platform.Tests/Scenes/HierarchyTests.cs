/*
 * Moves live objects around the tree and checks that the world's root list, its tag searches and
 * the lifecycle callbacks stay in agreement. Probes on the objects write their callbacks into a
 * journal shared within the test, so an exact comparison catches a missing, repeated or misplaced
 * step. Scene loads and immediate destruction then show that a moved object is still owned and is
 * cleaned up once.
 */
using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Scenes;

/// <summary>Moving live objects around the tree: they stay findable exactly once and keep the lifecycle order.</summary>
public class HierarchyTests
{
    private readonly World _world = new();
    private readonly List<string> _journal = new();

    /// <summary>
    /// Counts how often the tag search lists an object, since a move that left it both in the roots
    /// and under its new parent would show up as 2.
    /// </summary>
    private static int Occurrences(World world, string tag)
    {
        var found = new List<SceneObject>();
        world.FindAllWithTag(tag, found);
        return found.Count;
    }

    [Fact]
    public void A_clone_under_a_parent_is_created_whole_before_it_activates()
    {
        var holder = _world.CreateObject("Holder");
        var tree = new SceneObject("Gun");
        tree.AddComponent(new LifecycleProbe { Journal = _journal, Label = "gun" });
        tree.AddChild("Magazine").AddComponent(new LifecycleProbe { Journal = _journal, Label = "mag" });

        var gun = _world.Instantiate(tree, new Vector3(0, 0, 1), null, holder.Transform);

        Assert.Equal(new[] { "gun:Create", "mag:Create", "gun:Activate", "mag:Activate" }, _journal);
        Assert.Same(holder.Transform, gun.Transform.Parent);
        Assert.DoesNotContain(gun, _world.Roots);
    }

    [Fact]
    public void A_live_child_moved_to_the_root_is_still_found_and_still_belongs_to_the_scene()
    {
        _world.RegisterScene(0, scene => scene.Add("Parent").AddChild(new SceneObject("Child", "Enemy")));
        _world.RegisterScene(1, _ => { });
        _world.LoadScene(0);
        var child = _world.FindWithTag("Enemy")!;

        child.Transform.SetParent(null, keepWorld: true);

        Assert.Contains(child, _world.Roots);
        Assert.Same(child, _world.FindWithTag("Enemy"));
        // Child is a root by now, so loading the empty scene 1 removes it only if it still counts
        // as part of scene 0.
        _world.LoadScene(1);
        Assert.True(child.IsDestroyed);
        Assert.Equal(0, _world.CountObjects());
    }

    [Fact]
    public void A_live_root_moved_under_another_object_is_found_once_and_destroyed_once()
    {
        var holder = _world.CreateObject("Holder");
        var thing = _world.CreateObject("Thing", tag: "Bullet");
        thing.AddComponent(new LifecycleProbe { Journal = _journal, Label = "t", JournalFrames = false });

        thing.Transform.SetParent(holder.Transform);

        Assert.DoesNotContain(thing, _world.Roots);
        Assert.Equal(1, Occurrences(_world, "Bullet"));
        Assert.Equal(2, _world.CountObjects());
        // DestroyNow needs no step: the journal is complete on return, with one Deactivate and one
        // Destroyed for the moved child.
        _world.DestroyNow(holder);
        Assert.Equal(new[] { "t:Create", "t:Activate", "t:Deactivate", "t:Destroyed" }, _journal);
        Assert.Empty(_world.Roots);
    }

    [Fact]
    public void Moving_under_an_inactive_parent_deactivates_and_moving_out_reactivates()
    {
        var hidden = _world.CreateObject("Hidden");
        hidden.SetActive(false);
        var thing = _world.CreateObject("Thing");
        thing.AddComponent(new LifecycleProbe { Journal = _journal, Label = "t", JournalFrames = false });

        // Going under the inactive parent adds one Deactivate and leaving it adds one Activate;
        // Create is not repeated.
        thing.Transform.SetParent(hidden.Transform);
        thing.Transform.SetParent(null);

        Assert.Equal(new[] { "t:Create", "t:Activate", "t:Deactivate", "t:Activate" }, _journal);
        Assert.True(thing.ActiveInHierarchy);
    }
}
