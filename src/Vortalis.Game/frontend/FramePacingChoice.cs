namespace Vortalis.Game;

/// <summary>
/// The settings' frame pacing: V-sync on or off and the frame cap (30, 60, 120, 144, unlimited), kept in the
/// preferences and handed to the host's window at once. Without a window the choice is still kept.
/// </summary>
public class FramePacingChoice : Component
{
    public const string OnCaption = "ON";
    public const string OffCaption = "OFF";
    public const string UnlimitedCaption = "UNLIMITED";

    public Text? vsync_caption;
    public Text? cap_caption;

    protected override void OnActivated() => ShowState(Stored());

    public void toggle_vsync()
    {
        var pacing = Stored();
        Apply(pacing with { VSync = !pacing.VSync });
    }

    public void next_frame_cap() => Apply(Stored().WithNextCap());

    private FramePacing Stored() => FramePacing.Read(Runtime.Preferences, Log);

    private void Apply(FramePacing pacing)
    {
        pacing.Write(Runtime.Preferences);
        Runtime.Services.Get<IApplicationWindow>()?.SetFramePacing(pacing);
        ShowState(pacing);
        this.SendToMainCamera(Messages.MainCamera.Click, MessageReceiver.Required);
    }

    private void ShowState(FramePacing pacing)
    {
        if (vsync_caption is not null)
        {
            vsync_caption.Value = Translated(pacing.VSync ? OnCaption : OffCaption);
        }

        if (cap_caption is not null)
        {
            cap_caption.Value = pacing.FrameCap == FramePacing.Unlimited
                ? Translated(UnlimitedCaption)
                : pacing.FrameCap.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static string Translated(string text) => Language_Changer_Manager.Instance?.GetText(text) ?? text;
}
