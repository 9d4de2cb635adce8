using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// The mission's two music tracks, synthesised the first time they are played: a calm one of low strings over
/// a drone with a distant timpani, and a combat one with drums, a driving bass and brass stabs over the same
/// chords. Each is a whole number of bars and every note's tail wraps round to the start, so the loop has no seam.
/// </summary>
public static class Music
{
    private const int Rate = 22_050;
    private const float Tau = MathF.PI * 2f;

    /// <summary>D minor, B flat, G minor, A: one chord per four bars of the calm track.</summary>
    private static readonly float[][] Chords =
    [
        [146.83f, 174.61f, 220.00f],
        [116.54f, 146.83f, 174.61f],
        [98.00f, 116.54f, 146.83f],
        [110.00f, 138.59f, 164.81f],
    ];

    /// <summary>64 s: 16 bars of four beats at 60 a minute.</summary>
    public static AudioClip Calm { get; } = AudioClip.Deferred("music_calm", 64f, Rate, () => Render(64f, CalmTrack));

    /// <summary>64 s: 32 bars of four beats at 120 a minute.</summary>
    public static AudioClip Combat { get; } = AudioClip.Deferred("music_combat", 64f, Rate, () => Render(64f, CombatTrack));

    private static float[] Render(float seconds, Action<Track> compose)
    {
        var track = new Track(new float[(int)(seconds * Rate)]);
        compose(track);
        track.Normalise(0.8f);
        return track.Samples;
    }

    private static void CalmTrack(Track track)
    {
        const float bar = 4f;
        for (var i = 0; i < Chords.Length; i++)
        {
            foreach (var pitch in Chords[i])
            {
                track.Pad(i * 4 * bar, (4 * bar) + 3f, pitch, 0.12f, attack: 3f, release: 3f);
            }

            // The drone follows the chord's root two octaves down.
            track.Pad(i * 4 * bar, (4 * bar) + 3f, Chords[i][0] / 4f, 0.16f, attack: 2f, release: 3f);
        }

        for (var b = 0; b < 16; b += 2)
        {
            track.Timpani(b * bar, 55f, 0.5f);
        }

        for (var b = 7; b < 16; b += 8)
        {
            track.SnareRoll((b * bar) + 1f, 3f, 0.12f);
        }
    }

    private static void CombatTrack(Track track)
    {
        const float beat = 0.5f;
        const float bar = 4 * beat;
        float[] riff = [1f, 1f, 1.1892f, 1f, 1.3348f, 1f, 1.1892f, 1.0595f];
        for (var b = 0; b < 32; b++)
        {
            var start = b * bar;
            var chord = Chords[(b / 2) % Chords.Length];
            track.Kick(start);
            track.Kick(start + (2 * beat));
            if (b % 2 == 1)
            {
                track.Kick(start + (3.5f * beat));
            }

            track.Snare(start + beat, 0.35f);
            track.Snare(start + (3 * beat), 0.35f);
            for (var e = 0; e < 8; e++)
            {
                track.HiHat(start + (e * beat / 2f), e % 2 == 0 ? 0.1f : 0.06f);
                track.Bass(start + (e * beat / 2f), beat / 2f, chord[0] / 2f * riff[e], 0.3f);
            }

            if (b % 4 == 0)
            {
                foreach (var pitch in chord)
                {
                    track.Brass(start, 0.9f, pitch * 2f, 0.13f);
                }
            }

            if (b % 8 == 7)
            {
                for (var t = 0; t < 4; t++)
                {
                    track.Timpani(start + (2 * beat) + (t * beat / 2f), 90f - (t * 12f), 0.4f);
                }
            }
        }

        for (var i = 0; i < 8; i++)
        {
            foreach (var pitch in Chords[i % Chords.Length])
            {
                track.Pad(i * 4 * bar, (4 * bar) + 1f, pitch, 0.06f, attack: 1f, release: 1f);
            }
        }
    }

