namespace Vortalis.Engine;

/// <summary>
/// An engine subsystem stepped by the frame loop (physics, navigation, animation, audio playback ...).
/// Systems see the whole world; components register with them when they become active.
/// </summary>
public abstract class EngineSystem
{
    public Runtime Runtime { get; internal set; } = null!;

    /// <summary>Once per frame, after the input is read and before the components' updates (pointer events).</summary>
    protected internal virtual void OnFrameBegin()
    {
    }

    /// <summary>Once per physics step, after the components' physics updates.</summary>
    protected internal virtual void OnFixedStep(float fixedDeltaTime)
    {
    }

    /// <summary>Once per frame, after the components' updates and the timed routines.</summary>
    protected internal virtual void OnFrame(float deltaTime)
    {
    }

    /// <summary>Once per frame, after the components' late updates.</summary>
    protected internal virtual void OnLateFrame()
    {
    }

    /// <summary>An object is being removed.</summary>
    protected internal virtual void OnObjectDestroyed(SceneObject obj)
    {
    }

    /// <summary>A scene has been built and woken.</summary>
    protected internal virtual void OnSceneLoaded(string sceneName)
    {
    }
}
