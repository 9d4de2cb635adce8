using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The hit marker round the crosshair, on the HUD object: every player shot that reaches an enemy (a bullet, a
/// rocket, the golden shot) sends <c>shot_landed</c> with how it landed, and the marker shows it with its sound —
/// white ticks for a hit, larger red ones for a kill, gold ticks in a ring for a head shot — fading in real time.
/// </summary>
public sealed class HitMarker : Component
{
    public Image? Cross { get; set; }

    public AudioSource? Sound { get; set; }

    /// <summary>How the last shot landed, and how long ago (real seconds of play: a frozen game holds it); read by anyone who listens.</summary>
    public ShotOutcome Last { get; private set; }

    public float Age { get; private set; } = float.PositiveInfinity;

    public static float ShownSeconds(ShotOutcome outcome) => outcome == ShotOutcome.Hit ? 0.3f : 0.6f;

    public void shot_landed(int outcome)
    {
        Last = Enum.IsDefined((ShotOutcome)outcome) ? (ShotOutcome)outcome : ShotOutcome.Hit;
        Age = 0f;
        if (Cross is not null)
        {
            Cross.Picture = MarkerTextures.HitCross(Last == ShotOutcome.HeadShot);
            Cross.Size = Last == ShotOutcome.Hit ? new Vector2(44f, 44f) : new Vector2(62f, 62f);
            Cross.Object.SetActive(true);
        }

        Sound?.PlayOneShot(HitSounds.For(Last));
    }

    protected override void OnUpdate()
    {
        if (Cross is null || !Cross.Object.ActiveSelf || Time.TimeScale <= 0f)
        {
            return;
        }

        Age += Time.UnscaledDeltaTime;
        var fade = 1f - (Age / ShownSeconds(Last));
        if (fade <= 0f)
        {
            Cross.Object.SetActive(false);
            return;
        }

        var colour = Last switch
        {
            ShotOutcome.HeadShot => new Color(1f, 0.8f, 0.2f),
            ShotOutcome.Kill => new Color(1f, 0.2f, 0.15f),
            _ => Color.White,
        };
        Cross.Color = colour with { A = fade };
    }
}
