/*
 * Checks path queries and baking directly on the surface, with no agent walking. Each test sets up
 * a NavigationLevel, steps the host once so that the surface bakes, and then calls FindPath or
 * looks up single cells. FindPath writes its corners into a list owned by the caller and returns
 * whether it found a way. Expected numbers follow from the cell size and from obstacles being
 * widened by the agent radius.
 */
using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Navigation;

public class PathQueryTests
{
    /// <summary>
    /// Reused from query to query, so FindPath must replace the old contents. The test runner
    /// creates a new instance per test, which keeps tests apart.
    /// </summary>
    private readonly List<Vector3> _corners = [];

    [Fact]
    public void Open_ground_gives_a_straight_way_on_the_ground_height()
    {
        var level = new NavigationLevel(groundHeight: 1.5f);
        level.Host.Step();

        Assert.True(level.Runtime.Navigation().FindPath(new Vector3(-25f, 9f, -20f), new Vector3(25f, 0f, 22f), _corners));

        // Two corners mean no needless bends. X and Z are the points asked for, not cell centres,
        // while both heights become the ground's 1.5.
        Assert.Equal([new Vector3(-25f, 1.5f, -20f), new Vector3(25f, 1.5f, 22f)], _corners);
    }

    [Fact]
    public void A_diagonal_gap_between_two_touching_corners_is_not_squeezed_through()
    {
        var level = new NavigationLevel(size: 10f, cellSize: 1f, agentRadius: 0f);
        // With cells of 1 and no radius, each box fills exactly one cell, and the two meet only at
        // the origin. The straight line of about 1.41 runs through that point; the shortest way
        // round either box is about 3.41.
        level.Box(new Vector3(0.5f, 0f, 0.5f), Vector3.One);
        level.Box(new Vector3(-0.5f, 0f, -0.5f), Vector3.One);
        level.Host.Step();

        level.Runtime.Navigation().FindPath(new Vector3(0.5f, 0f, -0.5f), new Vector3(-0.5f, 0f, 0.5f), _corners);

        Assert.True(_corners.Count > 2);
        Assert.True(NavigationLevel.Length(_corners) > 2.5f);
    }

    [Fact]
    public void Random_levels_give_ways_that_keep_the_agent_radius_clear_and_end_where_asked()
    {
        // The fixed seed repeats the same level and queries on each run, so a failing query number
        // can be looked up again.
        var random = new Random(7);
        var level = new NavigationLevel(size: 80f, cellSize: 0.5f, agentRadius: 0.6f);
        for (var i = 0; i < 40; i++)
        {
            // Centres stay within 35 of the middle and query points within 38, inside the ground's
            // edge at 40.
            var center = new Vector3(random.NextSingle() * 70f - 35f, 0f, random.NextSingle() * 70f - 35f);
            var size = new Vector3(1f + random.NextSingle() * 8f, 2f, 1f + random.NextSingle() * 3f);
            level.Box(center, size, random.NextSingle() * 180f);
        }

        level.Host.Step();
        var navigation = level.Runtime.Navigation();
        var reachedAsked = 0;
        for (var query = 0; query < 60; query++)
        {
            var from = new Vector3(random.NextSingle() * 76f - 38f, 0f, random.NextSingle() * 76f - 38f);
            var to = new Vector3(random.NextSingle() * 76f - 38f, 0f, random.NextSingle() * 76f - 38f);
            Assert.True(navigation.FindPath(from, to, _corners));

            // Leave out the first leg when the start stood inside an obstacle's margin.
            var walked = _corners.Count > 2 && _corners[1] != _corners[0] && level.ClearanceAt(from) < 0.6f
                ? _corners.GetRange(1, _corners.Count - 1)
                : _corners;
            Assert.True(level.ClearanceAlong(walked) >= 0.6f - 1e-3f, $"query {query} from {from} to {to} passes too close");
            // Counts exact matches only. A target on blocked or closed-off ground ends elsewhere,
            // so not all 60 can be expected to match.
            reachedAsked += _corners[^1] == to ? 1 : 0;
        }

        Assert.True(reachedAsked > 40, $"only {reachedAsked} of 60 ways end at the point asked");
    }

