namespace Vortalis.Content;

/// <summary>
/// The words the objective lines are put together from, each a key of the language files; numbers stand after them
/// ("Soldiers 3", "rifle hit ×117"), so no language needs its plural forms.
/// </summary>
public static class ObjectiveWords
{
    public const string Objective = "OBJECTIVE";
    public const string Left = "LEFT";
    public const string Soldiers = "Soldiers";
    public const string WavesToCome = "Waves to come";
    public const string Helicopters = "Helicopters";
    public const string Drones = "Drones";
    public const string Humvees = "Humvees";
    public const string Birds = "Birds";
    public const string AllClear = "all clear";
    public const string Soldier = "Soldier";
    public const string Helicopter = "Helicopter";
    public const string Drone = "Drone";
    public const string Humvee = "Humvee";
    public const string Bird = "Bird";
    public const string BodyHit = "body hit";
    public const string HeadShot = "head shot";
    public const string Rocket = "rocket";
    public const string AirStrike = "air strike";
    public const string RifleHit = "rifle hit";
    public const string AnyHit = "any hit";
    public const string Store = "store";
    public const string NoRockets = "No rockets left. Still works:";

    public static IReadOnlyList<string> All { get; } =
    [
        Objective, Left, Soldiers, WavesToCome, Helicopters, Drones, Humvees, Birds, AllClear, Soldier, Helicopter, Drone,
        Humvee, Bird, BodyHit, HeadShot, Rocket, AirStrike, RifleHit, AnyHit, Store, NoRockets,
    ];
}
