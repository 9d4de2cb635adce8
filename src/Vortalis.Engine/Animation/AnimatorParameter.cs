namespace Vortalis.Engine;

/// <summary>A named value of an animator controller; booleans are held as 0 and 1.</summary>
internal readonly record struct AnimatorParameter(string Name, bool IsBool, float DefaultValue);
