namespace Vortalis.Engine;

/// <summary>
/// A scene load in the background. Progress rises over a few frames to exactly 0.9 and holds there while
/// <see cref="AllowActivation"/> is false; once allowed, the scene replaces the current one at the end of
/// that frame and progress becomes 1.
/// </summary>
public sealed class SceneLoadOperation
{
    public const float HeldProgress = 0.9f;

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool AllowActivation { get; set; }

    public bool IsDone { get; internal set; }
}
