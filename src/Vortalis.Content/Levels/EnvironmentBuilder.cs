using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// Fills the root of a level environment as a scene editor would: the per-level data, the positions the
/// soldiers and vehicles use, and the solid things (ground and cover tagged "blocker", walls tagged "wall").
/// Positions are relative to the environment's root.
/// </summary>
public sealed class EnvironmentBuilder
{
    /// <summary>The breeze of an environment that sets no wind of its own: across the view, a little away from the player.</summary>
    public static readonly Vector3 DefaultWind = new(1.6f, 0f, 0.6f);

    private static readonly Mesh UnitBox = MeshShapes.Box(null, "env box");
    private readonly SceneObject _root;
    private readonly array_start_pos _data;
    private readonly SceneWind _wind;
    private readonly Dictionary<(Color, Texture?), Material> _materials = [];
    private readonly Dictionary<Vector3, Mesh> _tiledBoxes = [];

    /// <summary>A textured solid's picture repeats every this many units.</summary>
    private const float TextureTile = 4f;

    public EnvironmentBuilder(SceneObject root, int[] fixedEnemies)
    {
        ArgumentNullException.ThrowIfNull(root);
        _root = root;
        root.Tag = Tags.Env;
        _data = root.AddComponent<array_start_pos>();
        _data.level_elements = fixedEnemies;
        _wind = root.AddComponent<SceneWind>();
        _wind.Velocity = DefaultWind;
    }

    public Runtime Runtime => _root.Runtime;

    /// <summary>The raised firing position the player holds, looking along <paramref name="yawDegrees"/>.</summary>
    public void PlayerStart(Vector3 at, float yawDegrees = 0f) =>
        _data.player_start_pos = Point(_root, "player_start_pos", at, yawDegrees);

    /// <summary>Explosive barrels standing on the ground at these places.</summary>
    public void Barrels(params Vector3[] positions)
    {
        foreach (var at in positions)
        {
            Runtime.Instantiate(Content.Barrels.Barrel, at, Quaternion.Identity, _root.Transform);
        }
    }

    public void EnemyStarts(params Vector3[] positions)
    {
        _data.array_enemy_pos = Points("enemy_start_positions", positions);
        if (_data._is_Tut_Level)
        {
            _data.tut_Enemy_Pos = _data.array_enemy_pos[0];
        }
    }

    /// <summary>Makes this the tutorial level, its one enemy at the first enemy start (set when the layout places its starts).</summary>
    public void TutorialEnemyAtFirstStart()
    {
        _data._is_Tut_Level = true;
        if (_data.array_enemy_pos is [{ } first, ..])
        {
            _data.tut_Enemy_Pos = first;
        }
    }

    public void Tuning(Vector3 lookLimits, bool thinnestFog, Vector2 birdSpeed)
    {
        _data.rot_x_limits = lookLimits;
        _data.should_not_fog = thinnestFog;
        _data.speed_of_bird = birdSpeed;
    }

    /// <summary>The wandering positions, held by the distributor on "dest_wand".</summary>
    public void Wandering(params Vector3[] positions)
    {
        var holder = Child(_root, "dest_wand", Tags.DestWand);
        holder.AddComponent<position_distributor>().wandering_pos =
            [.. positions.Select((p, i) => Point(holder, $"wander_{i}", p))];
    }

    /// <summary>The firing positions, held by "dest_pos", each with its cover marks (none for open ground).</summary>
    public void Firing(params FiringSpot[] spots)
    {
        var holder = Child(_root, "dest_pos", Tags.DestPos);
        var points = new Transform[spots.Length];
        for (var i = 0; i < spots.Length; i++)
        {
            var spot = spots[i];
            points[i] = Point(holder, $"fire_{i}", spot.At);
            var marks = points[i].Object.AddComponent<target_properties>();
            marks.is_blocker = spot.Cover == FiringCover.Low;
            marks.is_pillar = spot.Cover == FiringCover.Pillar;
            if (spot.RunOnTo is { } next)
            {
                marks.pillar_new_destination = Point(points[i].Object, "pillar_new_destination", next - spot.At);
            }
        }

        holder.AddComponent<dest_positions>().dest_pos = points;
    }

