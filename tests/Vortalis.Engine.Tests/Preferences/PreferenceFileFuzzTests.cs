/*
 * Generates preference files, damages them at random and checks that FilePreferenceStore copes
 * with each. WrittenFile gets genuine bytes by saving random entries through the real store in
 * MemoryFile; DamagedFile cuts them short, overwrites a byte with Flip, splices text in with
 * Insert, leaves them alone, or uses random bytes instead. The test writes each case to its own
 * file and runs Check on it under a time limit. Check loads the file, compares warnings with the
 * copies kept aside, then saves, reopens and compares Snapshots.
 */
using System.Text;
using CsCheck;

namespace Vortalis.Engine.Tests.Preferences;

/// <summary>
/// The preference file as the game may find it: written by the store, then cut, flipped, spliced or
/// replaced. Loading never throws or hangs; whatever it reads survives the next save; anything it could not
/// read is kept aside byte for byte, with one warning.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class PreferenceFileFuzzTests : IDisposable
{
    private const int Cases = 10_000;
    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Must stay above the generators, because static initialisers run in textual order and
    /// WrittenFile reads the length. "$format" must stay last: keys are drawn from index 0 to
    /// Length - 2, so it is never written as an entry, though Check still reads it.
    /// </summary>
    private static readonly string[] Keys = ["total_coins", "levels_unlocked", "sen_value", "Music", "weapon_1_zoom", "which_country", "名前", "$format"];
    private static readonly string[] Snippets = ["{", "}", "[", "]", ",", ":", "\"", "\\", "\\u00", "null", "true", "1e999", "-0", "\"int\"", "{\"float\":", "\uFEFF", "\u0000", "\"$format\": 9,"];

    private readonly string _folder = Directory.CreateTempSubdirectory("vortalis-fuzz-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A file the store itself wrote, from a random set of entries.</summary>
    private static readonly Gen<byte[]> WrittenFile =
        Gen.Select(Gen.Int[0, Keys.Length - 2], Gen.Int, Gen.Float, Gen.String[Gen.Char[char.MinValue, char.MaxValue], 0, 12]).Array[0, 6]
            .Select(entries =>
            {
                var store = new MemoryFile();
                foreach (var (key, whole, real, text) in entries)
                {
                    // The remainder is taken before Abs, so int.MinValue cannot overflow it; -7
                    // gives -1, then 1, and picks the float. int, float and string have no common
                    // type, so each arm is boxed as what it is, and MemoryFile.Write depends on
                    // that to choose the setter.
                    store.Values[Keys[key]] = Math.Abs(whole % 3) switch
                    {
                        0 => whole,
                        1 => real,
                        _ => text,
                    };
                }

                return store.Write();
            });

    /// <summary>One damage done to a written file, or bytes of no file at all.</summary>
    private static readonly Gen<byte[]> DamagedFile = Gen.Frequency(
        (1, WrittenFile),
        (3, from file in WrittenFile from at in Gen.Int[0, 1 << 16] select file[..(file.Length == 0 ? 0 : at % file.Length)]),
        (3, from file in WrittenFile from at in Gen.Int[0, 1 << 16] from value in Gen.Byte select Flip(file, at, value)),
        (3, from file in WrittenFile from at in Gen.Int[0, 1 << 16] from snippet in Gen.OneOf(Snippets) select Insert(file, at, snippet)),
        (1, Gen.Byte.Array[0, 200]));

    [Fact]
    public void A_damaged_file_never_stops_the_game_and_loses_nothing_readable()
    {
        var cases = 0;
        DamagedFile.Sample(
            content =>
            {
                // Sample runs cases in parallel, so the counter is raised atomically and each case
                // gets its own file name.
                var path = Path.Combine(_folder, $"prefs-{Interlocked.Increment(ref cases)}.json");
                File.WriteAllBytes(path, content);
                var load = Task.Run(() => Check(path, content));
                // A load that hangs cannot be stopped from here, so the wait gives up on it and
                // reports the input in Base64, from which the case can be replayed. A failed
                // assertion inside Check is rethrown by Wait.
                if (!load.Wait(Hang))
                {
                    throw new TimeoutException($"loading took over {Hang.TotalSeconds} s: {Convert.ToBase64String(content)}");
                }
            },
            iter: Cases);
        Assert.True(cases >= Cases);
    }

    private static void Check(string path, byte[] content)
    {
        var sink = new RecordingLogSink();
        var log = new Log();
        log.AddSink(sink);
        var first = new FilePreferenceStore(path, log);
        var read = Keys.ToDictionary(k => k, k => Snapshot(first, k));
        var warnings = sink.Lines.Count(l => l.Severity >= LogSeverity.Warning);
        // The pattern starts with this case's full file name, so copies made by cases running
        // alongside in the same folder are not counted.
        var copies = Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".damaged-*");

        Assert.True(warnings <= 1, $"{warnings} warnings for one load");
        // With at most one warning, this leaves two outcomes: a quiet load with no copy, or one
        // warning with one copy.
        Assert.Equal(warnings, copies.Length);
        if (copies.Length == 1)
        {
            Assert.Equal(content, File.ReadAllBytes(copies[0]));
        }

        // What was read survives a save and the next start.
        first.SetInt("fuzz_marker", 1);
        first.Flush();
        var second = new FilePreferenceStore(path, new Log());
        foreach (var key in Keys)
        {
            Assert.Equal(read[key], Snapshot(second, key));
        }
    }

    /// <summary>
    /// Reads a key through all three getters, so an entry that changed its type over a save shows
    /// up as well as one that changed its value. The unusual defaults mark a failed read, and
    /// HasKey tells a missing key from a stored value that equals a default.
    /// </summary>
    private static (bool, int, float, string) Snapshot(FilePreferenceStore store, string key) =>
        (store.HasKey(key), store.GetInt(key, int.MinValue), store.GetFloat(key, -1.5f), store.GetString(key, "<none>"));

    private static byte[] Flip(byte[] file, int at, byte value)
    {
        // An empty file has no byte to overwrite, and the remainder below would divide by zero, so
        // the value becomes the whole file.
        if (file.Length == 0)
        {
            return [value];
        }

        var copy = (byte[])file.Clone();
        // Wraps the position into the file: 65536 in a file of 100 bytes hits byte 36. The new
        // value may equal the old one, in which case the file stays intact, which Check accepts
        // too.
        copy[at % copy.Length] = value;
        return copy;
    }

    private static byte[] Insert(byte[] file, int at, string snippet)
    {
        // The place is always before the last byte's end, so nothing is appended to a file that
        // has content. It counts bytes, so a snippet can land inside a multi-byte character.
        var place = file.Length == 0 ? 0 : at % file.Length;
        return [.. file[..place], .. Encoding.UTF8.GetBytes(snippet), .. file[place..]];
    }

    /// <summary>Entries written through the real store to a throwaway file, to get the exact bytes it writes.</summary>
    private sealed class MemoryFile
    {
        public Dictionary<string, object> Values { get; } = [];

        public byte[] Write()
        {
            var folder = Directory.CreateTempSubdirectory("vortalis-fuzz-source-").FullName;
            try
            {
                var path = Path.Combine(folder, "prefs.json");
                var store = new FilePreferenceStore(path, new Log());
                foreach (var (key, value) in Values)
                {
                    switch (value)
                    {
                        case int whole:
                            store.SetInt(key, whole);
                            break;
                        case float real:
                            store.SetFloat(key, real);
                            break;
                        case string text:
                            store.SetString(key, text);
                            break;
                    }
                }

                store.Flush();
                // The generator may give no entries at all; if the store then writes no file, an
                // empty JSON object stands in for it.
                return File.Exists(path) ? File.ReadAllBytes(path) : Encoding.UTF8.GetBytes("{}");
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
