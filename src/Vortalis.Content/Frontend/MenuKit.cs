using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// Builders for the front end's widgets in its one look (<see cref="UiLook"/>): rounded boxes and cards,
/// labels, buttons with a focus ring for the keyboard, bars, counters, full-screen layers and pop-ups.
/// Positions are anchored positions in canvas units (the 1280 × 800 reference, y up).
/// </summary>
public static class MenuKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    private const float Corner = 12f;
    private const float RingGap = 5f;

    /// <summary>A layer over the whole canvas; with a shade it also keeps clicks from what lies below.</summary>
    public static SceneObject Layer(SceneObject parent, string name, Color? shade = null, bool shown = true)
    {
        var obj = parent.Runtime.CreateObject(name, parent.Transform);
        var image = obj.AddComponent<Image>();
        image.AnchorMin = Vector2.Zero;
        image.AnchorMax = Vector2.One;
        image.Size = Vector2.Zero;
        image.Color = shade ?? Color.Clear;
        image.RaycastTarget = shade is not null;
        obj.SetActive(shown);
        return obj;
    }

    /// <summary>An empty rectangle (a place, a group that moves as one).</summary>
    public static UiElement Area(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = parent.Runtime.CreateObject(name, parent.Transform).AddComponent<UiElement>();
        element.AnchorMin = element.AnchorMax = anchor;
        element.AnchoredPosition = position;
        element.Size = size;
        element.RaycastTarget = false;
        return element;
    }

    public static Image Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float corner = Corner)
    {
        var image = parent.Runtime.CreateObject(name, parent.Transform).AddComponent<Image>();
        image.AnchorMin = image.AnchorMax = anchor;
        image.AnchoredPosition = position;
        image.Size = size;
        image.Color = color;
        image.Picture = corner > 0f ? FrontendTextures.RoundedRect(size.X, size.Y, corner) : null;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A card: a rounded surface that takes the clicks that land on it.</summary>
    public static SceneObject Card(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var box = Box(parent, name, anchor, position, size, color ?? UiLook.Surface, 18f);
        box.RaycastTarget = true;
        return box.Object;
    }

    public static Text Label(SceneObject parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = parent.Runtime.CreateObject(name, parent.Transform).AddComponent<Text>();
        text.AnchorMin = text.AnchorMax = anchor;
        text.AnchoredPosition = position;
        text.Size = size;
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    public static Image Picture(SceneObject parent, string name, Texture picture, Vector2 anchor, Vector2 position, Vector2 size, Color? tint = null)
    {
        var image = Box(parent, name, anchor, position, size, tint ?? Color.White, corner: 0f);
        image.Picture = picture;
        return image;
    }

    /// <summary>
    /// A button: a rounded backdrop bound to one method of <paramref name="target"/> (with an optional argument),
    /// its caption, and a ring shown while the keyboard focus is on it. Primary buttons wear the accent.
    /// </summary>
    public static Button TextButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Component? target, string? method, MessageArgument argument = default, bool primary = false, InputAction action = InputAction.None, float fontSize = UiLook.BodySize)
    {
        var button = PlainButton(parent, name, anchor, position, size, primary ? UiLook.Accent : UiLook.ButtonSolid, target, method, argument, action);
        // A translation longer than the caption shrinks to fit the button instead of running into the next one.
        var label = Label(button.Object, name + "_caption", caption, Centre, Vector2.Zero, size - new Vector2(16f, 4f), fontSize, primary ? UiLook.OnAccent : UiLook.Text);
        (label.BestFit, label.MinFontSize) = (true, 10f);
        return button;
    }

    /// <summary>A button showing a picture instead of a caption.</summary>
    public static Button IconButton(SceneObject parent, string name, Texture icon, Vector2 anchor, Vector2 position, Vector2 size, Component? target, string? method, MessageArgument argument = default, InputAction action = InputAction.None)
    {
        var button = PlainButton(parent, name, anchor, position, size, UiLook.ButtonSolid, target, method, argument, action);
        Picture(button.Object, name + "_icon", icon, Centre, Vector2.Zero, size * 0.55f, UiLook.Text);
        return button;
    }

    /// <summary>A bar of a fraction: a dark track and a fill from the left.</summary>
    public static Image Bar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fill, Color color)
    {
        var track = Box(parent, name, anchor, position, size, new Color(1f, 1f, 1f, 0.12f), size.Y / 2f);
        var bar = Box(track.Object, name + "_fill", Centre, Vector2.Zero, size, color, size.Y / 2f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = fill;
        return bar;
    }

    /// <summary>A counter chip: an icon and the count of one kind, kept current by <see cref="show_values"/>.</summary>
    public static Text Counter(SceneObject parent, string name, Texture icon, Color iconTint, value_type kind, Vector2 anchor, Vector2 position)
    {
        var chip = Box(parent, name, anchor, position, new Vector2(150f, 48f), UiLook.Panel, 24f);
        Picture(chip.Object, name + "_icon", icon, Left, new Vector2(26f, 0f), new Vector2(32f, 32f), iconTint);
        var count = Label(chip.Object, name + "_count", "0", Left, new Vector2(96f, 0f), new Vector2(100f, 40f), UiLook.BodySize, UiLook.Text, TextAlignment.MiddleLeft);
        count.Wrap = false;
        count.BestFit = true;
        var display = count.Object.AddComponent<show_values>();
        display.type = kind;
        display.text = count;
        return count;
    }

    /// <summary>A pop-up: a shade over everything and a card in the middle that grows in when shown.</summary>
    public static SceneObject Popup(SceneObject parent, string name, Vector2 size, string title, string message, out SceneObject card)
    {
        var layer = Layer(parent, name, UiLook.Shade, shown: false);
        card = Card(layer, name + "_card", Centre, Vector2.Zero, size);
        var grow = card.AddComponent<popup_scaling>();
        grow.initial_scale_factor = 0.85f;
        grow.speed = 1.2f;
        Label(card, "title", title, Top, new Vector2(0f, -50f), new Vector2(size.X - 40f, 56f), UiLook.HeadingSize, UiLook.Accent);
        if (message.Length > 0)
        {
            Label(card, "message", message, Centre, new Vector2(0f, 20f), new Vector2(size.X - 60f, size.Y - 200f), UiLook.LabelSize, UiLook.Text);
        }

        return layer;
    }

    /// <summary>A button of one colour with its focus ring and nothing on it yet (a card to fill).</summary>
    public static Button PlainButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Component? target, string? method, MessageArgument argument = default, InputAction action = InputAction.None)
    {
        var backdrop = Box(parent, name, anchor, position, size, color);
        backdrop.RaycastTarget = true;
        var button = backdrop.Object.AddComponent<Button>();
        FocusRing(button, size);
        button.Action = action;
        if (target is not null && method is not null)
        {
            button.Click.Bind(target, method, argument);
        }

        return button;
    }

    /// <summary>The ring a button shows while the keyboard focus is on it, for a button of that size.</summary>
    public static void FocusRing(Button button, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(button);
        var ring = Box(button.Object, button.Name + "_focus", Centre, Vector2.Zero, size + new Vector2(2f * RingGap), UiLook.Accent, Corner + RingGap);
        ring.Picture = FrontendTextures.RoundedOutline(ring.Size.X, ring.Size.Y, Corner + RingGap, 3f);
        ring.Object.SetActive(false);
        button.FocusIndicator = ring.Object;
    }
}
