using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// Serves path queries over the active navigation surfaces. A query goes to the surface under its start
/// point (or the first one when none covers it); a surface that has not baked yet bakes on its first query,
/// so agents woken before their ground can still ask for a way.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    private readonly List<NavigationSurface> _surfaces = [];

    /// <summary>The surface a walk starting at this position uses, or null when there is none.</summary>
    public NavigationSurface? SurfaceAt(Vector3 position)
    {
        foreach (var surface in _surfaces)
        {
            if (surface.Covers(position))
            {
                return surface;
            }
        }

        return _surfaces.Count > 0 ? _surfaces[0] : null;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with a walkable way on the ground from <paramref name="from"/> to
    /// <paramref name="to"/>, or to the reachable point nearest to it. False (and no corners) when there is
    /// no baked surface with a walkable cell.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        var surface = SurfaceAt(from);
        if (surface is null)
        {
            return false;
        }

        if (!surface.IsBaked)
        {
            surface.Bake();
        }

        return surface.Pathfinder is { } pathfinder && pathfinder.FindPath(from, to, corners);
    }

    internal void Add(NavigationSurface surface)
    {
        if (!_surfaces.Contains(surface))
        {
            _surfaces.Add(surface);
        }
    }

    internal void Remove(NavigationSurface surface) => _surfaces.Remove(surface);
}
