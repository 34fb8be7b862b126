using Marrowind.Platform;

namespace Marrowind.Game.Tests.Content;

/// <summary>The game as the program starts it, on the menu scene: <see cref="HeadlessGame"/> with every default, for tests that only need its world.</summary>
internal static class ContentWorld
{
    public static World Start(Action<WorldOptions>? configure = null) => HeadlessGame.Start(new() { ConfigureWorld = configure }).World;

    public static int Count<T>(World world) where T : class => HeadlessGame.Count<T>(world);

    public static int RootsNamed(World world, string name) => HeadlessGame.CountRoots(world, name, activeOnly: false);
}
