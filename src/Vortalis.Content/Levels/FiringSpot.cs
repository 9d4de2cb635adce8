using System.Numerics;

namespace Vortalis.Content;

/// <summary>What stands between a firing position and the player.</summary>
public enum FiringCover
{
    Open,

    /// <summary>Low cover: the soldier crouches behind it.</summary>
    Low,

    /// <summary>A pillar or corner: the soldier leans out, then runs on to <see cref="FiringSpot.RunOnTo"/>.</summary>
    Pillar,
}

/// <summary>A firing position of an environment.</summary>
public readonly record struct FiringSpot(Vector3 At, FiringCover Cover = FiringCover.Open, Vector3? RunOnTo = null);
