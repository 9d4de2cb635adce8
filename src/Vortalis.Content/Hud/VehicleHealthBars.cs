using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The health bars over the vehicles that have been hit, on the HUD: each follows its vehicle's place on the
/// screen (in the scope too), green to red as it weakens, and goes with the vehicle.
/// </summary>
public sealed class VehicleHealthBars : Component
{
    private const float BrightSeconds = 1.5f;

    private readonly List<VehicleHealthLook> _tracked = [];

    public Camera? View { get; set; }

    public Canvas? Canvas { get; set; }

    /// <summary>The bars' backdrops; each has its fill as <see cref="Fills"/> at the same index.</summary>
    public Image[] Bars { get; set; } = [];

    public Image[] Fills { get; set; } = [];

    /// <summary>The vehicles whose bars are up, for the tests and anyone who reads the HUD.</summary>
    public IReadOnlyList<VehicleHealthLook> Tracked => _tracked;

    public void Track(VehicleHealthLook vehicle)
    {
        if (!_tracked.Contains(vehicle))
        {
            _tracked.Add(vehicle);
        }
    }

    protected override void OnLateUpdate()
    {
        _tracked.RemoveAll(static v => !v.Exists() || !v.Object.ActiveInHierarchy);
        var shown = 0;
        if (View.Exists() && Canvas is not null)
        {
            var scale = Canvas.ScaleFactor;
            var half = Canvas.Size / 2f;
            for (var i = 0; i < _tracked.Count && shown < Bars.Length; i++)
            {
                var vehicle = _tracked[i];
                var at = View!.WorldToScreenPoint(vehicle.Transform.Position + new Vector3(0f, vehicle.BarHeight, 0f));
                if (at.Z <= 0f)
                {
                    continue;
                }

                var bar = Bars[shown];
                var fill = Fills[shown++];
                bar.AnchoredPosition = (new Vector2(at.X, at.Y) / scale) - half + new Vector2(0f, 14f);
                var bright = Time.UnscaledTime - vehicle.LastHitAt < BrightSeconds;
                bar.Color = new Color(0f, 0f, 0f, bright ? 0.75f : 0.5f);
                fill.FillAmount = vehicle.Fraction;
                fill.Color = ColourOf(vehicle.Fraction) with { A = bright ? 1f : 0.75f };
                bar.Object.SetActive(true);
            }
        }

        for (var i = shown; i < Bars.Length; i++)
        {
            Bars[i].Object.SetActive(false);
        }
    }

    /// <summary>Green when whole, yellow at half, red near the end.</summary>
    public static Color ColourOf(float fraction) => fraction > 0.5f
        ? new Color(2f * (1f - fraction), 0.85f, 0.2f)
        : new Color(0.95f, 1.7f * fraction, 0.15f);
}
