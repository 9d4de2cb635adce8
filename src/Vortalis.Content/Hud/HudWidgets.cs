/*
 * Builds HUD widgets in code: a builder creates a child object under the given parent, adds its
 * engine component and sets the layout and colour. Picture is the base that FullScreen, Button and
 * Panel start from before changing anchors, raycasting or visibility, and Button adds its caption
 * through Label. Nothing built is remembered here, so callers keep the returned component or
 * object to wire it further.
 */
using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>Small builders for HUD widgets: anchored images, labels and buttons bound by method name.</summary>
public static class HudWidgets
{
    public static readonly Color PanelColor = UiLook.Panel;
    public static readonly Color ButtonColor = UiLook.Button;
    public static readonly Color Accent = UiLook.Accent;

    public static Image Picture(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Texture? picture = null)
    {
        var obj = parent.Runtime.CreateObject(name, parent.Transform);
        var image = obj.AddComponent<Image>();
        image.AnchorMin = image.AnchorMax = anchor;
        image.AnchoredPosition = position;
        image.Size = size;
        image.Color = color;
        image.Picture = picture;
        // Off by default, so an icon or overlay doesn't take presses meant for a widget beneath
        // it; Button and Panel turn it back on.
        image.RaycastTarget = false;
        return image;
    }

    public static Image FullScreen(SceneObject parent, string name, Color color, Texture? picture = null)
    {
        var image = Picture(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, color, picture);
        // Anchors on opposite corners stretch the image with its parent, which is why the size
        // passed above is zero.
        image.AnchorMin = Vector2.Zero;
        image.AnchorMax = Vector2.One;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string value, Vector2 anchor, Vector2 position, float fontSize, Color color, float width = 220f)
    {
        var obj = parent.Runtime.CreateObject(name, parent.Transform);
        var text = obj.AddComponent<Text>();
        text.AnchorMin = text.AnchorMax = anchor;
        text.AnchoredPosition = position;
        // The height fits one line (font size 20 gives 28), so a caller expecting wrapped text
        // must enlarge Size afterwards.
        text.Size = new Vector2(width, fontSize * 1.4f);
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    /// <summary>A button with a backdrop and a caption or an icon, bound to one method of <paramref name="target"/>.</summary>
    public static T Button<T>(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Component? target, string? method, string caption = "", Texture? icon = null, InputAction action = InputAction.None)
        where T : Button, new()
    {
        var backdrop = Picture(parent, name, anchor, position, size, ButtonColor, icon is null ? null : HudTextures.Round());
        backdrop.RaycastTarget = true;
        if (icon is not null)
        {
            backdrop.Color = ButtonColor with { A = 0.6f };
            Picture(backdrop.Object, name + "_icon", new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.6f, Color.White, icon);
        }

        // The caption's font follows the button's height up to a cap: 40 high gives 18, and from
        // about 63 it stays at 28.
        if (caption.Length > 0)
        {
            // A translation longer than the caption shrinks to fit the button instead of running past it.
            var label = Label(backdrop.Object, name + "_caption", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, MathF.Min(28f, size.Y * 0.45f), Color.White, size.X - 8f);
            (label.BestFit, label.MinFontSize) = (true, 9f);
        }

        var button = backdrop.Object.AddComponent<T>();
        button.Action = action;
        // Without both a target and a method the click stays unbound and the button carries only
        // its action.
        if (target is not null && method is not null)
        {
            button.Click.Bind(target, method);
        }

        return button;
    }

    public static SceneObject Panel(SceneObject parent, string name, Vector2 size, bool shown)
    {
        var image = Picture(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size, PanelColor);
        image.RaycastTarget = true;
        image.Object.SetActive(shown);
        return image.Object;
    }
}