    [Theory]
    [InlineData(2.4f, 0f, false)] // inside the turned square's corner, outside it unturned
    [InlineData(1.9f, 1.9f, true)] // inside the square unturned, well outside it turned
    [InlineData(0f, 0f, false)]
    public void Baking_follows_the_obstacle_rotation(float x, float z, bool walkable)
    {
        var level = new NavigationLevel(agentRadius: 0f);
        // Turned by 45 degrees, the square reaches 2.83 along each axis and covers points where
        // |x| + |z| is at most that: 2.4 is inside, 1.9 + 1.9 = 3.8 is outside.
        level.Box(Vector3.Zero, new Vector3(4f, 2f, 4f), yaw: 45f);
        level.Host.Step();

        Assert.Equal(walkable, IsWalkable(level.Surface, new Vector3(x, 0f, z)));
    }

    [Fact]
    public void Baking_follows_scale_and_ignores_hidden_or_disabled_obstacles_until_baked_again()
    {
        var level = new NavigationLevel(agentRadius: 0f);
        var scaled = level.Box(new Vector3(10f, 0f, 0f), Vector3.One);
        // Scale 6 stretches the unit box over X 7 to 13. The point at 12.7 would be free without
        // it, since the box would end at 10.5.
        scaled.Transform.LocalScale = new Vector3(6f, 1f, 1f);
        level.Box(new Vector3(-10f, 0f, 0f), Vector3.One).Object.SetActive(false);
        var disabled = level.Box(new Vector3(0f, 0f, 10f), Vector3.One);
        disabled.Enabled = false;
        level.Host.Step();

        Assert.False(IsWalkable(level.Surface, new Vector3(12.7f, 0f, 0f)));
        Assert.True(IsWalkable(level.Surface, new Vector3(-10f, 0f, 0f)));
        Assert.True(IsWalkable(level.Surface, new Vector3(0f, 0f, 10f)));

        disabled.Enabled = true;
        // Enabling the obstacle does not by itself promise a new grid, so the test bakes by hand
        // before it looks again.
        level.Surface.Bake();
        Assert.False(IsWalkable(level.Surface, new Vector3(0f, 0f, 10f)));
    }

    [Fact]
    public void A_start_inside_an_obstacle_margin_steps_out_to_the_nearest_walkable_cell_first()
    {
        var level = new NavigationLevel(agentRadius: 1f);
        level.Box(Vector3.Zero, new Vector3(2f, 2f, 2f));
        level.Host.Step();

        // The start is 0.5 from the box face at Z 1, closer than the radius of 1. Centre 1.75 is
        // still too near at 0.75, so the way first steps out to 2.25.
        level.Runtime.Navigation().FindPath(new Vector3(0f, 0f, 1.5f), new Vector3(0f, 0f, 10f), _corners);

        Assert.Equal(new Vector3(0f, 0f, 1.5f), _corners[0]);
        Assert.Equal(2.25f, _corners[1].Z);
        Assert.Equal(new Vector3(0f, 0f, 10f), _corners[^1]);
    }

    /// <summary>
    /// Zero cell size, zero ground size and negative cell size, each of which leaves no usable
    /// grid.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(0.5f, 0f)]
    [InlineData(-1f, 100f)]
    public void A_surface_with_a_bad_shape_logs_and_serves_no_way(float cellSize, float size)
    {
        var level = new NavigationLevel(size: size, cellSize: cellSize);
        level.Host.Step();

        Assert.False(level.Surface.IsBaked);
        Assert.False(level.Runtime.Navigation().FindPath(Vector3.Zero, Vector3.One, _corners));
        // A failed query leaves the list empty, so callers find no half-built way in it.
        Assert.Empty(_corners);
        Assert.Contains(level.Host.Records.Lines, l => l.Severity == LogSeverity.Error && l.Message.StartsWith("Navigation surface 'ground' cannot bake", StringComparison.Ordinal));
    }

    /// <summary>
    /// Grid is nullable and taken as present here, so call this after a bake that succeeded.
    /// </summary>
    private static bool IsWalkable(NavigationSurface surface, Vector3 point) =>
        surface.Grid!.IsWalkable(surface.Grid.CellIndexOf(point));
}
