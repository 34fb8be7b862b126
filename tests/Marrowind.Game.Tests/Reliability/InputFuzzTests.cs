/*
 * Plays a started game with seeded events from InputFuzzer while GameInvariants checks the end of
 * each frame. An exception fails the test at once, but a breach is only recorded: it ends the loop
 * and fails the test at the assertions. The two censuses are printed, not asserted.
 */
using Xunit.Abstractions;

namespace Marrowind.Game.Tests.Reliability;

/// <summary>Random raw input, many events per seed, over the whole game: no exception, and the invariants after every frame.</summary>
[Collection("game")]
public sealed class InputFuzzTests(ITestOutputHelper output)
{
    public static TheoryData<int> Seeds()
    {
        var seeds = new TheoryData<int>();
        int count = ReliabilityLength.Pick(quick: 3, full: 5);
        // Fixed seeds let a failing run be repeated: i = 1, 2, 3 give 8919, 16838, 24757.
        for (int i = 1; i <= count; i++)
            seeds.Add(1000 + i * 7919);
        return seeds;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_presses_drags_and_keys_everywhere_break_nothing(int seed)
    {
        int events = ReliabilityLength.Pick(quick: 2500, full: 100_000);
        var world = ReliabilityGame.Start(seed: seed);
        world.Currency.SetBalance(Marrowind.Game.Core.StoredKeys.Currency, 100_000);
        var invariants = new GameInvariants(world);
        var fuzzer = new InputFuzzer(world, new Random(seed));
        var states = new HashSet<string>();
        var start = Census.Take(world, collect: true);

        for (int i = 0; i < events && invariants.Breach == null; i++)
        {
            fuzzer.Next();
            // Counts state and scene pairs, so one state seen in two scenes adds two entries.
            states.Add($"{RandomPlayer.State} in scene {world.ActiveSceneIndex}");
        }
        var end = Census.Take(world, collect: true);

        output.WriteLine($"seed {seed}: {events} events, {invariants.FramesChecked} frames; states seen: {string.Join(", ", states)}");
        output.WriteLine($"start: {start}");
        output.WriteLine($"end: {end}");
        // Checked before the state count, because a breach cuts the loop short and may leave too
        // few states.
        invariants.AssertHeld($"seed {seed}");
        Assert.True(states.Count >= 3, $"The fuzz stayed in {string.Join(", ", states)}: it is not reaching the game's states.");
    }
}
