using System.Globalization;

namespace Vortalis.Game;

/// <summary>
/// The loading panel every scene change goes through: loads the named scene in the background with its
/// activation held, shows a bar, a percentage and moving dots, holds at "99%" for 15 frames once the scene
/// is ready, then lets it in.
/// </summary>
public class loading_text : Component
{
    private const int HoldFrames = 15;
    private const int FramesPerDot = 8;
    public const string CompletedText = "Wait! Loading Completed";

    public static bool started;

    public Text? loading_string;
    public SceneObject?[] objs = [];
    public Text? percentage_loaded;
    public Image? loading_bar;
    public int changer;
    public int looper;
    public bool loaded;
    public bool next_pressed;
    public int counter;

    /// <summary>The completed notice in the chosen language, looked up once per showing.</summary>
    private string _completed = CompletedText;

    protected override void OnActivated()
    {
        loaded = false;
        _completed = Language_Changer_Manager.Instance?.GetText(CompletedText) ?? CompletedText;
        foreach (var obj in objs)
        {
            obj.SetShown(false);
        }
    }

    protected override void OnStart() => counter = 0;

    protected override void OnUpdate()
    {
        looper++;
        if (looper >= FramesPerDot)
        {
            changer++;
            looper = 0;
            if (loading_string is not null)
            {
                loading_string.Value = loaded ? _completed : (changer % 3) switch
                {
                    0 => "...",
                    1 => ".",
                    _ => "..",
                };
            }
        }
    }

    public void start_loading(string scene_name) => StartRoutine(load(scene_name));

    public void start_loading_loaded() => StartRoutine(load(Runtime.Scenes.ActiveSceneName));

    public void onlick_next_pressed()
    {
        if (loaded)
        {
            next_pressed = true;
        }
    }

    private IEnumerator load(string scene_name)
    {
        yield return null;
        var operation = Runtime.Scenes.LoadInBackground(scene_name);
        if (operation is null)
        {
            yield break;
        }

        operation.AllowActivation = false;
        while (!operation.IsDone && !loaded)
        {
            var progress = operation.Progress;
            SetFill(progress);
            var percent = (int)(Math.Clamp(progress / SceneLoadOperation.HeldProgress, 0f, 1f) * 100f);
            if (progress != SceneLoadOperation.HeldProgress)
            {
                SetPercentage(percent.ToString(CultureInfo.InvariantCulture) + "%");
            }
            else
            {
                SetFill(1f);
                if (counter >= HoldFrames)
                {
                    loaded = true;
                    SetFill(1f);
                    // The new scene replaces this one in the frame it is let in: show the completed text
                    // now, so that it is drawn once, and let the scene in on the next frame.
                    if (loading_string is not null)
                    {
                        loading_string.Value = _completed;
                    }

                    yield return null;
                    operation.AllowActivation = true;
                    yield break;
                }
                else
                {
                    SetFill(0.98f);
                    counter++;
                    SetPercentage("99%");
                }
            }

            yield return null;
        }
    }

    private void SetFill(float fill)
    {
        if (loading_bar is not null)
        {
            loading_bar.FillAmount = fill;
        }
    }

    private void SetPercentage(string text)
    {
        if (percentage_loaded is not null)
        {
            percentage_loaded.Value = text;
        }
    }
}
