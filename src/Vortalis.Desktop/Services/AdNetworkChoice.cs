namespace Vortalis.Desktop;

/// <summary>Which ad network the desktop game uses.</summary>
public enum AdNetworkChoice
{
    /// <summary>The test network in a development build, the offline network otherwise.</summary>
    Auto,
    Offline,
    Test,
}
