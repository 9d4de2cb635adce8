namespace Vortalis.Content;

/// <summary>How a rifle cycles: a bolt to work after every shot, or a self-loading action.</summary>
public enum RifleKind
{
    BoltAction,
    SemiAutomatic,
}
