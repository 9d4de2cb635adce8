namespace Vortalis.Engine;

/// <summary>Every live object in creation order, with an index by tag.</summary>
public sealed class ObjectRegistry
{
    private readonly List<SceneObject> _all = [];
    private readonly Dictionary<string, List<SceneObject>> _byTag = [];

    internal ObjectRegistry()
    {
    }

    /// <summary>Live objects, active or not, in creation order.</summary>
    public IReadOnlyList<SceneObject> All => _all;

    public int Count => _all.Count;

    /// <summary>The first active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list))
        {
            return null;
        }

        foreach (var obj in list)
        {
            if (obj.ActiveInHierarchy)
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>Every active object with the tag, in creation order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var results = new List<SceneObject>();
        FindAllWithTag(tag, results);
        return results;
    }

    /// <summary>Every active object with the tag, in creation order, added to a list the caller keeps (so a look-up every frame allocates nothing).</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        if (_byTag.TryGetValue(tag, out var list))
        {
            foreach (var obj in list)
            {
                if (obj.ActiveInHierarchy)
                {
                    results.Add(obj);
                }
            }
        }
    }

    /// <summary>How many active objects carry the tag (no list is built).</summary>
    public int CountWithTag(string tag)
    {
        var count = 0;
        if (_byTag.TryGetValue(tag, out var list))
        {
            foreach (var obj in list)
            {
                if (obj.ActiveInHierarchy)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>The first active object with the name, or null.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var obj in _all)
        {
            if (obj.Name == name && obj.ActiveInHierarchy)
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>Every component of type T on live objects (active ones unless asked otherwise).</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        foreach (var obj in _all)
        {
            if (includeInactive || obj.ActiveInHierarchy)
            {
                obj.GetComponents(results);
            }
        }

        return results;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var obj in _all)
        {
            if (includeInactive || obj.ActiveInHierarchy)
            {
                var c = obj.GetComponent<T>();
                if (c is not null)
                {
                    return c;
                }
            }
        }

        return null;
    }

    internal void Add(SceneObject obj)
    {
        _all.Add(obj);
        IndexTag(obj, obj.Tag);
    }

    internal void Remove(SceneObject obj)
    {
        _all.Remove(obj);
        if (_byTag.TryGetValue(obj.Tag, out var list))
        {
            list.Remove(obj);
        }
    }

    internal void OnTagChanged(SceneObject obj, string oldTag)
    {
        if (_byTag.TryGetValue(oldTag, out var list))
        {
            list.Remove(obj);
        }

        IndexTag(obj, obj.Tag);
    }

    private void IndexTag(SceneObject obj, string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list))
        {
            list = [];
            _byTag[tag] = list;
        }

        // Keep creation order even when a tag is set later.
        var index = list.Count;
        while (index > 0 && list[index - 1].Serial > obj.Serial)
        {
            index--;
        }

        list.Insert(index, obj);
    }
}
