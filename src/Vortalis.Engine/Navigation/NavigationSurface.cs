using System.Diagnostics;
using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// The walkable ground of an environment: a world-space rectangle on the plane at <see cref="GroundHeight"/>
/// (<see cref="Center"/> and <see cref="Size"/> give world X in X and world Z in Y), cut into square cells.
/// Baking marks every cell that an agent of <see cref="AgentRadius"/> could not stand on because of a
/// <see cref="NavigationObstacle"/>. It bakes when it starts, and again whenever <see cref="Bake"/> is called.
/// </summary>
public sealed class NavigationSurface : Component
{
    private const int MaxCells = 16 * 1024 * 1024;

    public Vector2 Center { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    public float CellSize { get; set; } = 0.5f;

    public float AgentRadius { get; set; } = 0.5f;

    public float GroundHeight { get; set; }

    public bool IsBaked => Grid is not null;

    /// <summary>Walkable cells of the last bake.</summary>
    public int WalkableCellCount => Grid?.WalkableCount ?? 0;

    internal NavigationGrid? Grid { get; private set; }

    internal GridPathfinder? Pathfinder { get; private set; }

    /// <summary>Whether a world position lies over this surface's rectangle.</summary>
    public bool Covers(Vector3 position)
    {
        var half = Size * 0.5f;
        return MathF.Abs(position.X - Center.X) <= half.X && MathF.Abs(position.Z - Center.Y) <= half.Y;
    }

    /// <summary>Rebuilds the grid from the rectangle and every active obstacle in the world.</summary>
    public void Bake()
    {
        if (!(CellSize > 0f) || !(Size.X > 0f) || !(Size.Y > 0f) || !(AgentRadius >= 0f))
        {
            Log.Error($"Navigation surface '{Name}' cannot bake: size {Size}, cell size {CellSize} and agent radius {AgentRadius} must be positive");
            return;
        }

        var width = (int)MathF.Ceiling(Size.X / CellSize);
        var height = (int)MathF.Ceiling(Size.Y / CellSize);
        if ((long)width * height > MaxCells)
        {
            Log.Error($"Navigation surface '{Name}' cannot bake {width} x {height} cells; use larger cells");
            return;
        }

        var watch = Stopwatch.StartNew();
        var grid = new NavigationGrid(Center - Size * 0.5f, width, height, CellSize, GroundHeight);
        var obstacles = Runtime.FindObjectsOfType<NavigationObstacle>();
        var used = 0;
        foreach (var obstacle in obstacles)
        {
            if (obstacle.Enabled)
            {
                grid.Block(obstacle.Footprint(AgentRadius));
                used++;
            }
        }

        grid.LabelRegions();
        Grid = grid;
        Pathfinder = new GridPathfinder(grid);
        Log.Info($"Navigation surface '{Name}' baked {width} x {height} cells around {used} obstacles in {watch.Elapsed.TotalMilliseconds:0} ms");
    }

    protected internal override void OnActivated() => Runtime.Navigation().Add(this);

    protected internal override void OnStart()
    {
        if (!IsBaked)
        {
            Bake();
        }
    }

    protected internal override void OnDeactivated() => Runtime.Navigation().Remove(this);
}
