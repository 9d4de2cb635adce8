namespace Vortalis.Engine;

/// <summary>
/// Something that reports input the way a host does, from inside the engine: the runtime asks every source at
/// the start of each frame, before the reported state becomes the frame's touches and keys, so whatever a
/// source reports is seen exactly as a finger or a key of the host would be.
/// </summary>
public interface IInputSource
{
    void Report(InputState input);
}
