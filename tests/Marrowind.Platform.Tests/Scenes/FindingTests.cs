/*
 * Checks how a world finds objects by tag, by component type and by name, and how a transform
 * searches below itself. xUnit builds a new instance per test, so each test starts from the same
 * tree made in the constructor: Player over Gun over Muzzle, Walker over Runner, and an inactive
 * Hidden. A camera sits on both Gun and Hidden, which lets the tests tell active components from
 * inactive ones.
 */
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Scenes;

/// <summary>Finding objects and components by tag, type and name, and walking the tree.</summary>
public class FindingTests
{
    private readonly World _world = new();
    private readonly SceneObject _player;
    private readonly SceneObject _enemyA;
    private readonly SceneObject _enemyB;
    private readonly SceneObject _hiddenEnemy;

    public FindingTests()
    {
        _player = _world.CreateObject("Player", tag: "Player");
        var gun = _world.CreateObject("Gun", _player.Transform);
        _world.CreateObject("Muzzle", gun.Transform);
        _player.Transform.GetChild(0).Object.AddComponent(new Camera());
        _enemyA = _world.CreateObject("Walker", tag: "Enemy");
        _hiddenEnemy = _world.CreateObject("Hidden", tag: "Enemy");
        _hiddenEnemy.AddComponent(new Camera());
        _hiddenEnemy.SetActive(false);
        // Runner hangs under Walker and is created after Hidden, so the tag search has to pass
        // over an inactive match, and destroying Walker has to take Runner along.
        _enemyB = _world.CreateObject("Runner", _enemyA.Transform, tag: "Enemy");
    }

    [Fact]
    public void Tags_find_the_first_active_object_and_all_active_ones()
    {
        Assert.Same(_player, _world.FindWithTag("Player"));
        Assert.Same(_enemyA, _world.FindWithTag("Enemy"));
        var all = new List<SceneObject>();
        _world.FindAllWithTag("Enemy", all);
        Assert.Equal(new[] { _enemyA, _enemyB }, all);
        Assert.Null(_world.FindWithTag("DeadEnd"));
    }

    [Fact]
    public void Component_types_find_only_active_components()
    {
        var cameras = new List<Camera>();
        _world.FindAll(cameras);

        Assert.Single(cameras);
        Assert.Same(_player.Transform.GetChild(0).Object, _world.FindFirst<Camera>()!.Object);
        // Hidden's camera joins the results once its object is active: one match before, two
        // after.
        _hiddenEnemy.SetActive(true);
        cameras.Clear();
        _world.FindAll(cameras);
        Assert.Equal(2, cameras.Count);
    }

    [Fact]
    public void Names_find_children_by_index_by_name_and_by_path_and_the_tree_knows_parent_and_root()
    {
        var muzzle = _player.Transform.Find("Gun/Muzzle");

        Assert.NotNull(muzzle);
        Assert.Same(_player.Transform.GetChild(0), _player.Transform.Find("Gun"));
        // Find matches a direct child or a slash-separated path, so a grandchild's bare name gives
        // null; FindDeep is the search that descends.
        Assert.Null(_player.Transform.Find("Muzzle"));
        Assert.Same(muzzle, _player.Transform.FindDeep("Muzzle"));
        Assert.Same(_player.Transform, muzzle!.Root);
        Assert.Equal("Gun", muzzle.Object.Parent!.Name);
        Assert.Same(muzzle.Object, _world.FindByName("Muzzle"));
        Assert.Null(_world.FindByName("Hidden"));
        Assert.Same(_hiddenEnemy, _world.FindByName("Hidden", includeInactive: true));
    }

    [Fact]
    public void A_destroyed_object_is_no_longer_found_and_says_so()
    {
        _world.Destroy(_enemyA);
        // Destroy only asks; the step carries it out, after which the child Runner is gone as
        // well.
        _world.Step(1 / 60f);

        Assert.True(_enemyA.IsDestroyed);
        Assert.True(_enemyB.IsDestroyed);
        Assert.Null(_world.FindWithTag("Enemy"));
        Assert.Null(_world.FindByName("Runner"));
    }
}
