using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// A* over a <see cref="NavigationGrid"/>: eight neighbours, no corner cutting (a diagonal step needs
/// both side cells walkable), octile distance as the estimate. The cell path is then pulled straight:
/// only the corners the agent cannot see past are kept. All working memory is sized once per grid, so
/// a query allocates nothing.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;
    private const float TieBreak = 1.001f;
    private readonly NavigationGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seenStamp;
    private readonly int[] _closedStamp;
    private readonly List<int> _cells = [];
    private readonly List<Vector3> _turns = [];
    private OpenNode[] _open = new OpenNode[1024];
    private int _openCount;
    private int _stamp;

    public GridPathfinder(NavigationGrid grid)
    {
        _grid = grid;
        _cost = new float[grid.CellCount];
        _parent = new int[grid.CellCount];
        _seenStamp = new int[grid.CellCount];
        _closedStamp = new int[grid.CellCount];
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the way from <paramref name="from"/> to <paramref name="to"/>
    /// on the ground: the start, the turning points, and the destination, or the reachable cell nearest
    /// to it when it is blocked or cut off. False when no walkable cell exists.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        var ground = _grid.GroundHeight;
        var fromOnGround = new Vector3(from.X, ground, from.Z);
        var toOnGround = new Vector3(to.X, ground, to.Z);

        var start = _grid.CellIndexOf(fromOnGround);
        var startPoint = fromOnGround;
        if (!_grid.Contains(fromOnGround) || !_grid.IsWalkable(start))
        {
            start = _grid.NearestWalkable(fromOnGround, -1);
            if (start < 0)
            {
                return false;
            }

            startPoint = _grid.CellCenter(start);
        }

        var region = _grid.RegionOf(start);
        var goal = _grid.CellIndexOf(toOnGround);
        var endPoint = toOnGround;
        if (!_grid.Contains(toOnGround) || !_grid.IsWalkable(goal) || _grid.RegionOf(goal) != region)
        {
            goal = _grid.NearestWalkable(toOnGround, region);
            endPoint = _grid.CellCenter(goal);
        }

        corners.Add(fromOnGround);
        if (startPoint != fromOnGround)
        {
            corners.Add(startPoint);
        }

        if (!_grid.HasLineOfSight(startPoint, endPoint))
        {
            Search(start, goal);
            CollectTurns(start, goal, startPoint, endPoint);
            PullStraight(corners);
        }

        corners.Add(endPoint);
        return true;
    }

    private void Search(int start, int goal)
    {
        NextStamp();
        var width = _grid.Width;
        var height = _grid.Height;
        var goalX = goal % width;
        var goalZ = goal / width;
        _openCount = 0;
        _cost[start] = 0f;
        _parent[start] = start;
        _seenStamp[start] = _stamp;
        Push(start, Estimate(start % width, start / width, goalX, goalZ), 0f);
        while (_openCount > 0)
        {
            var node = Pop();
            if (_closedStamp[node] == _stamp)
            {
                continue;
            }

            _closedStamp[node] = _stamp;
            if (node == goal)
            {
                return;
            }

            var x = node % width;
            var z = node / width;
            var west = x > 0 && _grid.IsWalkable(node - 1);
            var east = x < width - 1 && _grid.IsWalkable(node + 1);
            var south = z > 0 && _grid.IsWalkable(node - width);
            var north = z < height - 1 && _grid.IsWalkable(node + width);
            var cost = _cost[node];
            if (west)
            {
                Relax(node - 1, x - 1, z, cost + 1f, goalX, goalZ, node);
            }

            if (east)
            {
                Relax(node + 1, x + 1, z, cost + 1f, goalX, goalZ, node);
            }

            if (south)
            {
                Relax(node - width, x, z - 1, cost + 1f, goalX, goalZ, node);
                if (west && _grid.IsWalkable(node - width - 1))
                {
                    Relax(node - width - 1, x - 1, z - 1, cost + Diagonal, goalX, goalZ, node);
                }

                if (east && _grid.IsWalkable(node - width + 1))
                {
                    Relax(node - width + 1, x + 1, z - 1, cost + Diagonal, goalX, goalZ, node);
                }
            }

            if (north)
            {
                Relax(node + width, x, z + 1, cost + 1f, goalX, goalZ, node);
                if (west && _grid.IsWalkable(node + width - 1))
                {
                    Relax(node + width - 1, x - 1, z + 1, cost + Diagonal, goalX, goalZ, node);
                }

                if (east && _grid.IsWalkable(node + width + 1))
                {
                    Relax(node + width + 1, x + 1, z + 1, cost + Diagonal, goalX, goalZ, node);
                }
            }
        }
    }

    private void Relax(int cell, int x, int z, float cost, int goalX, int goalZ, int from)
    {
        if (_closedStamp[cell] == _stamp || (_seenStamp[cell] == _stamp && cost >= _cost[cell]))
        {
            return;
        }

        _seenStamp[cell] = _stamp;
        _cost[cell] = cost;
        _parent[cell] = from;
        var estimate = Estimate(x, z, goalX, goalZ);
        Push(cell, cost + estimate, estimate);
    }

    /// <summary>Octile distance, a thousandth high so that among near-equal paths the one nearer the goal is tried first.</summary>
    private static float Estimate(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return TieBreak * (dx > dz ? dx + (Diagonal - 1f) * dz : dz + (Diagonal - 1f) * dx);
    }

    /// <summary>Walks the parents back from the goal and keeps the cells where the direction changes.</summary>
    private void CollectTurns(int start, int goal, Vector3 startPoint, Vector3 endPoint)
    {
        _cells.Clear();
        for (var cell = goal; ; cell = _parent[cell])
        {
            _cells.Add(cell);
            if (cell == start)
            {
                break;
            }
        }

        _cells.Reverse();
        _turns.Clear();
        _turns.Add(startPoint);
        _turns.Add(_grid.CellCenter(start));
        for (var i = 1; i < _cells.Count - 1; i++)
        {
            var before = _cells[i] - _cells[i - 1];
            var after = _cells[i + 1] - _cells[i];
            if (before != after)
            {
                _turns.Add(_grid.CellCenter(_cells[i]));
            }
        }

        if (goal != start)
        {
            _turns.Add(_grid.CellCenter(goal));
        }

        _turns.Add(endPoint);
    }

    /// <summary>
    /// Greedy string pulling: from the last kept corner, skip every turn that can be seen past. Each
    /// kept segment is either tested in sight or runs along a straight stretch of the cell path.
    /// </summary>
    private void PullStraight(List<Vector3> corners)
    {
        var anchor = 0;
        for (var i = 1; i < _turns.Count - 1; i++)
        {
            if (!_grid.HasLineOfSight(_turns[anchor], _turns[i + 1]))
            {
                corners.Add(_turns[i]);
                anchor = i;
            }
        }
    }

    private void NextStamp()
    {
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_seenStamp);
            Array.Clear(_closedStamp);
            _stamp = 0;
        }

        _stamp++;
    }

    private void Push(int cell, float total, float estimate)
    {
        if (_openCount == _open.Length)
        {
            Array.Resize(ref _open, _open.Length * 2);
        }

        var node = new OpenNode(cell, total, estimate);
        var i = _openCount++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (!node.IsBefore(_open[parent]))
            {
                break;
            }

            _open[i] = _open[parent];
            i = parent;
        }

        _open[i] = node;
    }

    private int Pop()
    {
        var top = _open[0].Cell;
        var last = _open[--_openCount];
        var i = 0;
        while (true)
        {
            var child = (i << 1) + 1;
            if (child >= _openCount)
            {
                break;
            }

            if (child + 1 < _openCount && _open[child + 1].IsBefore(_open[child]))
            {
                child++;
            }

            if (!_open[child].IsBefore(last))
            {
                break;
            }

            _open[i] = _open[child];
            i = child;
        }

        if (_openCount > 0)
        {
            _open[i] = last;
        }

        return top;
    }

    /// <summary>An open cell; among equal totals the one nearer the goal goes first, which keeps straight runs cheap.</summary>
    private readonly record struct OpenNode(int Cell, float Total, float Estimate)
    {
        public bool IsBefore(OpenNode other) => Total < other.Total || (Total == other.Total && Estimate < other.Estimate);
    }
}
