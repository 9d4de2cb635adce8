using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>What sets one rifle apart: action, rhythm, kick, look and sound.</summary>
public sealed record RifleDesign(
    string Name,
    RifleKind Kind,
    float FireRate,
    float CooldownTime,
    float KickPower,
    float BarrelLength,
    float BodyLength,
    Color Body,
    Color Furniture,
    bool HasScope,
    float ShotBody,
    float ShotBrightness,
    float ShotLength);
