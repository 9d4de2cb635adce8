using System.Globalization;
using NVorbis;
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// The voice lines the game embeds (made by tools/voice-lines from Voice/lines.tsv): the commander's radio
/// lines, whose words are the subtitles, and the enemies' death cries. Each clip knows its length from its
/// file's header and is decoded the first time its samples are needed.
/// </summary>
public static class VoiceLines
{
    private const string TableResource = "voice/lines.tsv";

    private static readonly Dictionary<string, VoiceLine> ById = Load();

    public static IReadOnlyCollection<VoiceLine> All => ById.Values;

    /// <summary>The words of every radio line, by its clip.</summary>
    public static IReadOnlyDictionary<AudioClip, string> Captions { get; } =
        ById.Values.Where(l => l.IsRadio).ToDictionary(l => l.Clip, l => l.Words);

    public static AudioClip Clip(string id) =>
        ById.TryGetValue(id, out var line) ? line.Clip : throw new ArgumentException($"There is no voice line '{id}' in {TableResource}.", nameof(id));

    public static AudioClip[] Clips(params string[] ids) => [.. ids.Select(Clip)];

    private static Dictionary<string, VoiceLine> Load()
    {
        var lines = new Dictionary<string, VoiceLine>(StringComparer.Ordinal);
        using var table = new StreamReader(Open(TableResource));
        while (table.ReadLine() is { } row)
        {
            if (row.Length == 0 || row.StartsWith('#'))
            {
                continue;
            }

            var fields = row.Split('\t');
            if (fields.Length != 4)
            {
                throw new InvalidDataException($"{TableResource}: '{row}' needs four fields separated by tabs.");
            }

            var id = fields[0];
            lines.Add(id, new VoiceLine(id, fields[1] == "radio", fields[3], FileClip(id)));
        }

        return lines;
    }

    private static AudioClip FileClip(string id)
    {
        var resource = $"voice/{id}.ogg";
        using var reader = new VorbisReader(Open(resource), closeOnDispose: true);
        var length = (float)((double)reader.TotalSamples / reader.SampleRate);
        return AudioClip.Deferred(id, length, reader.SampleRate, () => Decode(resource));
    }

    /// <summary>The file's samples, mixed down to one channel.</summary>
    private static float[] Decode(string resource)
    {
        using var reader = new VorbisReader(Open(resource), closeOnDispose: true);
        var channels = reader.Channels;
        var interleaved = new float[checked((int)reader.TotalSamples * channels)];
        var read = 0;
        int got;
        while (read < interleaved.Length && (got = reader.ReadSamples(interleaved, read, interleaved.Length - read)) > 0)
        {
            read += got;
        }

        var mono = new float[read / channels];
        for (var i = 0; i < mono.Length; i++)
        {
            var sum = 0f;
            for (var c = 0; c < channels; c++)
            {
                sum += interleaved[(i * channels) + c];
            }

            mono[i] = sum / channels;
        }

        return mono;
    }

    private static Stream Open(string resource) =>
        typeof(VoiceLines).Assembly.GetManifestResourceStream(resource)
        ?? throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture, $"The game was built without its sound '{resource}'; run tools/voice-lines/make-voice-lines.sh and build again."));
}

/// <summary>One voice line: its name in the table, whether it comes over the radio (and so has a subtitle), its words and its clip.</summary>
public sealed record VoiceLine(string Id, bool IsRadio, string Words, AudioClip Clip);
