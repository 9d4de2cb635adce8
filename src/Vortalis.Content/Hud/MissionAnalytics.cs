using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>The mission's reporting: the end panels report the outcome, and the frame-rate meter sits in the HUD's corner.</summary>
public static class MissionAnalytics
{
    public static void Build(InGameGUI gui)
    {
        ArgumentNullException.ThrowIfNull(gui);
        gui.level_success_panel!.AddComponent<level_complete_analytics>();
        gui.level_fail_panel!.AddComponent<level_fail_analytics>();

        // The reading shows in a development build only; the meter samples in every build.
        var meter = HudWidgets.Label(gui.Object, "frame_rate", "", new Vector2(0f, 0f), new Vector2(70f, 14f), 16f, Color.Green, 130f);
        meter.Alignment = TextAlignment.MiddleLeft;
        meter.Object.AddComponent<HUDFPS>();
    }
}
