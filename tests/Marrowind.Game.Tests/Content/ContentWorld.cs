using Marrowind.Game.Content;
using Marrowind.Game.Content.Scenes;
using Marrowind.Game.Core;
using Marrowind.Platform;

namespace Marrowind.Game.Tests.Content;

/// <summary>The game as it starts: a fresh process state and a headless world with every piece of content, on the menu scene.</summary>
internal static class ContentWorld
{
    public static World Start(Action<WorldOptions>? configure = null)
    {
        GameStatics.ResetAll();
        var options = new WorldOptions { Seed = 7 };
        configure?.Invoke(options);
        var world = new World(options);
        GameContent.Register(world);
        world.LoadScene(MenuScene.Index);
        world.Step(1 / 60f);
        return world;
    }

    public static int Count<T>(World world) where T : class
    {
        var list = new List<T>();
        world.FindAll(list);
        return list.Count;
    }

    public static int RootsNamed(World world, string name)
    {
        int n = 0;
        foreach (var root in world.Roots)
            if (root.Name == name && !root.IsDestroyed)
                n++;
        return n;
    }
}
