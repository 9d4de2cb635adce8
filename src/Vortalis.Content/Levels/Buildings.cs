using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>The side of a building a wall or an opening is on; south faces -Z, towards the player.</summary>
public enum WallSide
{
    South,
    North,
    West,
    East,
}

/// <summary>
/// A hole in a wall: <paramref name="Along"/> from the wall's middle (towards +X on south and north, +Z on west
/// and east), <paramref name="Width"/> wide, from <paramref name="Bottom"/> to <paramref name="Top"/> above the ground.
/// </summary>
public readonly record struct Opening(WallSide Side, float Along, float Width, float Bottom, float Top)
{
    public static Opening Door(WallSide side, float along, float width = 1.4f, float height = 2.2f) => new(side, along, width, 0f, height);

    public static Opening Window(WallSide side, float along, float width = 1.2f, float sill = 1.1f, float top = 2.2f) => new(side, along, width, sill, top);
}

public enum RoofKind
{
    /// <summary>A flat slab with a low parapet: mud brick, concrete.</summary>
    Flat,

    /// <summary>Two slopes meeting over the long side, with gable ends: huts, warehouses.</summary>
    Pitched,
}

/// <summary>The colours and stuff of a building: walls (optionally textured) and roof.</summary>
public sealed record BuildingLook(Color Walls, Color Roof, SurfaceKind WallSurface, SurfaceKind RoofSurface, Texture? WallTexture = null);

/// <summary>
/// Buildings with door and window holes: each wall is made of several solid boxes (beside, under and over every
/// opening), so it stays a solid "wall" collider wherever it is solid, and shots and eyes pass only through the holes.
/// </summary>
public static class Buildings
{
    private const float Thickness = 0.4f;
    private static readonly Mesh Gable = MakeGable();
    private static readonly Mesh Inside = MakeInside();

    /// <summary>
    /// A building standing on the ground, its footprint <paramref name="size"/> (X, wall height, Z) centred on
    /// <paramref name="at"/> (X and Z); the roof sits on the walls.
    /// </summary>
    public static void Add(EnvironmentBuilder env, string name, Vector2 at, Vector3 size, BuildingLook look, RoofKind roof, params Opening[] openings)
    {
        ArgumentNullException.ThrowIfNull(env);
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(openings);
        var half = new Vector2(size.X, size.Z) * 0.5f;
        var inner = size.Z - (2f * Thickness);

        // South and north run the full width; west and east fit between them, so no faces meet in one plane.
        AddWall(env, $"{name}_south", new Vector3(at.X, 0f, at.Y - half.Y + (Thickness * 0.5f)), Vector3.UnitX, size.X, size.Y, look, Pick(openings, WallSide.South));
        AddWall(env, $"{name}_north", new Vector3(at.X, 0f, at.Y + half.Y - (Thickness * 0.5f)), Vector3.UnitX, size.X, size.Y, look, Pick(openings, WallSide.North));
        AddWall(env, $"{name}_west", new Vector3(at.X - half.X + (Thickness * 0.5f), 0f, at.Y), Vector3.UnitZ, inner, size.Y, look, Pick(openings, WallSide.West));
        AddWall(env, $"{name}_east", new Vector3(at.X + half.X - (Thickness * 0.5f), 0f, at.Y), Vector3.UnitZ, inner, size.Y, look, Pick(openings, WallSide.East));
        // The inside in shade, so the holes read as holes from outside.
        var room = new Vector3(size.X - (2f * Thickness) - 0.02f, size.Y - 0.04f, inner - 0.02f);
        env.Scenery($"{name}_inside", new Vector3(at.X, (size.Y * 0.5f) + 0.01f, at.Y), Quaternion.Identity, room, Inside, Shade(look.Walls, 0.4f));
        if (roof == RoofKind.Flat)
        {
            AddFlatRoof(env, name, at, size, look);
        }
        else
        {
            AddPitchedRoof(env, name, at, size, look);
        }
    }

    private static IEnumerable<Opening> Pick(Opening[] openings, WallSide side) => openings.Where(o => o.Side == side).OrderBy(o => o.Along);

    /// <summary>One wall from its foot's middle along <paramref name="axis"/>: full-height pieces between the holes, a sill under and a lintel over each.</summary>
    private static void AddWall(EnvironmentBuilder env, string name, Vector3 foot, Vector3 axis, float length, float height, BuildingLook look, IEnumerable<Opening> openings)
    {
        var across = axis == Vector3.UnitX ? Vector3.UnitZ : Vector3.UnitX;
        var piece = 0;
        void Box(float from, float to, float bottom, float top)
        {
            if (to - from < 0.01f || top - bottom < 0.01f)
            {
                return;
            }

            var center = foot + (axis * ((from + to) * 0.5f)) + new Vector3(0f, (bottom + top) * 0.5f, 0f);
            var size = (axis * (to - from)) + (across * Thickness) + new Vector3(0f, top - bottom, 0f);
            env.Wall($"{name}_{piece++}", center, size, look.Walls, look.WallSurface, look.WallTexture);
        }

        var start = -length * 0.5f;
        foreach (var hole in openings)
        {
            var left = Math.Clamp(hole.Along - (hole.Width * 0.5f), -length * 0.5f, length * 0.5f);
            var right = Math.Clamp(hole.Along + (hole.Width * 0.5f), -length * 0.5f, length * 0.5f);
            Box(start, left, 0f, height);
            Box(left, right, 0f, hole.Bottom);
            Box(left, right, MathF.Min(hole.Top, height), height);
            start = MathF.Max(start, right);
        }

        Box(start, length * 0.5f, 0f, height);
    }