    /// <summary>A named list of positions found by its tag (vehicle spawns, ends, hover points).</summary>
    public void PositionSet(string tag, params Vector3[] positions)
    {
        var holder = Child(_root, tag, tag);
        holder.AddComponent<class_of_trans>().trasn = [.. positions.Select((p, i) => Point(holder, $"{tag}_{i}", p))];
    }

    /// <summary>A way-point container: its children, in order, are the way-points.</summary>
    public void WayPoints(string tag, params Vector3[] positions)
    {
        var holder = Child(_root, tag, tag);
        for (var i = 0; i < positions.Length; i++)
        {
            Point(holder, $"way_point_{i}", positions[i]);
        }
    }

    /// <summary>The ground soldiers walk on: a rectangle at height 0 (world X and Z), baked around the cover and walls.</summary>
    public void NavigationArea(Vector2 center, Vector2 size)
    {
        var surface = Child(_root, "navigation_area", SceneObject.Untagged).AddComponent<NavigationSurface>();
        surface.Center = center;
        surface.Size = size;
        surface.CellSize = 0.5f;
        surface.AgentRadius = 0.45f;
    }

    /// <summary>
    /// The ground vehicles drive on: a rectangle at height 0 reaching out to their spawn points, baked for a car's
    /// width. It is made after the soldiers' area, so a walk that starts on both uses the soldiers'.
    /// </summary>
    public void VehicleArea(Vector2 center, Vector2 size)
    {
        var surface = Child(_root, "vehicle_area", SceneObject.Untagged).AddComponent<NavigationSurface>();
        surface.Center = center;
        surface.Size = size;
        surface.CellSize = 1f;
        surface.AgentRadius = 1.6f;
    }

    /// <summary>Attacking birds starting at these places, diving at <paramref name="chasingSpeed"/> units/s once alarmed.</summary>
    public void Birds(float chasingSpeed, params Vector3[] starts)
    {
        _data.speed_of_chasing = chasingSpeed;
        var roost = _root.AddComponent<BirdRoost>();
        roost.bird = AttackingBird.Template;
        roost.starts = starts;
    }

    /// <summary>The environment's own sun (direction, colour, strength), set on the scene's sun when it is placed.</summary>
    public void Light(EnvironmentLook look) => _root.AddComponent<EnvironmentLight>().look = look;

    /// <summary>
    /// Flat walkable ground whose top is at <paramref name="topCenter"/>, tagged "blocker" so shots stop on it;
    /// the picture repeats every 8 units.
    /// </summary>
    public SceneObject Ground(string name, Vector3 topCenter, Vector2 size, Texture texture, SurfaceKind surface = SurfaceKind.Dust) =>
        Ground(name, topCenter, size, TiledPlane(name, size), texture, surface);

    /// <summary>
    /// Ground shaped by a <see cref="TerrainShape"/> over <paramref name="size"/> around <paramref name="center"/>
    /// (world X and Z), made by the layout once as <paramref name="mesh"/>: shots stop on the flat part at height 0,
    /// where everyone walks; the hills beyond only look.
    /// </summary>
    public SceneObject Terrain(string name, Vector2 center, Vector2 size, Mesh mesh, Texture texture, SurfaceKind surface) =>
        Ground(name, new Vector3(center.X, 0f, center.Y), size, mesh, texture, surface);

    /// <summary>Cover a shot cannot pass and soldiers walk around: crates, sandbags, containers, rock.</summary>
    public SceneObject Cover(string name, Vector3 center, Vector3 size, Color color, SurfaceKind surface = SurfaceKind.Dust, Mesh? mesh = null) =>
        Solid(name, Tags.Blocker, center, size, Quaternion.Identity, new SolidLook(color, mesh), blocksWalking: true, surface);

