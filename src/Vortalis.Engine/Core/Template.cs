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

    internal void Build(SceneObject root) => _build(root);

    public override string ToString() => $"template {Name}";
}
