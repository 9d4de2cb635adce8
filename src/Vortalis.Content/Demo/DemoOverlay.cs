/*
 * Builds the overlay as a tree of objects under one canvas and wires its two controls by method
 * name: the button to the spinner passed in, the slider to a DemoFog component placed on the
 * canvas. Box and Label hang every element from its parent's top-left corner, and Build and
 * BuildFogSlider then change the anchors of those that should stretch or be moved by the slider.
 * The slider takes its first value from the render settings, so the scene's fog has to be set
 * before Build runs.
 */
using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Content.Demo;

/// <summary>
/// The demonstration scene's user interface: a translucent panel in the top-left corner with a title, a bar
/// filled to 60 %, a Spin button that stops and restarts the spinning box, and a slider for the fog's density.
/// It keeps to the corner, clear of the sky at the top centre and of the shapes in the middle of the view.
/// </summary>
public static class DemoOverlay
{
    public const string Title = "Vortalis engine demo";
    public const string BarName = "demo bar";
    public const string SpinButtonName = "spin button";
    public const string FogSliderName = "fog slider";

    /// <summary>
    /// The caption beside the bar is the fixed text "60 %", so a change here needs the same change
    /// there.
    /// </summary>
    public const float BarFill = 0.6f;
    public const float MaxFogDensity = 0.04f;

    public static readonly Color PanelColor = new(0.05f, 0.07f, 0.1f, 0.72f);
    public static readonly Color BarColor = new(0.95f, 0.7f, 0.2f);
    public static readonly Color BarBackColor = new(0.17f, 0.19f, 0.23f);

    private static readonly Color TextColor = new(0.93f, 0.94f, 0.96f);
    private static readonly Color ButtonColor = new(0.25f, 0.45f, 0.75f);
    /// <summary>
    /// Anchors count y upwards, so y = 1 is the top edge, and positions below it are negative.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static void Build(Runtime runtime, DemoSpinner spinner)
    {
        var canvas = runtime.CreateObject("demo overlay").AddComponent<Canvas>();
        var fog = canvas.Object.AddComponent<DemoFog>();
        var panel = Box(canvas.Object, "demo panel", new Vector2(16f, -16f), new Vector2(330f, 190f), PanelColor).Object;

        Label(panel, "demo title", Title, new Vector2(16f, -10f), new Vector2(300f, 36f), 24f);

        var back = Box(panel, "demo bar back", new Vector2(16f, -58f), new Vector2(220f, 20f), BarBackColor);
        // The zero size is deliberate: once the anchors span the parent, size is only what is
        // added to it, so the bar matches its back. At 0.6 it fills 132 of the 220 units.
        var bar = Box(back.Object, BarName, Vector2.Zero, Vector2.Zero, BarColor);
        (bar.AnchorMin, bar.AnchorMax) = (Vector2.Zero, Vector2.One);
        (bar.Type, bar.FillMethod, bar.FillAmount) = (ImageType.Filled, FillMethod.Horizontal, BarFill);
        Label(panel, "demo bar label", "60 %", new Vector2(246f, -54f), new Vector2(70f, 28f), 20f);

        var face = Box(panel, SpinButtonName, new Vector2(16f, -92f), new Vector2(120f, 40f), ButtonColor);
        // Box switches touches off, so an element meant to be pressed has to switch them on again.
        face.RaycastTarget = true;
        var caption = Label(face.Object, "spin caption", "Spin", Vector2.Zero, Vector2.Zero, 22f);
        (caption.AnchorMin, caption.AnchorMax, caption.Alignment) = (Vector2.Zero, Vector2.One, TextAlignment.MiddleCenter);
        face.Object.AddComponent<Button>().Click.Bind(spinner, nameof(DemoSpinner.ToggleSpin));

        Label(panel, "fog label", "Fog", new Vector2(16f, -146f), new Vector2(60f, 28f), 20f);
        BuildFogSlider(panel, fog);
    }

    private static void BuildFogSlider(SceneObject panel, DemoFog fog)
    {
        var track = Box(panel, FogSliderName, new Vector2(76f, -154f), new Vector2(230f, 12f), BarBackColor);
        track.RaycastTarget = true;
        // Fill and handle are anchored to the middle of the track's left end, and the fill starts
        // with no width; both are handed to the slider below as the parts it drives.
        var fill = Box(track.Object, "fog fill", Vector2.Zero, new Vector2(0f, 12f), ButtonColor);
        (fill.AnchorMin, fill.AnchorMax, fill.Pivot) = (new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        var handle = Box(track.Object, "fog handle", Vector2.Zero, new Vector2(14f, 26f), TextColor);
        (handle.AnchorMin, handle.AnchorMax, handle.Pivot) = (new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));

        var slider = track.Object.AddComponent<Slider>();
        (slider.FillRect, slider.HandleRect) = (fill, handle);
        slider.MaxValue = MaxFogDensity;
        // One step is 0.002, so twenty wheel steps cover the range from 0 to 0.04.
        slider.WheelStep = MaxFogDensity / 20f;
        // The maximum is set before this, so the value is placed on the fog's own range. Setting
        // it without notifying, and binding afterwards, keeps building the slider from writing to
        // the fog.
        slider.SetValueWithoutNotify(fog.Runtime.RenderSettings().FogDensity);
        slider.ValueChanged.Bind(fog, nameof(DemoFog.SetDensity));
    }

    /// <summary>A plain coloured rectangle hung from its parent's top-left corner; it lets touches through.</summary>
    private static Image Box(SceneObject parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var image = parent.Runtime.CreateObject(name, parent.Transform).AddComponent<Image>();
        (image.AnchorMin, image.AnchorMax, image.Pivot) = (TopLeft, TopLeft, TopLeft);
        (image.AnchoredPosition, image.Size, image.Color, image.RaycastTarget) = (position, size, color, false);
        return image;
    }

    /// <summary>
    /// Starts a text left-aligned, unwrapped and hung from the top-left corner. A caller that wants
    /// it centred over its parent, as the spin caption does, passes a zero size and then overrides
    /// the anchors and alignment.
    /// </summary>
    private static Text Label(SceneObject parent, string name, string value, Vector2 position, Vector2 size, float fontSize)
    {
        var text = parent.Runtime.CreateObject(name, parent.Transform).AddComponent<Text>();
        (text.AnchorMin, text.AnchorMax, text.Pivot) = (TopLeft, TopLeft, TopLeft);
        (text.AnchoredPosition, text.Size, text.Value, text.FontSize) = (position, size, value, fontSize);
        (text.Color, text.Alignment, text.Wrap) = (TextColor, TextAlignment.MiddleLeft, false);
        return text;
    }
}
