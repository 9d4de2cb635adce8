using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// One built instance of a template that reuses its instances: its objects as the template built them (parent,
/// local place, name, tag, layer, active flag, which components were enabled), so that a used instance can be
/// put back into that state while it rests. Component fields are not restored: every component is created and
/// started again in its next life, and sets there what must start fresh.
/// </summary>
internal sealed class ReusableInstance
{
    private readonly Member[] _members;
    private readonly (Component Component, bool Enabled)[] _components;

    /// <summary>Records the objects below <paramref name="root"/> as they are now, before they are first woken.</summary>
    public ReusableInstance(Template template, SceneObject root)
    {
        Template = template;
        Root = root;
        var objects = new List<SceneObject>();
        Collect(root, objects);
        objects.Sort(static (a, b) => a.Serial.CompareTo(b.Serial));
        _members = [.. objects.Select(static o => new Member(o))];
        _components = [.. objects.SelectMany(static o => o.Components).Select(static c => (c, c.Enabled))];
        foreach (var obj in objects)
        {
            obj.ReusedIn = this;
        }
    }

    public Template Template { get; }

    public SceneObject Root { get; }

    /// <summary>Hidden and kept, waiting for the next instantiation.</summary>
    public bool IsResting { get; set; }

    /// <summary>The objects in creation order, the root first.</summary>
    public int Count => _members.Length;

    public SceneObject this[int index] => _members[index].Object;

    /// <summary>Every object still exists (none was removed by a scene load or with a parent it was moved under).</summary>
    public bool IsWhole
    {
        get
        {
            foreach (var member in _members)
            {
                if (member.Object.IsDestroyed)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>
    /// Puts the hidden instance back as the template built it: parts that were detached or moved go back to their
    /// parents and places, and names, tags, layers, active flags and enabled components are as built. The root
    /// keeps its place and stays hidden.
    /// </summary>
    public void RestoreBuiltState()
    {
        for (var i = 0; i < _members.Length; i++)
        {
            var member = _members[i];
            var transform = member.Object.Transform;
            if (i == 0)
            {
                transform.SetParent(null, keepWorldPlace: true);
                transform.LocalScale = member.LocalScale;
                continue;
            }

            transform.SetParent(member.Parent, keepWorldPlace: false);
            transform.LocalPosition = member.LocalPosition;
            transform.LocalRotation = member.LocalRotation;
            transform.LocalScale = member.LocalScale;
        }

        for (var i = 0; i < _members.Length; i++)
        {
            var member = _members[i];
            var obj = member.Object;
            (obj.Name, obj.Tag, obj.Layer) = (member.Name, member.Tag, member.Layer);
            if (i > 0)
            {
                obj.SetActive(member.ActiveSelf);
            }
        }

        foreach (var (component, enabled) in _components)
        {
            component.Enabled = enabled;
        }
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.Children)
        {
            Collect(child.Object, into);
        }
    }

    private readonly struct Member(SceneObject obj)
    {
        public SceneObject Object { get; } = obj;

        public Transform? Parent { get; } = obj.Transform.Parent;

        public Vector3 LocalPosition { get; } = obj.Transform.LocalPosition;

        public Quaternion LocalRotation { get; } = obj.Transform.LocalRotation;

        public Vector3 LocalScale { get; } = obj.Transform.LocalScale;

        public bool ActiveSelf { get; } = obj.ActiveSelf;

        public string Name { get; } = obj.Name;

        public string Tag { get; } = obj.Tag;

        public int Layer { get; } = obj.Layer;
    }
}
