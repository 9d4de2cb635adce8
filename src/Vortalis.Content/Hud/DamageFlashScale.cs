using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// Sizes the damage flash to the hit: the flash is a red edge round the screen, a thin one for a light bullet and a
/// deep one for a rocket or a heavy hit, so 2 HP never reddens the whole view. The health controller still shows,
/// fades and hides it.
/// </summary>
public sealed class DamageFlashScale : Component
{
    public IncomingFire? Source { get; set; }

    public Image? Flash { get; set; }

    /// <summary>0 light, 1 medium, 2 heavy: the picture for a hit of that damage.</summary>
    public static int StrengthOf(float damage) => damage < 4f ? 0 : damage < 12f ? 1 : 2;

    protected override void OnLateUpdate()
    {
        if (Flash is null || !Source.Exists() || !Flash.Object.ActiveSelf)
        {
            return;
        }

        var picture = MarkerTextures.DamageVignette(StrengthOf(Source!.LastDamage));
        if (Flash.Picture != picture)
        {
            Flash.Picture = picture;
        }
    }
}
