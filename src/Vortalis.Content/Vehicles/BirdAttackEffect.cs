using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The close kill of an attacking bird: the controller tagged "enemy_effect_controller" and its full-screen
/// image, a dark red closing-in of the view's edges that leaves the bird in the middle visible, faded in over
/// the HUD.
/// </summary>
public static class BirdAttackEffect
{
    public static enemy_effect_controller Build(Runtime runtime, SceneObject hudCanvas)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(hudCanvas);
        var fade = runtime.CreateObject("bird_attack_fade", hudCanvas.Transform);
        var image = fade.AddComponent<Image>();
        image.AnchorMin = Vector2.Zero;
        image.AnchorMax = Vector2.One;
        image.Size = Vector2.Zero;
        image.Picture = Vignette;
        image.Color = Color.White;
        image.RaycastTarget = false;
        var fader = fade.AddComponent<curve_fadeout_image>();
        fader.curve = EasingCurve.EaseInOut();
        (fader.initial_offset, fader.final_offset) = (0f, 1f);
        fade.SetActive(false);

        var obj = runtime.CreateObject("enemy_effect_controller");
        obj.Tag = Tags.EnemyEffectController;
        var controller = obj.AddComponent<enemy_effect_controller>();
        controller.fade_in_object = fade;
        return controller;
    }

    /// <summary>Clear in the middle, darkening to blood red and near black at the edges.</summary>
    public static Texture Vignette { get; } = HudTextures.Paint("bird_attack_vignette", 256, 160, (x, y) =>
    {
        var dx = (x - 0.5f) * 2f;
        var dy = (y - 0.5f) * 2f;
        var r = MathF.Sqrt((dx * dx) + (dy * dy));
        var edge = Math.Clamp((r - 0.35f) / 0.9f, 0f, 1f);
        var shade = 1f - (0.75f * edge);
        return new Color(0.45f * shade, 0.02f, 0.02f, MathF.Min(0.95f, edge * 1.3f));
    });
}
