namespace Vortalis.Engine;

/// <summary>
/// A snapshot of the state an animator is in. The normalized time counts passes of the state since it
/// was entered (1.5 is halfway through the second loop); an animator without states gives empty names.
/// </summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? _name;
    private readonly string? _tag;

    internal AnimatorStateInfo(AnimatorState state, float normalizedTime)
    {
        _name = state.Name;
        _tag = state.Tag;
        NormalizedTime = normalizedTime;
        Length = state.Length;
        Loop = state.Loop;
    }

    public string Name => _name ?? "";

    public string Tag => _tag ?? "";

    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass of the state.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public bool IsName(string name) => _name == name;

    public bool IsTag(string tag) => _tag == tag;

    public override string ToString() => $"{Name} ({Tag}) at {NormalizedTime:0.###}";
}
