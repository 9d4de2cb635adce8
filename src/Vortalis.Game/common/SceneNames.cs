namespace Vortalis.Game;

/// <summary>The scenes the game loads by name.</summary>
public static class SceneNames
{
    public const string MainMenu = "main_menu";
    public const string Mission = "1";
}
