namespace Vortalis.Engine;

/// <summary>The device the game believes it runs on; the desktop host reports Android by default.</summary>
public enum Platform
{
    Android,
    IPhone,
    Windows,
    Linux,
    MacOS,
    Editor,
}
