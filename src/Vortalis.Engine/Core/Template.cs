namespace Vortalis.Engine;

/// <summary>
/// A stored object description, as a scene editor would hold it: a named builder that fills a fresh root
/// object with children, components and their configured values. Instantiating it builds the whole graph
/// first and wakes it afterwards, so every component's configured fields are set when it is created.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>
    /// Destroying an instance hides it and keeps it; the next instantiation wakes a kept one again, as if it were
    /// new, instead of building another (see <see cref="Runtime.Instantiate(Template, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>).
    /// For what is made and removed many times a second (enemy bullets), so that steady play allocates nothing.
    /// </summary>
    public bool ReusesInstances { get; init; }

    internal void Build(SceneObject root) => _build(root);

    public override string ToString() => $"template {Name}";
}
