namespace Vortalis.Engine;

/// <summary>
/// The registry of named scene builders and the loading of scenes. Loading replaces every object except the
/// persistent ones; the new scene's whole object graph is built before any of it is woken, in declaration order.
/// A load asked for during a frame happens at the end of that frame.
/// </summary>
public sealed class SceneManager
{
    /// <summary>How much of the held 0.9 a background load gains per frame.</summary>
    private const float ProgressPerFrame = 0.3f;

    private readonly Runtime _runtime;
    private readonly Dictionary<string, Action<Runtime>> _builders = [];
    private readonly List<SceneLoadOperation> _background = [];
    private string? _pendingLoad;
    private SceneLoadOperation? _pendingOperation;

    internal SceneManager(Runtime runtime) => _runtime = runtime;

    /// <summary>Name of the scene loaded last; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<Runtime> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// <summary>Loads a scene: at once outside a frame, at the end of the frame inside one.</summary>
    public void Load(string name)
    {
        if (!CheckRegistered(name))
        {
            return;
        }

        if (_runtime.IsInFrame)
        {
            _pendingLoad = name;
            _pendingOperation = null;
        }
        else
        {
            LoadNow(name);
        }
    }

    public void ReloadActive() => Load(ActiveSceneName);

    /// <summary>Starts loading a scene in the background; null (and a log line) for an unknown name.</summary>
    public SceneLoadOperation? LoadInBackground(string name)
    {
        if (!CheckRegistered(name))
        {
            return null;
        }

        var operation = new SceneLoadOperation(name);
        _background.Add(operation);
        return operation;
    }

    internal void AdvanceBackgroundLoads()
    {
        foreach (var operation in _background)
        {
            if (operation.Progress < SceneLoadOperation.HeldProgress)
            {
                var next = operation.Progress + ProgressPerFrame;
                operation.Progress = next >= SceneLoadOperation.HeldProgress ? SceneLoadOperation.HeldProgress : next;
            }
            else if (operation.AllowActivation && _pendingLoad is null)
            {
                _pendingLoad = operation.SceneName;
                _pendingOperation = operation;
            }
        }
    }

    internal void RunPendingLoad()
    {
        if (_pendingLoad is not { } name)
        {
            return;
        }

        var operation = _pendingOperation;
        _pendingLoad = null;
        _pendingOperation = null;
        if (operation is not null)
        {
            _background.Remove(operation);
        }

        LoadNow(name);
        if (operation is not null)
        {
            operation.Progress = 1f;
            operation.IsDone = true;
        }
    }

    private bool CheckRegistered(string name)
    {
        if (_builders.ContainsKey(name))
        {
            return true;
        }

        _runtime.Log.Error($"Scene '{name}' is not registered; nothing loaded");
        return false;
    }

    private void LoadNow(string name)
    {
        _runtime.DestroyAllButPersistent();
        // Background loads of the old scene die with it.
        _background.Clear();
        ActiveSceneName = name;
        _runtime.Construct(() =>
        {
            try
            {
                _builders[name](_runtime);
            }
            catch (Exception ex)
            {
                _runtime.Log.Error($"Building scene '{name}' failed: {ex}");
            }
        });
        _runtime.NotifySceneLoaded(name);
        SceneLoaded?.Invoke(name);
    }
}