    /// <summary>Solid overhead (a platform, a beam, a roof): it stops shots but nobody walks into it.</summary>
    public SceneObject Overhead(string name, Vector3 center, Vector3 size, Color color, SurfaceKind surface = SurfaceKind.Concrete, Quaternion? rotation = null, Texture? texture = null, Mesh? mesh = null) =>
        Solid(name, Tags.Blocker, center, size, rotation ?? Quaternion.Identity, new SolidLook(color, mesh, texture), blocksWalking: false, surface);

    /// <summary>A wall: tagged "wall", it stops shots and soldiers; with a texture its grain keeps its size on any wall.</summary>
    public SceneObject Wall(string name, Vector3 center, Vector3 size, Color color, SurfaceKind surface = SurfaceKind.Concrete, Texture? texture = null) =>
        Solid(name, Tags.Wall, center, size, Quaternion.Identity, new SolidLook(color, Texture: texture), blocksWalking: true, surface);

    /// <summary>Where soldiers and vehicles may not walk though shots and eyes pass (a wire fence): an obstacle with no collider and no look.</summary>
    public SceneObject WalkBarrier(string name, Vector3 center, Vector3 size)
    {
        var obj = Child(_root, name, SceneObject.Untagged);
        obj.Transform.LocalPosition = center;
        obj.AddComponent<NavigationObstacle>().Size = size;
        return obj;
    }

    /// <summary>
    /// A stretch of other ground (a mud track, a lawn) laid just over the ground at <paramref name="topCenter"/>: it only
    /// looks, shots stop on the ground under it; the picture repeats every 8 units each way.
    /// </summary>
    public SceneObject Patch(string name, Vector3 topCenter, Vector2 size, Texture texture) =>
        Scenery(name, topCenter, Quaternion.Identity, Vector3.One, TiledPlane(name, size), Color.White, texture);

    /// <summary>A water surface: it only looks, no collider, no tag.</summary>
    public SceneObject Water(string name, Vector3 topCenter, Vector2 size, Color color) =>
        Scenery(name, topCenter, Quaternion.Identity, Vector3.One, MeshShapes.Plane(size.X, size.Y, 1f, name), color);

    /// <summary>
    /// Far scenery out of reach (a ship, a breakwater): a box that only looks, no collider, no tag;
    /// rolled 45 degrees it stands on a corner, a peak.
    /// </summary>
    public SceneObject Backdrop(string name, Vector3 center, Vector3 size, Color color, float rollDegrees = 0f) =>
        Scenery(name, center, Rotation.Euler(0f, 0f, rollDegrees), size, UnitBox, color);

    /// <summary>
    /// Something that only looks (a plant, trim, a far ridge): a static mesh placed, turned and scaled, no collider,
    /// no tag, so shots pass and nobody walks around it.
    /// </summary>
    public SceneObject Scenery(string name, Vector3 at, Quaternion rotation, Vector3 scale, Mesh mesh, Color color, Texture? texture = null)
    {
        var obj = Child(_root, name, SceneObject.Untagged);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalRotation = rotation;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.IsStatic = true;
        renderer.Mesh = mesh;
        renderer.Material = MaterialFor(color, texture);
        return obj;
    }

    private SceneObject Ground(string name, Vector3 topCenter, Vector2 size, Mesh mesh, Texture texture, SurfaceKind surface)
    {
        var obj = Child(_root, name, Tags.Blocker);
        obj.AddComponent<Surface>().Kind = surface;
        obj.Transform.LocalPosition = topCenter;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.IsStatic = true;
        renderer.Mesh = mesh;
        renderer.Material = MaterialFor(Color.White, texture);
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = new Vector3(size.X, 1f, size.Y);
        collider.Center = new Vector3(0f, -0.5f, 0f);
        return obj;
    }

