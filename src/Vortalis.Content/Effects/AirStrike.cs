/*
 * Defines two templates whose lambdas assemble an object on the root they are given: a jet built
 * from simple shapes, and a group of three physical bombs. The jet holds no bombs itself; it gets
 * a BombDropper that is handed the BombGroup template. Both use Part to hang a visible child on
 * the root, then add behaviour to the root or, for bombs, to the child. Meshes and materials are
 * static, so the same objects are assigned to each jet and bomb.
 */
using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>The air-strike jet that sweeps over the player's view, and the bombs it drops onto the ground and cover.</summary>
public static class AirStrike
{
    private static readonly Mesh Fuselage = MeshShapes.Capsule(0.9f, 12f, 16, 6, "jet fuselage");
    private static readonly Mesh Wing = MeshShapes.Box(new Vector3(14f, 0.25f, 3.2f), "jet wing");
    private static readonly Mesh TailWing = MeshShapes.Box(new Vector3(5f, 0.2f, 1.6f), "jet tail");
    private static readonly Mesh Fin = MeshShapes.Box(new Vector3(0.25f, 2.6f, 2f), "jet fin");
    private static readonly Mesh BombShape = MeshShapes.Capsule(0.25f, 1.1f, 10, 4, "bomb");
    private static readonly Material Grey = new("jet grey", Color.FromBytes(118, 126, 132));
    private static readonly Material Dark = new("bomb olive", Color.FromBytes(58, 62, 44));
    private static readonly Material Exhaust = new("jet exhaust", new Color(1f, 0.55f, 0.2f), Shading.Additive);

    /// <summary>The jet's path runs at the player's height; the model flies this far above it, over the player's head.</summary>
    private static readonly Vector3 Overhead = new(0f, 9f, 0f);

    public static Template Jet { get; } = new("air_strike_jet", root =>
    {
        // The capsule stands along Y, so a quarter turn about X lays it along Z, the axis the
        // wings, tail and exhaust are placed on. Negative Z is the tail end.
        Part(root, "fuselage", Fuselage, Grey, Vector3.Zero + Overhead, Rotation.Euler(90f, 0f, 0f));
        Part(root, "wings", Wing, Grey, new Vector3(0f, 0f, -0.5f) + Overhead, Quaternion.Identity);
        Part(root, "tail_wings", TailWing, Grey, new Vector3(0f, 0.3f, -5.2f) + Overhead, Quaternion.Identity);
        Part(root, "fin", Fin, Grey, new Vector3(0f, 1.5f, -5.2f) + Overhead, Quaternion.Identity);
        var glow = Part(root, "exhaust", EffectLooks.Ball, Exhaust, new Vector3(0f, 0f, -6.2f) + Overhead, Quaternion.Identity);
        // Part sets no scale, so it is applied afterwards; 1.8 against 1.3 stretches the shared
        // ball along the fuselage.
        glow.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1.8f);
        root.AddComponent<air_strike_movement>();
        var dropper = root.AddComponent<BombDropper>();
        // BombGroup is initialised after Jet in textual order, so this read relies on the lambda
        // running once the static initialisers are done.
        dropper.bomb_group = BombGroup;
        // The same offset that lifts the model, so a change to Overhead moves both the parts and
        // the drop offset.
        dropper.drop_offset = Overhead;
    });

    /// <summary>Three bombs side by side; each explodes on the ground, and the group goes after 10 s.</summary>
    public static Template BombGroup { get; } = new("bomb_group", root =>
    {
        // Runs over -1, 0 and 1, giving a slanted row: bomb_0 at (-4, 0, -2), bomb_1 at the centre
        // and bomb_2 at (4, 0, 2).
        for (var i = -1; i <= 1; i++)
        {
            var bomb = Part(root, $"bomb_{i + 1}", BombShape, Dark, new Vector3(i * 4f, 0f, i * 2f), Rotation.Euler(90f, 0f, 0f));
            // Matches the radius and height of BombShape; sitting on the same child, it takes the
            // same quarter turn as the mesh.
            var collider = bomb.AddComponent<CapsuleCollider>();
            (collider.Radius, collider.Height) = (0.25f, 1.1f);
            var body = bomb.AddComponent<RigidBody>();
            body.Mass = 100f;
            // Starts the bomb moving downwards at 6 units per second instead of from rest.
            body.Velocity = new Vector3(0f, -6f, 0f);
            bomb.AddComponent<explode_onGround>().air_strike_explosion = Explosions.Explosion;
        }
    });

    /// <summary>
    /// Position and rotation are relative to the root, so the part follows it. Returns the child so
    /// that callers can add scale, colliders or a body.
    /// </summary>
    private static SceneObject Part(SceneObject root, string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation)
    {
        var part = root.Runtime.CreateObject(name, root.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation;
        var look = part.AddComponent<MeshRenderer>();
        (look.Mesh, look.Material) = (mesh, material);
        look.CastShadows = false;
        return part;
    }
}
