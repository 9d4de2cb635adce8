/*
 * Feeds generated texts to TranslationFile.Read and checks that each comes back either as contents
 * or as null with a reason, inside a time limit. The starting texts are the XML files of the
 * repository's language folder, read once into a static array, and the generators then damage them
 * in several ways. The second test reads the same files undamaged, which tells a broken starting
 * file apart from a reader that mishandles damage.
 */
using System.Text;
using CsCheck;

namespace Vortalis.Game.Tests.Frontend;

/// <summary>
/// 10 000 translation files: the game's own, cut, flipped, spliced with XML that matters (entities, a DTD,
/// duplicate keys, stray tags), or random text. Each is read or refused whole with a reason; none throws or hangs.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class TranslationFileFuzzTests
{
    private const int Cases = 10_000;
    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Has to stand above the two generators: static fields are initialised in textual order, and
    /// File reads Files.Length while it is being built.
    /// </summary>
    private static readonly string[] Files = LoadLanguageFiles();
    private static readonly string[] Snippets =
    [
        "<", ">", "</", "/>", "\"", "'", "&", "&amp;", "&lt;", "&#0;", "&#x110000;", "&undefined;", "<![CDATA[", "]]>", "<!--", "-->",
        "<!DOCTYPE Language [<!ENTITY e \"xx\">]>", "<?xml version=\"1.0\"?>", "<text key=\"PLAY\">again</text>", " key=\"\"", " ID=\"x\"",
        "\u0000", "\uFFFE", "\uD800", "لا", "\n", "\r\n",
    ];

    private static readonly Gen<string> File = Gen.Int[0, Files.Length - 1].Select(i => Files[i]);

    /// <summary>
    /// The weights add up to 11, so about one text in eleven is an undamaged file. The remainder by
    /// Length + 1 allows each position from 0 to the end: with 10 characters, 21 % 11 = 10 cuts
    /// nothing off, or inserts after the last character.
    /// </summary>
    private static readonly Gen<string> Damaged = Gen.Frequency(
        (1, File),
        (3, from text in File from at in Gen.Int[0, int.MaxValue] select text[..(at % (text.Length + 1))]),
        (3, from text in File from at in Gen.Int[0, int.MaxValue] from c in Gen.Char[char.MinValue, char.MaxValue] select Flip(text, at, c)),
        (3, from text in File from at in Gen.Int[0, int.MaxValue] from snippet in Gen.OneOf(Snippets) select text.Insert(at % (text.Length + 1), snippet)),
        (1, Gen.String[Gen.Char[char.MinValue, char.MaxValue], 0, 400]));

    [Fact]
    public void Any_translation_file_is_read_or_refused_with_a_reason()
    {
        var read = 0;
        Damaged.Sample(
            text =>
            {
                // Runs on a task of its own so that an endless read fails at the Wait below
                // instead of blocking the run; an exception inside Read also comes out of that
                // Wait and fails the case.
                var work = Task.Run(() => (TranslationFile.Read(new TextFile("language_fuzz.xml", text), out var error), error));
                Assert.True(work.Wait(Hang), $"reading took over {Hang.TotalSeconds} s");
                var (contents, error) = work.Result;
                if (contents is null)
                {
                    Assert.False(string.IsNullOrWhiteSpace(error), "refused without a reason");
                }
                else
                {
                    Assert.All(contents.Entries, e => Assert.NotNull(e.Value));
                    // CsCheck runs samples on several threads, so a plain increment could lose
                    // counts.
                    Interlocked.Increment(ref read);
                }
            },
            iter: Cases);
        // Guards against a test that passes because everything is refused: more than 500 of the 10
        // 000 must be read, and the undamaged share alone should give about 900.
        Assert.True(read > Cases / 20, $"only {read} of {Cases} files read: the generator makes nothing usable");
    }

    [Fact]
    public void The_games_own_files_are_all_read()
    {
        Assert.True(Files.Length >= 6);
        Assert.All(Files, text => Assert.NotNull(TranslationFile.Read(new TextFile("language.xml", text), out _)));
    }

    private static string Flip(string text, int at, char c)
    {
        // An empty text has no character to replace, and the remainder below would divide by zero.
        if (text.Length == 0)
        {
            return c.ToString();
        }

        var builder = new StringBuilder(text);
        builder[at % text.Length] = c;
        return builder.ToString();
    }

    private static string[] LoadLanguageFiles()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder to the one that holds the solution file, so the
        // tests must run from somewhere beneath it. System.IO.File is written in full because the
        // field File hides the class here.
        while (folder is not null && !System.IO.File.Exists(Path.Combine(folder.FullName, "Vortalis.slnx")))
        {
            folder = folder.Parent;
        }

        var languages = Path.Combine(folder!.FullName, "src", "Vortalis.Content", "Languages");
        // Ordinal order gives each file the same index on every machine, so a generated index
        // picks the same text everywhere.
        return [.. Directory.EnumerateFiles(languages, "*.xml").Order(StringComparer.Ordinal).Select(System.IO.File.ReadAllText)];
    }
}
