namespace Vortalis.Game;

/// <summary>
/// A component of which one instance is wanted: found in the scene, or created on first use and then
/// kept across scene changes.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            var runtime = Runtime.Current ?? throw new InvalidOperationException("No engine is running.");
            // An instance of another engine run (an earlier test, say) counts as gone.
            if (_instance.Exists() && _instance!.Runtime == runtime)
            {
                return _instance;
            }

            var found = runtime.FindObjectsOfType<T>();
            if (found.Count == 1)
            {
                _instance = found[0];
                _instance.Object.Name = typeof(T).Name;
                return _instance;
            }

            if (found.Count > 1)
            {
                runtime.Log.Error($"You have more than one {typeof(T).Name} in the scene. You only need 1, it's a singleton!");
                foreach (var duplicate in found)
                {
                    runtime.Destroy(duplicate.Object);
                }
            }

            var holder = runtime.CreateObject(typeof(T).Name);
            _instance = holder.AddComponent<T>();
            runtime.KeepAcrossScenes(holder);
            return _instance;
        }

        set => _instance = value;
    }
}
