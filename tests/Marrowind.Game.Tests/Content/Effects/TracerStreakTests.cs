using System.Numerics;
using Marrowind.Game.Content.Effects;

namespace Marrowind.Game.Tests.Content.Effects;

/// <summary>The streak mesh: a metre long, clear at the tail and bright at the head, and with faces towards every side it can be seen from.</summary>
public sealed class TracerStreakTests
{
    [Fact]
    public void The_streak_runs_a_metre_along_forward_from_clear_to_bright()
    {
        var mesh = TracerStreak.Mesh;
        var (min, max) = mesh.Bounds;
        Assert.Equal(0f, min.Z, 4);
        Assert.Equal(1f, max.Z, 4);
        Assert.NotNull(mesh.Colors);
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            float z = mesh.Positions[i].Z;
            float alpha = mesh.Colors![i].A;
            if (z < 1e-4f)
                Assert.Equal(0f, alpha);
            else if (z > 1f - 1e-4f)
                Assert.True(alpha >= 0.8f, $"the head is only {alpha} opaque");
        }
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void Some_faces_turn_towards_a_viewer_on_every_side_of_the_streak(float x, float y)
    {
        var mesh = TracerStreak.Mesh;
        var toViewer = new Vector3(x, y, 0);
        int towards = 0, away = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            float facing = Vector3.Dot(Vector3.Cross(b - a, c - a), toViewer);
            if (facing > 1e-9f)
                towards++;
            else if (facing < -1e-9f)
                away++;
        }
        // Whichever winding the renderer keeps, one of the two sets faces the viewer.
        Assert.True(towards > 0 && away > 0, $"{towards} faces towards and {away} away from a viewer at ({x}, {y})");
    }
}
