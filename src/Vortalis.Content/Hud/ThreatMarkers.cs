using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// A wedge at the screen's edge pointing at each enemy that fired at the player lately from outside the view, so
/// a shooter never seen is still found; drawn from the player's record of incoming fire (<see cref="IncomingFire"/>).
/// </summary>
public sealed class ThreatMarkers : Component
{
    /// <summary>How long after its last shot an enemy stays marked.</summary>
    public const float ShownSeconds = 1.6f;

    private const float Margin = 40f;

    public IncomingFire? Source { get; set; }

    public Camera? View { get; set; }

    public Canvas? Canvas { get; set; }

    public Image[] Pointers { get; set; } = [];

    protected override void OnLateUpdate()
    {
        var shots = Source.Exists() ? Source!.Shots : default;
        var shown = 0;
        if (View.Exists() && Canvas is not null)
        {
            var size = Canvas.Size;
            for (var i = shots.Length - 1; i >= 0 && shown < Pointers.Length; i--)
            {
                var shot = shots[i];
                if (shot.Age >= ShownSeconds || !shot.Shooter.Exists())
                {
                    continue;
                }

                if (ScreenBearing.InView(View!, shot.Shooter.Transform.Position, out var angle))
                {
                    continue;
                }

                var pointer = Pointers[shown++];
                pointer.Picture = MarkerTextures.ThreatPointer(MarkerTextures.DirectionOf(angle));
                pointer.AnchoredPosition = ScreenBearing.OnEdge(size, angle, Margin);
                pointer.Color = new Color(1f, 0.55f, 0.1f, 0.95f * (1f - (shot.Age / ShownSeconds * 0.6f)));
                pointer.Object.SetActive(true);
            }
        }

        for (var i = shown; i < Pointers.Length; i++)
        {
            Pointers[i].Object.SetActive(false);
        }
    }
}
