using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Ui;

/// <summary>A headless host with one canvas, and short ways to put widgets on it and touch them.</summary>
internal sealed class UiFixture
{
    public UiFixture(int screenWidth = 1280, int screenHeight = 800)
    {
        Host = new HeadlessHost { ScreenSize = new Vector2(screenWidth, screenHeight) };
        Input.TestBindings.Apply(Runtime.Input.Actions);
        Canvas = Runtime.CreateObject("canvas").AddComponent<Canvas>();
        Receiver = Runtime.CreateObject("receiver").AddComponent<Handlers>();
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public Canvas Canvas { get; }

    /// <summary>A component with handlers of the kind scenes bind widgets to.</summary>
    public Handlers Receiver { get; }

    /// <summary>Adds a widget under a parent (the canvas when null), with the object named as given.</summary>
    public T Add<T>(string name, Vector2 size, Vector2 position = default, Component? parent = null, Vector2? anchor = null, Vector2? pivot = null)
        where T : UiElement, new()
    {
        var obj = Runtime.CreateObject(name, (parent ?? Canvas).Transform);
        var element = obj.AddComponent<T>();
        element.AnchorMin = element.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        element.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        element.Size = size;
        element.AnchoredPosition = position;
        return element;
    }

    /// <summary>An image with a button on it.</summary>
    public Button AddButton(string name, Vector2 size, Vector2 position = default, Component? parent = null) =>
        Add<Image>(name, size, position, parent).Object.AddComponent<Button>();

    public void Tap(Vector2 screenPoint) => Host.Tap(screenPoint);

    public void Tap(Component widget) => Host.Tap(widget.GetComponent<UiElement>()!.ScreenRect.Center);

    /// <summary>Presses at one point, moves to the others a frame each, and lifts.</summary>
    public void Drag(params Vector2[] path)
    {
        Host.TouchDown(path[0]);
        Host.Step();
        foreach (var point in path.Skip(1))
        {
            Host.TouchMove(point);
            Host.Step();
        }

        Host.TouchUp();
        Host.Step();
    }

    public sealed class Handlers : Component
    {
        public List<string> Calls { get; } = [];

        public void play_btn_presssed() => Calls.Add("play");

        public void level_pressed(int level) => Calls.Add($"level {level}");

        public void music_clicked(SceneObject pressed) => Calls.Add($"music from {pressed.Name}");

        public void on_slider_change(float value) => Calls.Add($"slider {value:0.###}");

        public void OndragStart() => Calls.Add("drag start");

        public void OndragEnd() => Calls.Add("drag end");
    }
}
