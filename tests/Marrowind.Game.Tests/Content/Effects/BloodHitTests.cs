using System.Numerics;
using Marrowind.Game.Content.Effects;
using Marrowind.Platform;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Tests.Content.Effects;

/// <summary>A blood hit reads from the shooter's side: a burst back out of the entry and a spray of streaks out of the far side.</summary>
[Collection("game")]
public sealed class BloodHitTests
{
    [Theory]
    [InlineData(EffectTemplates.BloodSpray)]
    [InlineData(EffectTemplates.BloodJet)]
    [InlineData(EffectTemplates.BloodBurst)]
    public void Drops_burst_back_towards_the_shooter_and_spray_on_beyond_as_streaks_along_their_flight(string effect)
    {
        var world = new World(new WorldOptions { Seed = 5 });
        EffectTemplates.Register(world);
        // The bullet flew along +z; the effect's up axis is turned onto the flight, as a bullet places it.
        var flight = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var hit = world.Instantiate(effect, new Vector3(0, 1.4f, 0), flight);
        world.StepSeconds(0.12f);

        var chips = new List<Transform>();
        var puffs = new List<Transform>();
        foreach (var part in hit.Transform.Children)
            (part.Object.Name == "Chip" ? chips : part.Object.Name == "Puff" ? puffs : null)?.Add(part);
        int back = 0, on = 0;
        foreach (var chip in chips)
        {
            var moved = chip.Position - hit.Transform.Position;
            if (moved.Z < -0.02f)
                back++;
            else if (moved.Z > 0.02f)
                on++;
            // A drop in flight is drawn long along where it goes.
            Assert.True(Vector3.Dot(chip.Forward, Vector3.Normalize(moved)) > 0.7f, $"a drop moving {moved} faces {chip.Forward}");
        }
        Assert.True(back >= 2, $"{back} drops burst back towards the shooter");
        Assert.True(on > back, $"{on} drops spray on beyond the hit, {back} back");
        Assert.All(puffs, p => Assert.True(p.Position.Z < hit.Transform.Position.Z, $"a puff of mist hangs at {p.Position}, behind the entry"));
    }
}
