using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// A* over a <see cref="NavigationGrid"/>: eight neighbours, no corner cutting (a diagonal step needs
/// both side cells walkable). The estimate is twice the octile distance: so weighted, the search heads
/// for the goal instead of widening around every obstacle, at the price of a cell path that may be
/// longer than the shortest (at most twice); pulling the path straight afterwards (only the corners the
/// agent cannot see past are kept) removes most of that difference.
/// <para>The open list is a row of buckets a quarter cell of cost wide, last in first out within a
/// bucket, which makes adding and taking a cell constant time. Working memory is sized to the grid once
/// and grows only when a search needs more open entries than any before it.</para>
/// </summary>
internal sealed class GridPathfinder
{
    private const float EstimateWeight = 2f;
    private const float Diagonal = 1.41421356f;
    private const float BucketsPerCell = 4f;
    private readonly NavigationGrid _grid;
    private readonly Node[] _nodes;
    private readonly List<int> _cells = [];
    private readonly List<Vector3> _turns = [];
    private int[] _bucketHead = [];
    private int[] _entryCell = new int[1024];
    private int[] _entryNext = new int[1024];
    private int _entryCount;
    private int _openCount;
    private int _lowestBucket = int.MaxValue;
    private int _highestBucket = -1;
    private int _stamp;

    public GridPathfinder(NavigationGrid grid)
    {
        _grid = grid;
        _nodes = new Node[grid.IndexCount];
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
            if (!Search(start, goal))
            {
                // Regions promise the goal is reachable; never hand out a way through walls if they are wrong.
                corners.Clear();
                return false;
            }

            CollectTurns(start, goal, startPoint, endPoint);
            PullStraight(corners);
        }

        corners.Add(endPoint);
        return true;
    }

    /// <summary>Runs the search; true once the goal is taken from the open list.</summary>
    private bool Search(int start, int goal)
    {
        NextStamp();
        var stride = _grid.Stride;
        var goalX = goal % stride;
        var goalZ = goal / stride;
        var closed = -_stamp;
        ClearOpen();
        _nodes[start] = new Node { Cost = 0f, Parent = start, Visit = _stamp };
        Push(start, Estimate(start % stride, start / stride, goalX, goalZ));
        while (_openCount > 0)
        {
            var node = Pop();
            ref var current = ref _nodes[node];
            if (current.Visit == closed)
            {
                continue;
            }

            current.Visit = closed;
            if (node == goal)
            {
                return true;
            }

            var x = node % stride;
            var z = node / stride;
            var cost = current.Cost;
            var west = _grid.IsWalkable(node - 1);
            var east = _grid.IsWalkable(node + 1);
            var south = _grid.IsWalkable(node - stride);
            var north = _grid.IsWalkable(node + stride);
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
                Relax(node - stride, x, z - 1, cost + 1f, goalX, goalZ, node);
                if (west && _grid.IsWalkable(node - stride - 1))
                {
                    Relax(node - stride - 1, x - 1, z - 1, cost + Diagonal, goalX, goalZ, node);
                }

                if (east && _grid.IsWalkable(node - stride + 1))
                {
                    Relax(node - stride + 1, x + 1, z - 1, cost + Diagonal, goalX, goalZ, node);
                }
            }

            if (north)
            {
                Relax(node + stride, x, z + 1, cost + 1f, goalX, goalZ, node);
                if (west && _grid.IsWalkable(node + stride - 1))
                {
                    Relax(node + stride - 1, x - 1, z + 1, cost + Diagonal, goalX, goalZ, node);
                }

                if (east && _grid.IsWalkable(node + stride + 1))
                {
                    Relax(node + stride + 1, x + 1, z + 1, cost + Diagonal, goalX, goalZ, node);
                }
            }
        }

        return false;
    }

    private void Relax(int cell, int x, int z, float cost, int goalX, int goalZ, int from)
    {
        ref var node = ref _nodes[cell];
        if (node.Visit == -_stamp || (node.Visit == _stamp && cost >= node.Cost))
        {
            return;
        }

        node.Visit = _stamp;
        node.Cost = cost;
        node.Parent = from;
        Push(cell, cost + Estimate(x, z, goalX, goalZ));
    }

    private static float Estimate(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return EstimateWeight * (dx > dz ? dx + (Diagonal - 1f) * dz : dz + (Diagonal - 1f) * dx);
    }

    /// <summary>Walks the parents back from the goal and keeps the cells where the direction changes.</summary>
    private void CollectTurns(int start, int goal, Vector3 startPoint, Vector3 endPoint)
    {
        _cells.Clear();
        for (var cell = goal; ; cell = _nodes[cell].Parent)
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
            if (_cells[i] - _cells[i - 1] != _cells[i + 1] - _cells[i])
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

    /// <summary>Marks of one search are its stamp (seen) and minus its stamp (closed); a new stamp forgets the last search.</summary>
    private void NextStamp()
    {
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_nodes);
            _stamp = 0;
        }

        _stamp++;
    }

    /// <summary>Adds an open entry; a cell reached again more cheaply is added again and its older entry skipped when taken.</summary>
    private void Push(int cell, float total)
    {
        var bucket = (int)(total * BucketsPerCell);
        if (bucket >= _bucketHead.Length)
        {
            var grown = Math.Max(bucket + 1, _bucketHead.Length * 2);
            var old = _bucketHead.Length;
            Array.Resize(ref _bucketHead, grown);
            Array.Fill(_bucketHead, -1, old, grown - old);
        }

        if (_entryCount == _entryCell.Length)
        {
            Array.Resize(ref _entryCell, _entryCell.Length * 2);
            Array.Resize(ref _entryNext, _entryNext.Length * 2);
        }

        var entry = _entryCount++;
        _entryCell[entry] = cell;
        _entryNext[entry] = _bucketHead[bucket];
        _bucketHead[bucket] = entry;
        _lowestBucket = Math.Min(_lowestBucket, bucket);
        _highestBucket = Math.Max(_highestBucket, bucket);
        _openCount++;
    }

    private int Pop()
    {
        while (_bucketHead[_lowestBucket] < 0)
        {
            _lowestBucket++;
        }

        var entry = _bucketHead[_lowestBucket];
        _bucketHead[_lowestBucket] = _entryNext[entry];
        _openCount--;
        return _entryCell[entry];
    }

    private void ClearOpen()
    {
        if (_highestBucket >= _lowestBucket)
        {
            Array.Fill(_bucketHead, -1, _lowestBucket, _highestBucket - _lowestBucket + 1);
        }

        _entryCount = 0;
        _openCount = 0;
        _lowestBucket = int.MaxValue;
        _highestBucket = -1;
    }

    private struct Node
    {
        public float Cost;
        public int Parent;
        public int Visit;
    }

}
