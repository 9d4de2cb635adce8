using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// A baked walkability grid over a rectangle of the ground plane. A cell is blocked when any part of
/// it touches an obstacle grown by the agent radius, so an agent whose centre stays on walkable cells
/// keeps its radius clear of every obstacle. Walkable cells that reach each other share a region
/// number, which answers "reachable?" at once.
/// <para>The cells are stored row by row inside a frame of blocked cells, so that a neighbour is always
/// the index plus a fixed offset and no walk can leave the grid. A cell index counts in that frame.</para>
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
        Stride = width + 2;
        CellSize = cellSize;
        GroundHeight = groundHeight;
        _blocked = new bool[Stride * (height + 2)];
        _region = new int[_blocked.Length];
        for (var x = 0; x < Stride; x++)
        {
            _blocked[x] = true;
            _blocked[_blocked.Length - 1 - x] = true;
        }

        for (var z = 1; z <= height; z++)
        {
            _blocked[z * Stride] = true;
            _blocked[z * Stride + Stride - 1] = true;
        }
    }

    /// <summary>World X-Z of the grid's lower corner.</summary>
    public Vector2 Min { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Index offset from a cell to the one on the next row (+Z).</summary>
    public int Stride { get; }

    /// <summary>Length of an array indexed by cell, frame included.</summary>
    public int IndexCount => _blocked.Length;

    public float CellSize { get; }

    public float GroundHeight { get; }

    public int WalkableCount { get; private set; }

    public bool IsWalkable(int index) => !_blocked[index];

    public int RegionOf(int index) => _region[index];

    public int IndexOf(int x, int z) => (z + 1) * Stride + x + 1;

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
                    _blocked[IndexOf(x, z)] = true;
                }
            }
        }
    }

    /// <summary>Numbers the connected walkable areas; call once every obstacle is blocked.</summary>
    public void LabelRegions()
    {
        Array.Fill(_region, Unreached);
        var stack = new int[_blocked.Length];
        var region = 0;
        var top = 0;
        WalkableCount = 0;
        for (var seed = 0; seed < _blocked.Length; seed++)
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
                Visit(cell - 1);
                Visit(cell + 1);
                Visit(cell - Stride);
                Visit(cell + Stride);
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
        return IndexOf(Math.Clamp(x, 0, Width - 1), Math.Clamp(z, 0, Height - 1));
    }

    public Vector3 CellCenter(int index)
    {
        var c = CellCenter2D(index % Stride - 1, index / Stride - 1);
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

                    var index = IndexOf(x, z);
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
        if (!Contains(a) || !Contains(b))
        {
            return false;
        }

        var u0 = (a.X - Min.X) / CellSize;
        var v0 = (a.Z - Min.Y) / CellSize;
        var u1 = (b.X - Min.X) / CellSize;
        var v1 = (b.Z - Min.Y) / CellSize;
        var x = (int)u0;
        var z = (int)v0;
        var endX = (int)u1;
        var endZ = (int)v1;
        var cell = IndexOf(x, z);
        if (_blocked[cell] || _blocked[IndexOf(endX, endZ)])
        {
            return false;
        }

        var du = u1 - u0;
        var dv = v1 - v0;
        var stepX = Math.Sign(endX - x);
        var stepZ = Math.Sign(endZ - z);
        var rowStep = stepZ * Stride;
        var deltaX = du != 0f ? MathF.Abs(1f / du) : float.PositiveInfinity;
        var deltaZ = dv != 0f ? MathF.Abs(1f / dv) : float.PositiveInfinity;
        var nextX = du > 0f ? (x + 1 - u0) * deltaX : (u0 - x) * deltaX;
        var nextZ = dv > 0f ? (z + 1 - v0) * deltaZ : (v0 - z) * deltaZ;
        var stepsX = Math.Abs(endX - x);
        var stepsZ = Math.Abs(endZ - z);
        while (stepsX > 0 || stepsZ > 0)
        {
            if (stepsZ == 0 || (stepsX > 0 && nextX < nextZ - 1e-6f))
            {
                cell += stepX;
                nextX += deltaX;
                stepsX--;
            }
            else if (stepsX == 0 || nextZ < nextX - 1e-6f)
            {
                cell += rowStep;
                nextZ += deltaZ;
                stepsZ--;
            }
            else
            {
                // Through a corner: the segment grazes both side cells.
                if (_blocked[cell + stepX] || _blocked[cell + rowStep])
                {
                    return false;
                }

                cell += stepX + rowStep;
                nextX += deltaX;
                nextZ += deltaZ;
                stepsX--;
                stepsZ--;
            }

            if (_blocked[cell])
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
