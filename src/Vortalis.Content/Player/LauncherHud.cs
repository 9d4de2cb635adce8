using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The launcher rig's HUD as scene content: the crosshairs show while the HUD's <c>should_show_crosshair</c>
/// is set and turn red with <c>red_cross_hair</c>; on the rocket slot the rocket count shows the HUD's
/// <c>rocket_remaining</c>.
/// </summary>
public sealed class LauncherHud : Component
{
    public Image[] Crosshairs { get; set; } = [];

    public SceneObject? RocketCount { get; set; }

    public WeaponController? Controller { get; set; }

    private InGameGUI? _gui;
    private Text? _count;
    private int _shown = int.MinValue;

    protected override void OnStart()
    {
        _gui = GetComponent<InGameGUI>();
        _count = RocketCount?.GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void OnLateUpdate()
    {
        if (_gui is null)
        {
            return;
        }

        var colour = _gui.red_cross_hair ? Color.Red : Color.Green;
        foreach (var crosshair in Crosshairs)
        {
            crosshair.Enabled = _gui.should_show_crosshair;
            crosshair.Color = colour;
        }

        var onRockets = Controller is { CurrentWeapon: 0 } && _gui.Mode == MissionMode.Playing;
        if (RocketCount is not null && RocketCount.ActiveSelf != onRockets)
        {
            RocketCount.SetActive(onRockets);
        }

        if (_count is not null && _gui.rocket_remaining != _shown)
        {
            _shown = _gui.rocket_remaining;
            _count.Value = _shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
