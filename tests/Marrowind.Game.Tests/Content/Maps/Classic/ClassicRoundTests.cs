using System.Numerics;
using Map = Marrowind.Game.Content.Maps.Classic.ClassicMap;
using Marrowind.Game.Content.Runners;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Content.Maps.Classic;

/// <summary>A whole Classic round left to itself: the runners wander until one of them gets into the farmyard.</summary>
[Collection("game")]
public sealed class ClassicRoundTests
{
    private const float FewMinutes = 300f;

    [Theory]
    [InlineData(11)]
    [InlineData(29)]
    public void A_neglected_round_ends_at_the_dead_end_within_a_few_minutes(int seed)
    {
        var w = ClassicWorld.Load(seed);
        int ended = 0;
        GameEvents.OnGameEnded.Subscribe(() => ended++);
        w.Play();
        float start = w.World.Clock.Time;
        var runners = new List<Enemy>();
        while (w.StateNow == State.GamePlay && w.World.Clock.Time - start < FewMinutes)
            w.Frames(1);

        float took = w.World.Clock.Time - start;
        Assert.True(w.StateNow == State.GameOver, $"still {w.StateNow} after {took:0} s");
        Assert.Equal(1, ended);
        // Long enough for the runners to come over the crest and cross the fields, and a round counted.
        Assert.True(took > 40f, $"over after only {took:0} s");
        Assert.Equal(1, w.World.Settings.GetInt(StoredKeys.NumberOfRoundsPlayed, 0));
        w.World.FindAll(runners);
        Assert.Contains(runners, InTheYard);
        Assert.Contains(runners, r => !InTheYard(r));

        // Nothing moves once the game is over.
        var at = runners.ConvertAll(r => r.Transform.Position);
        w.Seconds(2);
        Assert.Equal(at, runners.ConvertAll(r => r.Transform.Position));
    }

    private static bool InTheYard(Enemy runner)
    {
        var p = runner.Transform.Position;
        var yard = Map.YardCentre;
        // The body trigger reaches a little past the runner's middle.
        return MathF.Max(MathF.Abs(p.X - yard.X), MathF.Abs(p.Z - yard.Y)) <= Map.YardHalfSize + RunnerTemplates.SensorRadius + 0.05f;
    }
}
