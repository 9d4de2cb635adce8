/*
 * Holds the fixed table of rifles that PlayerRig turns into guns, in the order listed, so moving
 * an entry changes its weapon number. LauncherRig picks its rifle by the name "carbine" and throws
 * if that is missing or appears twice.
 */
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>The rifles at weapon numbers 1 to 5 (the launcher is number 0).</summary>
public static class Rifles
{
    private static readonly Color Gunmetal = new(0.3f, 0.32f, 0.35f);
    private static readonly Color Walnut = new(0.36f, 0.22f, 0.12f);
    private static readonly Color Olive = new(0.29f, 0.32f, 0.2f);
    private static readonly Color Sand = new(0.62f, 0.53f, 0.38f);
    private static readonly Color Black = new(0.17f, 0.17f, 0.19f);

    /// <summary>
    /// The values are positional, in the order RifleDesign declares them; swapping two neighbouring
    /// floats still compiles.
    /// </summary>
    public static IReadOnlyList<RifleDesign> All { get; } =
    [
        new("ranger", RifleKind.BoltAction, 0.2f, 0.8f, 10f, 0.55f, 0.75f, Gunmetal, Walnut, true, 90f, 0.55f, 0.55f),
        new("marksman", RifleKind.SemiAutomatic, 0.35f, 0.5f, 6f, 0.5f, 0.7f, Black, Olive, true, 120f, 0.7f, 0.4f),
        new("carbine", RifleKind.SemiAutomatic, 0.12f, 0.3f, 3f, 0.35f, 0.6f, Black, Sand, false, 160f, 0.85f, 0.25f),
        new("longbow", RifleKind.BoltAction, 0.3f, 1.4f, 18f, 0.75f, 0.85f, Olive, Black, true, 60f, 0.4f, 0.8f),
        new("thunder", RifleKind.SemiAutomatic, 0.6f, 0.8f, 14f, 0.8f, 0.9f, Sand, Black, true, 50f, 0.35f, 0.9f),
    ];
}
