namespace Vortalis.Engine;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>Plays once, then stops and rewinds; the bones keep the last pose.</summary>
    Once,

    /// <summary>Starts over from the beginning.</summary>
    Loop,

    /// <summary>Holds the last pose and keeps counting as playing.</summary>
    ClampForever,

    /// <summary>Plays forwards, then backwards, and so on.</summary>
    PingPong,
}
