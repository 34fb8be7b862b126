using System.Numerics;
using Marrowind.Platform.Navigation;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Navigation;

public sealed class NavGridTests
{
    /// <summary>A 6 × 6 grid of 1 m cells from the origin with cells (2, 2) and (3, 3) blocked: they meet only at the corner (3, 3).</summary>
    private static NavGrid DiagonalPair()
    {
        var grid = new NavGrid();
        grid.Build(0, 0, 6, 6, 1, 0, new ActiveList<NavObstacle>());
        grid.Blocked[2 * 6 + 2] = true;
        grid.Blocked[3 * 6 + 3] = true;
        return grid;
    }

    [Theory]
    [InlineData(1.5f, 4.5f, 4.5f, 1.5f, false)] // through the very corner the two blocked cells share
    [InlineData(2.5f, 3.5f, 3.5f, 2.5f, false)] // from one open cell beside the corner to the other
    [InlineData(0.5f, 0.5f, 5.5f, 0.5f, true)]  // along the bottom row, clear of both
    [InlineData(0.5f, 2.5f, 5.5f, 2.5f, false)] // straight through (2, 2)
    [InlineData(4.5f, 0.5f, 4.5f, 5.5f, true)]
    [InlineData(1f, 1f, 1f, 1f, true)]          // a point in a free cell
    public void A_line_is_clear_only_over_walkable_cells_and_never_squeezes_through_a_corner(float ax, float az, float bx, float bz, bool clear)
    {
        var grid = DiagonalPair();

        Assert.Equal(clear, grid.LineIsClear(new Vector2(ax, az), new Vector2(bx, bz)));
        Assert.Equal(clear, grid.LineIsClear(new Vector2(bx, bz), new Vector2(ax, az)));
    }

    [Fact]
    public void The_search_does_not_cut_between_two_diagonally_touching_blocked_cells()
    {
        var grid = DiagonalPair();
        var cells = new List<int>();

        bool reached = new GridPathfinder().Search(grid, 2 * 6 + 3, 3 * 6 + 2, cells);

        Assert.True(reached);
        // The two cells share no open neighbour, so the walk goes round one of the blocked cells.
        Assert.Equal(7, cells.Count);
        for (int i = 1; i < cells.Count; i++)
        {
            int x0 = cells[i - 1] % 6, z0 = cells[i - 1] / 6, x1 = cells[i] % 6, z1 = cells[i] / 6;
            Assert.True(Math.Abs(x1 - x0) <= 1 && Math.Abs(z1 - z0) <= 1, "each step goes to a neighbour");
            Assert.False(grid.IsBlocked(x1, z1));
            Assert.False(grid.IsBlocked(x1, z0) || grid.IsBlocked(x0, z1), $"step {i} cuts the corner of a blocked cell");
        }
    }

    [Fact]
    public void An_oversized_surface_is_coarsened_rather_than_built_cell_by_cell()
    {
        var grid = new NavGrid();

        bool fits = grid.Build(0, 0, 10_000, 10_000, 0.1f, 0, new ActiveList<NavObstacle>());

        Assert.False(fits);
        Assert.True(grid.CellCount <= NavGrid.MaxCells);
        Assert.True(grid.Width * grid.CellSize >= 10_000);
    }
}
