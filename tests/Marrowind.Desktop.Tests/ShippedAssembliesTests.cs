/*
 * Checks from two sides that tooling stays out of what players get. One test follows assembly
 * references from the program's entry assembly through Reach and also lists the libraries in its
 * build folder; the other searches the types of the game, platform and desktop assemblies by
 * namespace and name.
 */
using System.Reflection;

namespace Marrowind.Desktop.Tests;

/// <summary>What a player's program is built from: the game and its engine, never our tooling.</summary>
public class ShippedAssembliesTests
{
    private static readonly string[] Tooling = ["Marrowind.Harness", "Marrowind.Platform.Testing", "xunit.core", "BenchmarkDotNet"];

    [Fact]
    public void The_players_program_reaches_no_tooling_assembly_and_its_build_holds_none()
    {
        var reached = new SortedSet<string>(StringComparer.Ordinal);
        Reach(typeof(Marrowind.Program).Assembly.GetName(), reached);

        // The walk must have found the game itself, or it proves nothing.
        Assert.Contains("Marrowind.Game", reached);
        Assert.Contains("Marrowind.Desktop", reached);
        foreach (var tool in Tooling)
            Assert.DoesNotContain(tool, reached);
        // Catches a tool copied beside the program without being referenced; extensions are cut so
        // the names compare with Tooling.
        var built = Directory.GetFiles(Path.GetDirectoryName(ProgramRunner.Game.ProgramPath)!, "*.dll").Select(Path.GetFileNameWithoutExtension);
        Assert.Empty(built.Intersect(Tooling));
    }

    [Fact]
    public void The_game_and_the_engine_hold_no_tour_measuring_automation_demo_or_fault_injection_type()
    {
        var shipped = new[] { typeof(Marrowind.Game.Core.GameManager).Assembly, typeof(Marrowind.Platform.World).Assembly, typeof(DesktopHost).Assembly };
        // Matching is by substring, so a namespace such as "Marrowind.Game.Tournament" would be
        // caught by ".Tour" too.
        var tooling = shipped.SelectMany(a => a.GetTypes())
            .Where(t => t.Namespace != null && new[] { ".Tour", ".Measuring", ".Automation", ".Demo" }.Any(n => t.Namespace.Contains(n, StringComparison.Ordinal))
                || t.Name.Contains("FaultInjecting", StringComparison.Ordinal) || t.Name.Contains("SimulatedCrash", StringComparison.Ordinal)
                || t.Name.Contains("FrameTimeLog", StringComparison.Ordinal))
            .Select(t => t.FullName);

        Assert.Empty(tooling);
    }

    private static void Reach(AssemblyName name, SortedSet<string> reached)
    {
        // Add returns false for a name already in the set, which stops repeat visits and ends
        // reference cycles.
        if (name.Name == null || !reached.Add(name.Name))
            return;
        // Our own assemblies are followed further; a package's is noted where it is met.
        if (!name.Name.StartsWith("Marrowind", StringComparison.Ordinal))
            return;
        foreach (var referenced in Assembly.Load(name).GetReferencedAssemblies())
            Reach(referenced, reached);
    }
}