    /// <summary>A loop being written: each note is added where it starts, and what runs past the end goes on at the start.</summary>
    private sealed class Track(float[] samples)
    {
        private readonly Noise _noise = new(91);

        public float[] Samples { get; } = samples;

        private void Add(float start, float seconds, Func<float, float> sound)
        {
            var first = (int)(start * Rate);
            var count = (int)(seconds * Rate);
            for (var i = 0; i < count; i++)
            {
                Samples[(first + i) % Samples.Length] += sound((float)i / Rate);
            }
        }

        /// <summary>Two slightly detuned saws, softened, swelling in and out.</summary>
        public void Pad(float start, float seconds, float pitch, float volume, float attack, float release)
        {
            var low = 0f;
            Add(start, seconds, t =>
            {
                var saw = Saw(pitch * t) + Saw(pitch * 1.004f * t);
                low += ((saw * 0.5f) - low) * 0.06f;
                var envelope = Math.Min(1f, t / attack) * Math.Min(1f, (seconds - t) / release);
                return low * volume * envelope * (1f + (0.08f * MathF.Sin(Tau * 0.2f * t)));
            });
        }

        public void Timpani(float start, float pitch, float volume)
        {
            var low = 0f;
            Add(start, 1.6f, t =>
            {
                low += (_noise.Next() - low) * 0.08f;
                return ((MathF.Sin(Tau * pitch * t) * 0.9f) + (low * MathF.Exp(-t * 20f))) * MathF.Exp(-t * 2.6f) * volume;
            });
        }

        public void SnareRoll(float start, float seconds, float volume) =>
            Add(start, seconds, t =>
            {
                var stroke = (t * 24f) % 1f;
                var swell = MathF.Sin(MathF.PI * t / seconds);
                return _noise.Next() * MathF.Exp(-stroke * 6f) * swell * volume;
            });

        public void Kick(float start) =>
            Add(start, 0.35f, t => MathF.Sin(Tau * (55f + (90f * MathF.Exp(-t * 30f))) * t) * MathF.Exp(-t * 9f) * 0.7f);

        public void Snare(float start, float volume)
        {
            var high = 0f;
            Add(start, 0.22f, t =>
            {
                var n = _noise.Next();
                high += (n - high) * 0.5f;
                return ((high * 0.8f) + (MathF.Sin(Tau * 190f * t) * 0.4f)) * MathF.Exp(-t * 18f) * volume;
            });
        }

        public void HiHat(float start, float volume)
        {
            var low = 0f;
            Add(start, 0.06f, t =>
            {
                var n = _noise.Next();
                low += (n - low) * 0.3f;
                return (n - low) * MathF.Exp(-t * 60f) * volume;
            });
        }

        public void Bass(float start, float seconds, float pitch, float volume)
        {
            var low = 0f;
            Add(start, seconds, t =>
            {
                low += (Saw(pitch * t) - low) * 0.15f;
                return low * volume * Math.Min(1f, t * 200f) * Math.Min(1f, (seconds - t) * 60f);
            });
        }

        /// <summary>A brass stab: a saw that opens up as it sounds and falls away.</summary>
        public void Brass(float start, float seconds, float pitch, float volume)
        {
            var low = 0f;
            Add(start, seconds, t =>
            {
                var open = 0.05f + (0.3f * MathF.Exp(-t * 3f));
                low += (Saw(pitch * t) - low) * open;
                return low * volume * Math.Min(1f, t * 40f) * MathF.Exp(-t * 2.2f);
            });
        }

        public void Normalise(float peak)
        {
            var max = 0f;
            foreach (var s in Samples)
            {
                max = Math.Max(max, Math.Abs(s));
            }

            if (max > 0f)
            {
                var scale = peak / max;
                for (var i = 0; i < Samples.Length; i++)
                {
                    Samples[i] *= scale;
                }
            }
        }

        private static float Saw(float phase) => (2f * (phase - MathF.Floor(phase))) - 1f;
    }
}
