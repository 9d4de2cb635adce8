using System.Numerics;

namespace Vortalis.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes: objects are placed before their colliders join the world.</summary>
internal static class PhysicsFixture
{
    public static T Add<T>(Runtime runtime, string name, Vector3 position, Action<T>? configure = null, Transform? parent = null)
        where T : Collider, new()
    {
        var obj = runtime.CreateObject(name, parent);
        obj.Transform.Position = position;
        var collider = new T();
        configure?.Invoke(collider);
        return obj.AddComponent(collider);
    }

    /// <summary>A static 20 x 1 x 20 slab whose top face is at y = 0.</summary>
    public static BoxCollider Ground(Runtime runtime, string tag = SceneObject.Untagged)
    {
        var ground = Add<BoxCollider>(runtime, "ground", new Vector3(0f, -0.5f, 0f), box => box.Size = new Vector3(20f, 1f, 20f));
        ground.Object.Tag = tag;
        return ground;
    }

    /// <summary>A unit box with a rigid body, its centre at <paramref name="position"/>.</summary>
    public static RigidBody FallingBox(Runtime runtime, string name, Vector3 position, Action<RigidBody>? configure = null)
    {
        var obj = runtime.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>();
        var body = new RigidBody();
        configure?.Invoke(body);
        return obj.AddComponent(body);
    }

    public static Recorder Record(this Component component) => component.Object.AddComponent<Recorder>();

    public static Recorder Record(this SceneObject obj) => obj.AddComponent<Recorder>();
}

/// <summary>Writes every trigger and contact call it hears.</summary>
internal sealed class Recorder : Component, ITriggerReceiver, IContactReceiver
{
    public List<string> Entered { get; } = [];

    public List<string> Exited { get; } = [];

    public List<Contact> Contacts { get; } = [];

    public Action? WhenCalled { get; set; }

    public void OnTriggerEntered(Collider other)
    {
        Entered.Add(other.Name);
        WhenCalled?.Invoke();
    }

    public void OnTriggerExited(Collider other) => Exited.Add(other.Name);

    public void OnContactBegun(Contact contact)
    {
        Contacts.Add(contact);
        WhenCalled?.Invoke();
    }
}

/// <summary>Moves its object by its transform at a constant velocity, every frame (no rigid body).</summary>
internal sealed class TransformMover : Component
{
    public Vector3 Velocity { get; set; }

    protected internal override void OnUpdate() => Transform.Position += Velocity * Time.DeltaTime;
}
