using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>A button's way to open or close a panel of its own (a prompt, a list), with the menu's click.</summary>
public sealed class PanelSwitch : Component
{
    public SceneObject? Panel { get; set; }

    /// <summary>Shown instead when the panel closes (the panel it was opened from); may be empty.</summary>
    public SceneObject? Back { get; set; }

    public void Show()
    {
        Panel.SetShown(true);
        Click();
    }

    public void Hide()
    {
        Panel.SetShown(false);
        Back.SetShown(true);
        Click();
    }

    private void Click() => this.SendToMainCamera(Messages.MainCamera.Click, MessageReceiver.Required);
}
