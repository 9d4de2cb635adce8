namespace Vortalis.Engine;

/// <summary>The resting instances of the templates that reuse theirs, by template, the last put back taken first.</summary>
internal sealed class InstancePool
{
    private readonly Dictionary<Template, Stack<ReusableInstance>> _resting = [];

    /// <summary>A resting instance of the template whose objects all still exist, or null.</summary>
    public ReusableInstance? Take(Template template)
    {
        if (!_resting.TryGetValue(template, out var stack))
        {
            return null;
        }

        while (stack.TryPop(out var instance))
        {
            if (instance.IsWhole)
            {
                instance.IsResting = false;
                return instance;
            }
        }

        return null;
    }

    public void Put(ReusableInstance instance)
    {
        if (!_resting.TryGetValue(instance.Template, out var stack))
        {
            stack = [];
            _resting[instance.Template] = stack;
        }

        instance.IsResting = true;
        stack.Push(instance);
    }

    /// <summary>Drops the resting instances a scene load removed.</summary>
    public void ForgetDestroyed()
    {
        foreach (var stack in _resting.Values)
        {
            var whole = stack.Where(static i => i.IsWhole).Reverse().ToArray();
            stack.Clear();
            foreach (var instance in whole)
            {
                stack.Push(instance);
            }
        }
    }
}
