namespace Vortalis.Game;

/// <summary>The scenes the game loads by name.</summary>
public static class SceneNames
{
    /// <summary>The boot scene: first-run values, consent, then the main menu.</summary>
    public const string Boot = "preloading";

    public const string MainMenu = "main_menu";
    public const string Mission = "1";
}
