/*
 * Keeps a fixed table of three soldier looks, built once at type initialisation, so readers of an
 * entry share its material instances.
 */
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>One look of an enemy soldier: uniform, trousers, helmet, skin.</summary>
public sealed record SoldierSkin(string Name, Material Uniform, Material Trousers, Material Helmet, Material Skin)
{
    /// <summary>
    /// Static initialisers run in textual order, so both skin materials must stay above All, or its
    /// entries would capture null.
    /// </summary>
    private static readonly Material LightSkin = new("skin light", Color.FromBytes(196, 156, 122));
    private static readonly Material DarkSkin = new("skin dark", Color.FromBytes(120, 84, 60));

    /// <summary>
    /// Woodland and urban hold the same LightSkin instance, so changing that material alters both;
    /// the other materials belong to one entry each.
    /// </summary>
    public static IReadOnlyList<SoldierSkin> All { get; } =
    [
        new("woodland", new Material("woodland uniform", Color.FromBytes(84, 96, 56)), new Material("woodland trousers", Color.FromBytes(66, 74, 44)), new Material("woodland helmet", Color.FromBytes(70, 80, 50)), LightSkin),
        new("desert", new Material("desert uniform", Color.FromBytes(176, 152, 108)), new Material("desert trousers", Color.FromBytes(150, 126, 88)), new Material("desert helmet", Color.FromBytes(160, 138, 98)), DarkSkin),
        new("urban", new Material("urban uniform", Color.FromBytes(92, 96, 104)), new Material("urban trousers", Color.FromBytes(58, 60, 68)), new Material("urban helmet", Color.FromBytes(40, 42, 46)), LightSkin),
    ];
}
