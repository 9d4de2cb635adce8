using Vortalis.Content;

namespace Vortalis.Game.Tests;

/// <summary>A test that plays the real mission scene "1" with the content's scenes registered, through its buttons and keys.</summary>
public abstract class RealMissionTest : GameTest
{
    protected RealMissionTest() => ContentCatalog.RegisterScenes(Runtime);

    protected InGameGUI Gui => Runtime.FindObjectOfType<InGameGUI>()!;

    /// <summary>Opens the mission at the level and waits on its start panel.</summary>
    protected InGameGUI Open(int level)
    {
        GameManager.level_no = level;
        Host.LoadScene(MissionScene.Name);
        Host.Step(2);
        return Gui;
    }

    /// <summary>Opens the mission at the level and presses its START button.</summary>
    protected InGameGUI Play(int level)
    {
        Open(level);
        Tap(Runtime.FindByName("start_panel")!, "start_button");
        Host.Step(2);
        Assert.Equal(MissionMode.Playing, Gui.Mode);
        return Gui;
    }

    protected void Tap(SceneObject panel, string button)
    {
        var widget = panel.Transform.FindDeep(button)?.Object.GetComponent<Image>()
            ?? throw new InvalidOperationException($"'{panel.Name}' has no '{button}'");
        Assert.True(widget.Object.ActiveInHierarchy, $"'{button}' on '{panel.Name}' is not on screen");
        Host.Tap(widget.ScreenRect.Center);
        Host.Step(2);
    }

    protected void Press(Key key)
    {
        Host.PressKey(key);
        Host.Step(2);
    }

    protected IEnumerable<(LogSeverity Severity, string Message)> WarningsAndErrors =>
        Host.Records.Lines.Where(l => l.Severity is LogSeverity.Warning or LogSeverity.Error);
}
