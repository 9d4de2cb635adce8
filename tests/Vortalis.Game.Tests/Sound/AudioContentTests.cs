/*
 * Checks the game's audio as data, without playing it. One test gathers clips by building the
 * mission once per rig and reflecting over its components, then examines their decoded samples.
 * The others compare the voice folder with the VoiceLines table, limit the total file size and
 * measure the jump where each music track repeats. The file checks need the repository on disk,
 * since they look for its root above the test binaries.
 */
using System.Reflection;
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Sound;

/// <summary>The sounds are real: every clip the content refers to decodes to something audible, the files stay small and the music loops cleanly.</summary>
public sealed class AudioContentTests : GameTest
{
    private const float Audible = 0.05f;
    private const long MaxSoundBytes = 5L * 1024 * 1024;

    /// <summary>Every clip held by a component of the mission with either rig, with the golden bullet and the launcher's kit projectiles in it.</summary>
    private List<AudioClip> ReferencedClips()
    {
        var clips = new List<AudioClip>();
        foreach (var rig in new[] { RigKind.Guns, RigKind.Launcher })
        {
            ProcessWideValues.Reset();
            // Each rig gets its own host because both builds are registered under the same scene
            // name.
            var host = new HeadlessHost();
            GameManager.level_no = 2;
            host.Runtime.Scenes.Register(MissionScene.Name, r => MissionScene.Build(r, LevelTable.Levels, rig));
            host.LoadScene(MissionScene.Name);
            host.Runtime.Instantiate(GoldenBullet.Template);
            host.Step();
            // Inactive objects count too, so a clip held only by something not yet shown is still
            // checked.
            foreach (var component in host.Runtime.FindObjectsOfType<Component>(includeInactive: true))
            {
                clips.AddRange(ClipsOf(component));
            }
        }

        clips.AddRange(VoiceLines.All.Select(l => l.Clip));
        return [.. clips.Distinct()];
    }

    /// <summary>
    /// Sees only public instance members declared exactly as AudioClip or AudioClip[]; a clip in a
    /// private field, a static or a list is missed.
    /// </summary>
    private static IEnumerable<AudioClip> ClipsOf(Component component)
    {
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        static bool HoldsClips(Type type) => type == typeof(AudioClip) || type == typeof(AudioClip[]);
        var type = component.GetType();
        // Indexers are left out because their getters cannot be called without arguments.
        var values = type.GetFields(Public).Where(f => HoldsClips(f.FieldType)).Select(f => f.GetValue(component))
            .Concat(type.GetProperties(Public).Where(p => HoldsClips(p.PropertyType) && p.GetIndexParameters().Length == 0).Select(p => p.GetValue(component)));
        foreach (var value in values)
        {
            switch (value)
            {
                case AudioClip clip:
                    yield return clip;
                    break;
                case AudioClip?[] array:
                    // OfType drops empty slots; a null member matches neither case and yields
                    // nothing.
                    foreach (var clip in array.OfType<AudioClip>())
                    {
                        yield return clip;
                    }

                    break;
            }
        }
    }

    [Fact]
    public void Every_clip_the_content_refers_to_decodes_to_a_sound_that_is_heard()
    {
        var clips = ReferencedClips();
        // Guards the search itself: with an empty list the loop below would check nothing and
        // pass.
        Assert.True(clips.Count > 60, $"only {clips.Count} clips found");

        var problems = new List<string>();
        foreach (var clip in clips)
        {
            var samples = clip.Samples;
            var peak = 0f;
            foreach (var s in samples)
            {
                peak = Math.Max(peak, Math.Abs(s));
            }

            // The negated comparison also catches a NaN length, which "<= 0" would let through.
            if (!(clip.Length > 0f) || samples.Length == 0 || peak < Audible)
            {
                problems.Add($"{clip.Name}: {clip.Length} s, {samples.Length} samples, peak {peak}");
            }

            // Allows one millisecond: 44,100 samples at 44,100 Hz make 1 s, so a stated length of
            // 1.002 s is reported.
            if (Math.Abs(((float)samples.Length / clip.SampleRate) - clip.Length) > 0.001f)
            {
                problems.Add($"{clip.Name}: {samples.Length} samples at {clip.SampleRate} Hz for a length of {clip.Length} s");
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void The_voice_files_are_the_table_s_lines_every_radio_line_has_words_and_all_the_sound_files_stay_under_5_MB()
    {
        var folder = Path.Combine(RepositoryRoot(), "src", "Vortalis.Content", "Sounds", "Voice");
        var files = Directory.GetFiles(folder, "*.ogg");
        // Both sides are sorted because the directory listing has no promised order; a missing
        // file, a stray one or a repeated id then breaks the match.
        Assert.Equal(VoiceLines.All.Select(l => l.Id + ".ogg").Order(StringComparer.Ordinal), files.Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.All(VoiceLines.All.Where(l => l.IsRadio), l => Assert.False(string.IsNullOrWhiteSpace(l.Words)));
        Assert.Equal(VoiceLines.All.Count(l => l.IsRadio), VoiceLines.Captions.Count);

        var sounds = Directory.GetFiles(Path.Combine(RepositoryRoot(), "src", "Vortalis.Content", "Sounds"), "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".ogg", StringComparison.Ordinal) || f.EndsWith(".wav", StringComparison.Ordinal));
        var total = sounds.Sum(f => new FileInfo(f).Length);
        // The lower bound makes the test fail when no sound files are found.
        Assert.InRange(total, 1L, MaxSoundBytes);
    }

    [Theory]
    [InlineData("calm")]
    [InlineData("combat")]
    public void Each_music_track_lasts_a_minute_or_more_and_runs_from_its_end_into_its_start_without_a_click(string track)
    {
        var clip = track == "calm" ? Music.Calm : Music.Combat;
        var samples = clip.Samples;
        Assert.True(clip.Length >= 60f, $"{clip.Name} lasts {clip.Length} s");

        // The step from the last sample to the first is no bigger than the steps inside the track.
        var steps = new float[samples.Length - 1];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = Math.Abs(samples[i + 1] - samples[i]);
        }

        Array.Sort(steps);
        var seam = Math.Abs(samples[0] - samples[^1]);
        // With the steps sorted, a million of them give index 999,000, so only the 999 after it
        // may exceed the limit; a few sharp attacks in the music cannot excuse a click at the
        // seam.
        Assert.True(seam <= steps[(int)(steps.Length * 0.999)], $"the seam jumps {seam}, more than 99.9 % of the track's steps");
    }

    private static string RepositoryRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the binaries' folder until the solution file appears; above the drive's root
        // the parent is null, which ends the loop and leads to the exception.
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Vortalis.slnx")))
        {
            root = root.Parent;
        }

        return root?.FullName ?? throw new InvalidOperationException("No repository above the test's folder.");
    }
}
