using System.Numerics;
using Map = Marrowind.Game.Content.Maps.Classic.ClassicMap;
using Marrowind.Game.Content;
using Marrowind.Game.Content.Scenes;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Platform;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Content.Maps.Classic;

/// <summary>The Classic map inside the whole game: the real canvas, HUD, player and game manager from the menu's start-up.</summary>
[Collection("game")]
public sealed class ClassicInGameTests
{
    private const float Frame = 1f / 60f;

    private static World Start()
    {
        // Until the game's content takes this map as its scene 1, the test puts it there.
        var world = HeadlessGame.Start(new()
        {
            Seed = 5,
            Frame = Frame,
            Pieces = [Map.Register],
            Setup = w => w.RegisterScene(Map.SceneIndex, Map.Build),
            Map = GameManager.Map.Classic,
        }).World;
        Assert.Equal(State.Instructions, Singleton.gameManagerInstance!.state);
        return world;
    }

    [Fact]
    public void A_round_plays_with_the_hud_countdown_ends_at_the_dead_end_and_replays_clean()
    {
        var world = Start();
        var gm = Singleton.gameManagerInstance!;
        var canvas = Singleton.canvasManagerInstance!;
        var marker = world.FindWithTag("PlayerPosition")!;
        Assert.Equal(marker.Transform.Position, GameManager.Player!.Position);

        gm.SetGameState(State.GamePlay);
        world.StepSeconds(2, Frame);
        string incoming = world.Catalogue.Get((int)WordIDs.incomingID);
        Assert.Matches("^" + incoming + @" 2\d$", canvas.timerText!.Content);
        world.StepSeconds(40, Frame);
        Assert.Equal("", canvas.timerText.Content);
        var runners = new List<Enemy>();
        world.FindAll(runners);
        Assert.Equal(Map.EnemyCount, runners.Count);

        // One of them gets into the farmyard.
        var yard = Map.YardCentre;
        var runner = runners[0];
        runner.Transform.Position = new Vector3(yard.X - Map.YardHalfSize - 3f, runner.Transform.Position.Y, yard.Y);
        runner.targetPosition = new Vector3(yard.X, 0, yard.Y);
        runner.timethink = 10000;
        for (int i = 0; i < 120 && gm.state == State.GamePlay; i++)
            world.Step(Frame);
        Assert.Equal(State.GameOver, gm.state);

        canvas.OnClickedReplayLevel();
        world.Step(Frame);
        Assert.Equal(State.GamePlay, gm.state);
        // The field was cleared: whoever runs now has just come from a spawner, none is left in the yard.
        runners.Clear();
        world.FindAll(runners);
        Assert.All(runners, r => Assert.Contains(Map.SpawnPoints, p =>
            MathF.Max(MathF.Abs(r.Transform.Position.X - p.X), MathF.Abs(r.Transform.Position.Z - p.Y)) <= Map.SpawnRadius + 1f));
        Assert.Equal(incoming + " 30", canvas.timerText.Content);
        world.StepSeconds(7, Frame);
        runners.Clear();
        world.FindAll(runners);
        Assert.NotEmpty(runners);
        Assert.Equal(State.GamePlay, gm.state);
    }
}
