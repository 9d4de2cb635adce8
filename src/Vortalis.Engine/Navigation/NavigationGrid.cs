using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// A baked walkability grid over a rectangle of the ground plane. A cell is blocked when any part of
/// it touches an obstacle grown by the agent radius, so an agent whose centre stays on walkable cells
/// keeps its radius clear of every obstacle. Cells are numbered row by row: index = z * Width + x.
/// Walkable cells that reach each other share a region number, which answers "reachable?" at once.
/// </summary>
internal sealed class NavigationGrid
{
    private const int Unreached = -1;
    private readonly bool[] _blocked;
    private readonly int[] _region;

    public NavigationGrid(Vector2 min, int width, int height, float cellSize, float groundHeight)
    {
        Min = min;
        Width = width;
        Height = height;
        CellSize = cellSize;
        GroundHeight = groundHeight;
        _blocked = new bool[width * height];
        _region = new int[width * height];
    }

    /// <summary>World X-Z of the grid's lower corner.</summary>
    public Vector2 Min { get; }

    public int Width { get; }

    public int Height { get; }

    public int CellCount => Width * Height;

    public float CellSize { get; }

    public float GroundHeight { get; }

    public int WalkableCount { get; private set; }

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Height && !_blocked[z * Width + x];

    public bool IsWalkable(int index) => !_blocked[index];

    public int RegionOf(int index) => _region[index];

    public void Block(in ObstacleFootprint footprint)
    {
        var half = CellSize * 0.5f;
        var (x0, z0) = CellCoordinates(footprint.Min);
        var (x1, z1) = CellCoordinates(footprint.Max);
        for (var z = Math.Max(z0, 0); z <= Math.Min(z1, Height - 1); z++)
        {
            for (var x = Math.Max(x0, 0); x <= Math.Min(x1, Width - 1); x++)
            {
                if (footprint.Overlaps(CellCenter2D(x, z), half))
                {
                    _blocked[z * Width + x] = true;
                }
            }
        }
    }

    /// <summary>Numbers the connected walkable areas; call once every obstacle is blocked.</summary>
    public void LabelRegions()
    {
        Array.Fill(_region, Unreached);
        var stack = new int[CellCount];
        var region = 0;
        var top = 0;
        WalkableCount = 0;
        for (var seed = 0; seed < CellCount; seed++)
        {
            if (_blocked[seed] || _region[seed] != Unreached)
            {
                continue;
            }

            // Four neighbours suffice: a diagonal step needs both of its side cells walkable.
            stack[top++] = seed;
            _region[seed] = region;
            while (top > 0)
            {
                var cell = stack[--top];
                WalkableCount++;
                var x = cell % Width;
                var z = cell / Width;
                if (x > 0)
                {
                    Visit(cell - 1);
                }

                if (x < Width - 1)
                {
                    Visit(cell + 1);
                }

                if (z > 0)
                {
                    Visit(cell - Width);
                }

                if (z < Height - 1)
                {
                    Visit(cell + Width);
                }
            }

            region++;
        }

        void Visit(int cell)
        {
            if (!_blocked[cell] && _region[cell] == Unreached)
            {
                _region[cell] = region;
                stack[top++] = cell;
            }
        }
    }

    public bool Contains(Vector3 position)
    {
        var u = (position.X - Min.X) / CellSize;
        var v = (position.Z - Min.Y) / CellSize;
        return u >= 0f && v >= 0f && u < Width && v < Height;
    }

    /// <summary>The cell under a world position, clamped into the grid.</summary>
    public int CellIndexOf(Vector3 position)
    {
        var (x, z) = CellCoordinates(new Vector2(position.X, position.Z));
        return Math.Clamp(z, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1);
    }

    public Vector3 CellCenter(int index)
    {
        var c = CellCenter2D(index % Width, index / Width);
        return new Vector3(c.X, GroundHeight, c.Y);
    }

