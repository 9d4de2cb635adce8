namespace Vortalis.Content;

/// <summary>A small deterministic white-noise source (-1 to 1), so every run sounds the same.</summary>
internal sealed class Noise(int seed)
{
    private uint _state = (uint)seed * 2_654_435_761u + 1u;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state / (float)uint.MaxValue * 2f) - 1f;
    }
}
