/*
 * Builds and runs a timed overlay that covers the game. Open creates the canvas, its widgets and
 * this component together, then fills in the first countdown text. From then on OnUpdate takes the
 * frame time off the remaining seconds and refreshes the label. The timer running out and the skip
 * button both end in Close, which removes the overlay and passes the result to the caller's
 * callback.
 */
using System.Globalization;
using System.Numerics;
using Vortalis.Engine;
using Color = Vortalis.Engine.Color;

namespace Vortalis.Desktop;

/// <summary>
/// The test network's full-screen ad: a canvas over everything (kept across scene loads while it shows) with the
/// placement's name, a countdown in real seconds and a skip button. It closes itself and reports once: Finished
/// when the countdown ends, Skipped when skipped.
/// </summary>
public sealed class TestAdScreen : Component
{
    public const int SortOrder = 1000;

    private Action<AdShowResult>? _finished;
    private Text? _countdown;
    private float _secondsLeft;
    /// <summary>
    /// The whole second now on the label; -1 matches no countdown from zero up, so the first
    /// ShowCountdown writes the text.
    /// </summary>
    private int _shownSeconds = -1;
    private bool _closed;

    public float SecondsLeft => _secondsLeft;

    public static TestAdScreen Open(Runtime runtime, string placement, float seconds, Action<AdShowResult>? finished)
    {
        // Assigned inside the callback below, so the code after Construct relies on the callback
        // having run by the time it returns.
        TestAdScreen? screen = null;
        runtime.Construct(() =>
        {
            var root = runtime.CreateObject("test_ad");
            root.AddComponent<Canvas>().SortOrder = SortOrder;
            runtime.KeepAcrossScenes(root);
            screen = root.AddComponent<TestAdScreen>();
            screen._finished = finished;
            screen._secondsLeft = seconds;

            var backdrop = Element<Image>(runtime, root, "test_ad_backdrop", Vector2.Zero, Vector2.Zero);
            backdrop.AnchorMin = Vector2.Zero;
            backdrop.AnchorMax = Vector2.One;
            backdrop.Color = new Color(0.08f, 0.1f, 0.22f);
            Label(runtime, backdrop.Object, "test_ad_title", "TEST AD", new Vector2(0f, 90f), 84f, new Color(1f, 0.85f, 0.3f));
            Label(runtime, backdrop.Object, "test_ad_placement", "placement: " + placement, new Vector2(0f, 0f), 30f, Color.White);
            screen._countdown = Label(runtime, backdrop.Object, "test_ad_countdown", "", new Vector2(0f, -70f), 30f, Color.White);

            var skip = Element<Image>(runtime, backdrop.Object, "test_ad_skip", new Vector2(-130f, 70f), new Vector2(200f, 70f));
            // Anchored to the bottom-right corner with y up, so the negative x and positive y of
            // the position move the button inwards.
            skip.AnchorMin = skip.AnchorMax = new Vector2(1f, 0f);
            skip.Color = new Color(0.9f, 0.9f, 0.9f);
            skip.Object.AddComponent<Button>().Click.Bind(screen, nameof(Skip));
            Label(runtime, skip.Object, "test_ad_skip_caption", "SKIP", Vector2.Zero, 32f, Color.Black);
        });
        screen!.ShowCountdown();
        return screen;
    }

    /// <summary>The skip button.</summary>
    public void Skip() => Close(AdShowResult.Skipped);

    protected override void OnUpdate()
    {
        _secondsLeft -= Time.UnscaledDeltaTime;
        if (_secondsLeft <= 0f)
        {
            Close(AdShowResult.Finished);
            return;
        }

        ShowCountdown();
    }

    private void ShowCountdown()
    {
        // Rounded up, so 4.2 seconds left reads "5 s" and the label stays at 1 until the time is
        // used up. The text is rebuilt only when this number changes, not on each frame.
        var seconds = (int)MathF.Ceiling(_secondsLeft);
        if (seconds != _shownSeconds && _countdown is not null)
        {
            _shownSeconds = seconds;
            _countdown.Value = "ends in " + seconds.ToString(CultureInfo.InvariantCulture) + " s";
        }
    }

    private void Close(AdShowResult result)
    {
        if (_closed)
        {
            return;
        }

        // Set before the callback runs, so a second Close, for example a skip after the countdown
        // has ended, returns above and the result is reported once.
        _closed = true;
        Runtime.Destroy(Object);
        _finished?.Invoke(result);
    }

    private static T Element<T>(Runtime runtime, SceneObject parent, string name, Vector2 position, Vector2 size)
        where T : UiElement, new()
    {
        var element = runtime.CreateObject(name, parent.Transform).AddComponent<T>();
        element.AnchoredPosition = position;
        element.Size = size;
        return element;
    }

    private static Text Label(Runtime runtime, SceneObject parent, string name, string value, Vector2 position, float size, Color color)
    {
        // The box height follows the font size: a size of 30 gets 42 units.
        var text = Element<Text>(runtime, parent, name, position, new Vector2(900f, size * 1.4f));
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        return text;
    }
}