    /// <summary>
    /// The walkable cell nearest to a position (in <paramref name="region"/>, or any region for -1),
    /// searched in growing square rings; -1 when there is none.
    /// </summary>
    public int NearestWalkable(Vector3 position, int region)
    {
        var u = (position.X - Min.X) / CellSize;
        var v = (position.Z - Min.Y) / CellSize;
        var cx = Math.Clamp((int)MathF.Floor(u), 0, Width - 1);
        var cz = Math.Clamp((int)MathF.Floor(v), 0, Height - 1);
        var best = -1;
        var bestDistance = float.MaxValue;
        var maxRing = Math.Max(Width, Height);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            for (var z = cz - ring; z <= cz + ring; z++)
            {
                if (z < 0 || z >= Height)
                {
                    continue;
                }

                // Inner rows of the ring hold only its two side cells.
                var step = z == cz - ring || z == cz + ring ? 1 : Math.Max(1, 2 * ring);
                for (var x = cx - ring; x <= cx + ring; x += step)
                {
                    if (x < 0 || x >= Width)
                    {
                        continue;
                    }

                    var index = z * Width + x;
                    if (_blocked[index] || (region >= 0 && _region[index] != region))
                    {
                        continue;
                    }

                    var du = x + 0.5f - u;
                    var dv = z + 0.5f - v;
                    var distance = du * du + dv * dv;
                    if (distance < bestDistance)
                    {
                        bestDistance = distance;
                        best = index;
                    }
                }
            }

            // Every cell of the next ring lies at least ring + 0.5 cells away.
            var nextRingReach = ring + 0.5f;
            if (best >= 0 && bestDistance <= nextRingReach * nextRingReach)
            {
                break;
            }
        }

        return best;
    }

    /// <summary>
    /// Whether the straight segment from a to b crosses only walkable cells. Every cell the segment
    /// touches is tested; where it passes exactly through a cell corner, both side cells must be walkable.
    /// </summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b)
    {
        var u0 = (a.X - Min.X) / CellSize;
        var v0 = (a.Z - Min.Y) / CellSize;
        var u1 = (b.X - Min.X) / CellSize;
        var v1 = (b.Z - Min.Y) / CellSize;
        var x = (int)MathF.Floor(u0);
        var z = (int)MathF.Floor(v0);
        var endX = (int)MathF.Floor(u1);
        var endZ = (int)MathF.Floor(v1);
        if (!IsWalkable(x, z) || !IsWalkable(endX, endZ))
        {
            return false;
        }

        var du = u1 - u0;
        var dv = v1 - v0;
        var stepX = Math.Sign(endX - x);
        var stepZ = Math.Sign(endZ - z);
        var deltaX = du != 0f ? MathF.Abs(1f / du) : float.PositiveInfinity;
        var deltaZ = dv != 0f ? MathF.Abs(1f / dv) : float.PositiveInfinity;
        var nextX = du > 0f ? (x + 1 - u0) * deltaX : du < 0f ? (u0 - x) * deltaX : float.PositiveInfinity;
        var nextZ = dv > 0f ? (z + 1 - v0) * deltaZ : dv < 0f ? (v0 - z) * deltaZ : float.PositiveInfinity;
        while (x != endX || z != endZ)
        {
            var moveX = z == endZ || (x != endX && nextX < nextZ - 1e-6f);
            var moveZ = x == endX || (z != endZ && nextZ < nextX - 1e-6f);
            if (!moveX && !moveZ)
            {
                // Through a corner: the segment grazes both side cells.
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ))
                {
                    return false;
                }

                moveX = moveZ = true;
            }

            if (moveX)
            {
                x += stepX;
                nextX += deltaX;
            }

            if (moveZ)
            {
                z += stepZ;
                nextZ += deltaZ;
            }

            if (!IsWalkable(x, z))
            {
                return false;
            }
        }

        return true;
    }

    private (int X, int Z) CellCoordinates(Vector2 world) =>
        ((int)MathF.Floor((world.X - Min.X) / CellSize), (int)MathF.Floor((world.Y - Min.Y) / CellSize));

    private Vector2 CellCenter2D(int x, int z) => new(Min.X + (x + 0.5f) * CellSize, Min.Y + (z + 0.5f) * CellSize);
}
