namespace Vortalis.Game;

/// <summary>The values of the HUD's <see cref="InGameGUI.Mode"/>: what the mission is doing now.</summary>
public static class MissionMode
{
    /// <summary>The start panel shows; time stands still until START.</summary>
    public const int StartPanel = -1;

    /// <summary>The mission runs: enemies move and fire, the player looks and shoots.</summary>
    public const int Playing = 0;

    /// <summary>The pause panel shows.</summary>
    public const int Paused = 1;

    /// <summary>The mission is over and its end panel shows.</summary>
    public const int Ended = 2;
}
