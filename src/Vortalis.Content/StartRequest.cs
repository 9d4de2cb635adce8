namespace Vortalis.Content;

/// <summary>What a host was asked to open: a scene by name, a level of the mission, both or neither, and the player's firing arrangement in the mission.</summary>
public readonly record struct StartRequest(string? Scene = null, int? Level = null, RigKind Rig = RigKind.Guns);