    /// <summary>
    /// A unit box scaled to its size, so the collider and the obstacle follow the scale; it shows the shared unit box,
    /// a prop's detailed mesh filling the same box, or for a texture a box whose picture keeps its size.
    /// </summary>
    private SceneObject Solid(string name, string tag, Vector3 center, Vector3 size, Quaternion rotation, SolidLook look, bool blocksWalking, SurfaceKind surface)
    {
        var obj = Child(_root, name, tag);
        obj.AddComponent<Surface>().Kind = surface;
        obj.Transform.LocalPosition = center;
        obj.Transform.LocalRotation = rotation;
        obj.Transform.LocalScale = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.IsStatic = true;
        renderer.Mesh = look.Mesh ?? (look.Texture is null ? UnitBox : TiledBoxOf(size));
        renderer.Material = MaterialFor(look.Color, look.Texture);
        obj.AddComponent<BoxCollider>();
        if (blocksWalking)
        {
            obj.AddComponent<NavigationObstacle>();
        }

        return obj;
    }

    private Mesh TiledBoxOf(Vector3 size)
    {
        if (!_tiledBoxes.TryGetValue(size, out var mesh))
        {
            mesh = MeshShapes.TiledUnitBox(size, TextureTile, $"tiled box {size.X:0.##}x{size.Y:0.##}x{size.Z:0.##}");
            _tiledBoxes[size] = mesh;
        }

        return mesh;
    }

    private Material MaterialFor(Color color, Texture? texture)
    {
        if (!_materials.TryGetValue((color, texture), out var material))
        {
            material = new Material(texture is null ? $"env {color}" : $"env {texture.Name} {color}", color) { Texture = texture };
            _materials[(color, texture)] = material;
        }

        return material;
    }

    private Transform[] Points(string group, Vector3[] positions)
    {
        var holder = Child(_root, group, SceneObject.Untagged);
        return [.. positions.Select((p, i) => Point(holder, $"{group}_{i}", p))];
    }

    private SceneObject Child(SceneObject parent, string name, string tag)
    {
        var obj = Runtime.CreateObject(name, parent.Transform);
        obj.Tag = tag;
        return obj;
    }

    private Transform Point(SceneObject parent, string name, Vector3 at, float yawDegrees = 0f)
    {
        var point = Child(parent, name, SceneObject.Untagged).Transform;
        point.LocalPosition = at;
        point.LocalRotation = Rotation.Euler(0f, yawDegrees, 0f);
        return point;
    }

    /// <summary>The wind the smoke and dust of this environment drift with, in units per second.</summary>
    public void Wind(Vector3 velocity) => _wind.Velocity = velocity;

    /// <summary>How a solid shows: its colour, and a detailed mesh or a texture instead of the plain box.</summary>
    private readonly record struct SolidLook(Color Color, Mesh? Mesh = null, Texture? Texture = null);

    /// <summary>A flat plane facing up whose picture repeats every 8 units each way, so a long strip keeps the grain of a square.</summary>
    private static Mesh TiledPlane(string name, Vector2 size)
    {
        var builder = new MeshBuilder();
        var (hx, hz, u, v) = (size.X * 0.5f, size.Y * 0.5f, size.X / 8f, size.Y / 8f);
        var a = builder.AddVertex(new Vector3(-hx, 0f, -hz), Vector3.UnitY, new Vector2(0f, v));
        var b = builder.AddVertex(new Vector3(-hx, 0f, hz), Vector3.UnitY, Vector2.Zero);
        var c = builder.AddVertex(new Vector3(hx, 0f, hz), Vector3.UnitY, new Vector2(u, 0f));
        var d = builder.AddVertex(new Vector3(hx, 0f, -hz), Vector3.UnitY, new Vector2(u, v));
        builder.AddQuad(a, b, c, d);
        return builder.Build(name);
    }
}