    private static void AddFlatRoof(EnvironmentBuilder env, string name, Vector2 at, Vector3 size, BuildingLook look)
    {
        env.Overhead($"{name}_roof", new Vector3(at.X, size.Y + 0.15f, at.Y), new Vector3(size.X + 0.3f, 0.3f, size.Z + 0.3f), look.Roof, look.RoofSurface);
        var rim = size.Y + 0.3f + 0.25f;
        var half = new Vector2(size.X, size.Z) * 0.5f;
        env.Overhead($"{name}_parapet_south", new Vector3(at.X, rim, at.Y - half.Y), new Vector3(size.X + 0.3f, 0.5f, 0.3f), look.Walls, look.WallSurface);
        env.Overhead($"{name}_parapet_north", new Vector3(at.X, rim, at.Y + half.Y), new Vector3(size.X + 0.3f, 0.5f, 0.3f), look.Walls, look.WallSurface);
        env.Overhead($"{name}_parapet_west", new Vector3(at.X - half.X, rim, at.Y), new Vector3(0.3f, 0.5f, size.Z - 0.3f), look.Walls, look.WallSurface);
        env.Overhead($"{name}_parapet_east", new Vector3(at.X + half.X, rim, at.Y), new Vector3(0.3f, 0.5f, size.Z - 0.3f), look.Walls, look.WallSurface);
    }

    /// <summary>Two slabs sloping 30 degrees from the south and north eaves to a ridge along X, gable ends filling the east and west.</summary>
    private static void AddPitchedRoof(EnvironmentBuilder env, string name, Vector2 at, Vector3 size, BuildingLook look)
    {
        const float pitch = 30f;
        var span = (size.Z * 0.5f) + 0.4f;
        var rise = MathF.Tan(pitch * Rotation.DegToRad) * size.Z * 0.5f;
        var slope = span / MathF.Cos(pitch * Rotation.DegToRad);
        foreach (var (side, sign) in new[] { ("south", -1f), ("north", 1f) })
        {
            var center = new Vector3(at.X, size.Y + rise - (MathF.Tan(pitch * Rotation.DegToRad) * span * 0.5f) + 0.1f, at.Y + (sign * span * 0.5f));
            env.Overhead($"{name}_roof_{side}", center, new Vector3(size.X + 0.6f, 0.18f, slope), look.Roof, look.RoofSurface, Rotation.Euler(sign * pitch, 0f, 0f));
        }

        foreach (var (side, x) in new[] { ("west", at.X - (size.X * 0.5f) + (Thickness * 0.5f)), ("east", at.X + (size.X * 0.5f) - (Thickness * 0.5f)) })
        {
            env.Scenery($"{name}_gable_{side}", new Vector3(x, size.Y, at.Y), Quaternion.Identity, new Vector3(Thickness, rise, size.Z), Gable, look.Walls, look.WallTexture);
        }
    }

    /// <summary>The unit box seen from within: every face turned inwards, so from outside only its far sides show.</summary>
    private static Mesh MakeInside()
    {
        var box = MeshShapes.Box(null, "inside");
        var builder = new MeshBuilder();
        for (var i = 0; i < box.Vertices.Count; i++)
        {
            builder.AddVertex(box.Vertices[i], -box.Normals[i], box.Uvs[i]);
        }

        for (var i = 0; i < box.Indices.Count; i += 3)
        {
            builder.AddTriangle(box.Indices[i], box.Indices[i + 2], box.Indices[i + 1]);
        }

        return builder.Build("inside");
    }

    private static Color Shade(Color color, float by) => new(color.R * by, color.G * by, color.B * by);

    /// <summary>A triangular slab one unit thick (X), high (Y) and wide (Z), standing on its base, apex over the middle.</summary>
    private static Mesh MakeGable()
    {
        var builder = new MeshBuilder();
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            var normal = new Vector3(x * 2f, 0f, 0f);
            var a = builder.AddVertex(new Vector3(x, 0f, -0.5f), normal, new Vector2(0f, 1f));
            var b = builder.AddVertex(new Vector3(x, 0f, 0.5f), normal, new Vector2(1f, 1f));
            var c = builder.AddVertex(new Vector3(x, 1f, 0f), normal, new Vector2(0.5f, 0f));

            // Seen from +X, -Z is on the right: the winding turns with the side.
            if (x > 0f)
            {
                builder.AddTriangle(a, c, b);
            }
            else
            {
                builder.AddTriangle(a, b, c);
            }
        }

        return builder.Build("gable");
    }
}
