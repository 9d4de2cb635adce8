using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// An arc at the screen's edge towards the enemy behind every hit the player takes, fading out over about a second;
/// drawn from the player's record of incoming fire (<see cref="IncomingFire"/>). Harder hits draw a stronger arc.
/// </summary>
public sealed class DamageMarkers : Component
{
    public const float FadeSeconds = 1.1f;
    private const float Margin = 130f;

    public IncomingFire? Source { get; set; }

    public Camera? View { get; set; }

    public Canvas? Canvas { get; set; }

    /// <summary>One arc per hit the record can hold, hidden when unused.</summary>
    public Image[] Arcs { get; set; } = [];

    protected override void OnLateUpdate()
    {
        var hits = Source.Exists() ? Source!.Hits : default;
        var shown = 0;
        if (View.Exists() && Canvas is not null)
        {
            var size = Canvas.Size;
            for (var i = hits.Length - 1; i >= 0 && shown < Arcs.Length; i--)
            {
                var hit = hits[i];
                var fade = 1f - (hit.Age / FadeSeconds);
                if (fade <= 0f)
                {
                    continue;
                }

                var angle = ScreenBearing.Around(View!.Transform, hit.From);
                var arc = Arcs[shown++];
                arc.Picture = MarkerTextures.DamageArc(MarkerTextures.DirectionOf(angle));
                arc.AnchoredPosition = ScreenBearing.OnEdge(size, angle, Margin);
                arc.Color = new Color(1f, 0.3f, 0.22f, fade * Strength(hit.Damage));
                arc.Object.SetActive(true);
            }
        }

        for (var i = shown; i < Arcs.Length; i++)
        {
            Arcs[i].Object.SetActive(false);
        }
    }

    /// <summary>A bullet of the first levels (2) draws a faint arc, a rocket or a heavy hit a full one.</summary>
    public static float Strength(float damage) => Math.Clamp(0.6f + (damage / 25f), 0.6f, 1f);
}
