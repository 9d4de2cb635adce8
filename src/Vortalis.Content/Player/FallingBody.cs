using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The player's falling body (the health controller's <c>ragdol_player</c>): a body in fatigues with its own eye
/// camera, drawn over the player's cameras, that topples forwards off its feet when it appears where the player
/// stood, so a death shows as the view falling to the ground over the body.
/// </summary>
public sealed class FallingBody : Component
{
    public const string TemplateName = "ragdol_player";
    private const float Height = 1.8f;
    private const float TipRate = 1.6f;

    private static readonly Mesh BodyMesh = MeshShapes.Combine(
        "falling_body",
        (MeshShapes.Box(new Vector3(0.42f, 0.6f, 0.26f)), Matrix4x4.CreateTranslation(0f, 1.2f, 0f), new Color(0.33f, 0.37f, 0.26f)),
        (MeshShapes.Box(new Vector3(0.17f, 0.85f, 0.2f)), Matrix4x4.CreateTranslation(-0.11f, 0.45f, 0f), new Color(0.29f, 0.32f, 0.23f)),
        (MeshShapes.Box(new Vector3(0.17f, 0.85f, 0.2f)), Matrix4x4.CreateTranslation(0.11f, 0.45f, 0f), new Color(0.29f, 0.32f, 0.23f)),
        (MeshShapes.Box(new Vector3(0.12f, 0.55f, 0.12f)), Matrix4x4.CreateTranslation(-0.28f, 1.15f, 0.05f), new Color(0.33f, 0.37f, 0.26f)),
        (MeshShapes.Box(new Vector3(0.12f, 0.55f, 0.12f)), Matrix4x4.CreateTranslation(0.28f, 1.15f, 0.05f), new Color(0.33f, 0.37f, 0.26f)),
        (MeshShapes.Box(new Vector3(0.2f, 0.1f, 0.3f)), Matrix4x4.CreateTranslation(-0.11f, 0.05f, 0.05f), new Color(0.15f, 0.12f, 0.1f)),
        (MeshShapes.Box(new Vector3(0.2f, 0.1f, 0.3f)), Matrix4x4.CreateTranslation(0.11f, 0.05f, 0.05f), new Color(0.15f, 0.12f, 0.1f)));

    public static Template Template { get; } = new(TemplateName, root =>
    {
        // On the gun layer, like the player: no aim ray or shot stops on it.
        root.Layer = Gun.IgnoredLayer;
        var shape = root.AddComponent<BoxCollider>();
        (shape.Center, shape.Size) = (new Vector3(0f, Height / 2f, 0f), new Vector3(0.45f, Height, 0.3f));
        var body = root.AddComponent<RigidBody>();
        (body.Mass, body.UseGravity) = (70f, true);
        var model = root.Runtime.CreateObject("body", root.Transform);
        PlayerRig.Render(model, BodyMesh, new Material("fatigues", Color.White));

        var eye = root.Runtime.CreateObject("falling_eye", root.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, PlayerRig.EyeHeight, 0.15f);
        eye.Transform.LocalRotation = Rotation.Euler(12f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        (camera.FieldOfView, camera.NearClip, camera.Depth) = (60f, 0.05f, 5f);
        // The held gun stays with the player's view; this eye sees the world and the body only.
        camera.CullingMask = LayerMask.Everything & ~LayerMask.Of(Gun.IgnoredLayer);
        root.AddComponent<FallingBody>();
    });

    protected override void OnStart()
    {
        if (GetComponent<RigidBody>() is { } body)
        {
            body.AngularVelocity = Transform.Right * TipRate;
            body.AddForce(Transform.Forward * 1.5f, ForceMode.VelocityChange);
        }
    }
}
