/*
 * Builds a walkable square with box obstacles, and measures paths against those boxes on its own,
 * without asking the engine. The constructor sets up the surface but does not bake it; the first
 * Step does. Add boxes first, then call Agent, which steps the host itself, or call Host.Step for
 * tests without an agent. Each box is also kept in a private list, from which the clearance
 * methods work.
 */
using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Navigation;

/// <summary>A headless world with one navigation surface and box obstacles, for walking tests.</summary>
internal sealed class NavigationLevel
{
    /// <summary>
    /// Holds the values given to Box. Later changes to an obstacle's scale, place or enabled state
    /// are not seen here, so ClearanceAt does not reflect them.
    /// </summary>
    private readonly List<(Vector3 Center, Vector3 Size, float Yaw)> _boxes = [];

    public NavigationLevel(float size = 60f, float cellSize = 0.5f, float agentRadius = 0.5f, float groundHeight = 0f)
    {
        Host = new HeadlessHost();
        Surface = Runtime.CreateObject("ground").AddComponent<NavigationSurface>();
        Surface.Size = new Vector2(size, size);
        Surface.CellSize = cellSize;
        Surface.AgentRadius = agentRadius;
        Surface.GroundHeight = groundHeight;
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public NavigationSurface Surface { get; }

    public NavigationObstacle Box(Vector3 center, Vector3 size, float yaw = 0f)
    {
        var obj = Runtime.CreateObject("box");
        obj.Transform.Position = center;
        obj.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        var obstacle = obj.AddComponent<NavigationObstacle>();
        obstacle.Size = size;
        _boxes.Add((center, size, yaw));
        return obstacle;
    }

    public NavigationAgent Agent(Vector3 position)
    {
        var obj = Runtime.CreateObject("agent");
        obj.Transform.Position = position;
        var agent = obj.AddComponent<NavigationAgent>();
        Host.Step(); // wakes the surface, which bakes
        return agent;
    }

    /// <summary>Smallest ground-plane distance from a point to any obstacle box (0 inside one).</summary>
    public float ClearanceAt(Vector3 point)
    {
        var nearest = float.MaxValue;
        foreach (var (center, size, yaw) in _boxes)
        {
            // Undoing the yaw puts the point into the box's own frame, where the box lines up with
            // the axes.
            var local = Vector3.Transform(point - center, Quaternion.Inverse(Rotation.Euler(0f, yaw, 0f)));
            // Distance beyond the half width, or 0 within it. For a 4 by 2 box at the origin and
            // the point (5, 0, 5), dx is 3 and dz is 4, so the clearance is 5. Without boxes the
            // result stays float.MaxValue.
            var dx = MathF.Max(MathF.Abs(local.X) - size.X / 2f, 0f);
            var dz = MathF.Max(MathF.Abs(local.Z) - size.Z / 2f, 0f);
            nearest = MathF.Min(nearest, MathF.Sqrt(dx * dx + dz * dz));
        }

        return nearest;
    }

    /// <summary>Smallest clearance along a polyline, sampled every few centimetres.</summary>
    public float ClearanceAlong(IReadOnlyList<Vector3> corners)
    {
        var nearest = float.MaxValue;
        for (var i = 1; i < corners.Count; i++)
        {
            // The added 1 keeps the count above zero when two corners coincide, which would
            // otherwise divide zero by zero below. A leg of 0.12 gives 3 + 1 = 4 intervals, so 5
            // points including both ends.
            var samples = (int)MathF.Ceiling(Vector3.Distance(corners[i - 1], corners[i]) / 0.05f) + 1;
            for (var s = 0; s <= samples; s++)
            {
                nearest = MathF.Min(nearest, ClearanceAt(Vector3.Lerp(corners[i - 1], corners[i], (float)s / samples)));
            }
        }

        return nearest;
    }

    /// <summary>
    /// Sums the straight legs, height included; fewer than two corners give 0.
    /// </summary>
    public static float Length(IReadOnlyList<Vector3> corners)
    {
        var total = 0f;
        for (var i = 1; i < corners.Count; i++)
        {
            total += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return total;
    }
}
