/*
 * Turns the hand-written rows into one array in which the index is the level number. Row packs a
 * line into a numbered LevelEntry, and Build fills the gaps with Unplayed and puts each row in its
 * slot, once, when the class is first used. Levels is then read directly or through EntryOf, which
 * also accepts short tables and stray numbers. FirstLevelOf skips the gaps by the remainder of 40:
 * 41 and 81 give 1, 70 and 110 give 30, while 31 to 40 give 31 to 39 and 0. Validate checks a
 * table passed to it and reports faults without changing anything.
 */
using Vortalis.Engine;
using static Vortalis.Content.EnvironmentKind;

namespace Vortalis.Content;

/// <summary>
/// The per-level table, indexed directly by level number 0 to 110. Levels 1–30, 41–70 and 81–110 are played
/// (mission 1, 2 and 3; a level button's number plus 40 × the mission index); the numbers between hold a
/// gentle level so that a stray number still plays.
/// </summary>
public static class LevelTable
{
    /// <summary>
    /// The highest valid index, not the number of entries: the array has 111 slots. Build, Validate
    /// and FirstLevelOf all take their upper limit from it, so raising it adds Unplayed levels
    /// until rows are written for them.
    /// </summary>
    public const int LastLevel = 110;

    /// <summary>
    /// Must stay above Levels: static initialisers run in the order they are written, and Build
    /// reads this field while Levels is being set, so below it the gaps would be filled with null.
    /// The one instance stands for level 0, 31 to 40 and 71 to 80, so a change to its FixedEnemies
    /// array would show in all of them.
    /// </summary>
    private static readonly LevelEntry Unplayed = new(1, 2, 0, 0, 0, DesertCompound, 0, SoldierMix.Fixed(0, 2));

    /// <summary>Entry n is level n; entry 0 is never played.</summary>
    public static IReadOnlyList<LevelEntry?> Levels { get; } = Build(
        // Mission 1: levels 1 to 30. The first levels are gentle.
        //  level waves bound helis humvees drones environment sky fixed foot soldiers
        Row(  1,  1,  2, 0, 0, 0, DesertCompound, 0,  1),
        Row(  2,  1,  3, 0, 1, 0, Harbour,        1,  2),
        Row(  3,  2,  3, 0, 0, 0, SnowyOutpost,   3,  2),
        Row(  4,  2,  3, 0, 0, 0, Quarry,         4,  3),
        Row(  5,  2,  4, 0, 1, 0, RiverCamp,      5,  3),
        Row(  6,  2,  4, 0, 0, 0, TownSquare,     6,  3),
        Row(  7,  2,  4, 1, 0, 0, DesertCompound, 2,  3),
        Row(  8,  3,  4, 0, 1, 0, Harbour,        3,  3),
        Row(  9,  3,  4, 0, 0, 1, SnowyOutpost,   1,  4),
        Row( 10,  3,  4, 1, 1, 0, Quarry,         4,  4),
        Row( 11,  3,  4, 1, 1, 0, RiverCamp,      5,  4),
        Row( 12,  3,  4, 1, 1, 0, TownSquare,     6,  4),
        Row( 13,  3,  4, 1, 1, 0, DesertCompound, 0,  4),
        Row( 14,  3,  5, 1, 1, 0, Harbour,        1,  5),
        Row( 15,  3,  5, 1, 1, 0, SnowyOutpost,   3,  5),
        Row( 16,  3,  5, 1, 1, 1, Quarry,         4,  5),
        Row( 17,  3,  5, 1, 1, 1, RiverCamp,      5,  5),
        Row( 18,  3,  6, 1, 1, 1, TownSquare,     6,  6),
        Row( 19,  3,  6, 1, 1, 1, DesertCompound, 2,  6),
        Row( 20,  4,  6, 1, 1, 1, Harbour,        3,  6),
        Row( 21,  4,  6, 2, 2, 1, SnowyOutpost,   1,  6),
        Row( 22,  4,  6, 2, 2, 1, Quarry,         4,  6),
        Row( 23,  4,  7, 2, 2, 1, RiverCamp,      5,  7),
        Row( 24,  4,  7, 2, 2, 1, TownSquare,     6,  7),
        Row( 25,  4,  7, 2, 2, 1, DesertCompound, 0,  7),
        Row( 26,  4,  7, 2, 2, 1, Harbour,        1,  7),
        Row( 27,  5,  7, 2, 2, 1, SnowyOutpost,   3,  7),
        Row( 28,  5,  8, 2, 2, 1, Quarry,         4,  8),
        Row( 29,  5,  8, 2, 2, 1, RiverCamp,      5,  8),
        Row( 30,  5,  8, 2, 2, 1, TownSquare,     6,  8),

        // Mission 2: levels 41 to 70.
        Row( 41,  3,  5, 1, 0, 0, DesertCompound, 0,  4),
        Row( 42,  3,  5, 1, 0, 0, Harbour,        1,  4),
        Row( 43,  3,  5, 1, 1, 0, SnowyOutpost,   3,  4),
        Row( 44,  3,  6, 1, 1, 0, Quarry,         4,  5),
        Row( 45,  3,  6, 1, 1, 0, RiverCamp,      5,  5),
        Row( 46,  4,  6, 1, 1, 0, TownSquare,     6,  5),
        Row( 47,  4,  6, 1, 1, 0, DesertCompound, 2,  5),
        Row( 48,  4,  6, 1, 1, 0, Harbour,        3,  5),
        Row( 49,  4,  6, 1, 1, 0, SnowyOutpost,   1,  5),
        Row( 50,  4,  7, 1, 1, 0, Quarry,         4,  6),
        Row( 51,  4,  7, 2, 2, 1, RiverCamp,      5,  6),
        Row( 52,  4,  7, 2, 2, 1, TownSquare,     6,  6),
        Row( 53,  4,  7, 2, 2, 1, DesertCompound, 0,  6),
        Row( 54,  4,  7, 2, 2, 1, Harbour,        1,  6),
        Row( 55,  4,  7, 2, 2, 1, SnowyOutpost,   3,  6),
        Row( 56,  5,  8, 2, 2, 1, Quarry,         4,  7),
        Row( 57,  5,  8, 2, 2, 1, RiverCamp,      5,  7),
        Row( 58,  5,  8, 2, 2, 1, TownSquare,     6,  7),
        Row( 59,  5,  8, 2, 2, 1, DesertCompound, 2,  7),
        Row( 60,  5,  8, 2, 2, 1, Harbour,        3,  7),
        Row( 61,  5,  8, 3, 3, 2, SnowyOutpost,   1,  7),
        Row( 62,  5,  9, 3, 3, 2, Quarry,         4,  8),
        Row( 63,  5,  9, 3, 3, 2, RiverCamp,      5,  8),
        Row( 64,  5,  9, 3, 3, 2, TownSquare,     6,  8),
        Row( 65,  5,  9, 3, 3, 2, DesertCompound, 0,  8),
        Row( 66,  6,  9, 3, 3, 2, Harbour,        1,  8),
        Row( 67,  6,  9, 3, 3, 2, SnowyOutpost,   3,  8),
        Row( 68,  6,  9, 3, 3, 2, Quarry,         4,  8),
        Row( 69,  6,  9, 3, 3, 2, RiverCamp,      5,  8),
        Row( 70,  6,  9, 3, 3, 2, TownSquare,     6,  8),

        // Mission 3: levels 81 to 110.
        Row( 81,  4,  6, 1, 0, 1, DesertCompound, 0,  6),
        Row( 82,  4,  6, 1, 0, 1, Harbour,        1,  6),
        Row( 83,  4,  6, 1, 1, 1, SnowyOutpost,   3,  6),
        Row( 84,  4,  7, 1, 1, 1, Quarry,         4,  6),
        Row( 85,  5,  7, 1, 1, 1, RiverCamp,      5,  7),
        Row( 86,  5,  7, 1, 1, 1, TownSquare,     6,  7),
        Row( 87,  5,  7, 1, 1, 1, DesertCompound, 2,  7),
        Row( 88,  5,  7, 1, 1, 1, Harbour,        3,  7),
        Row( 89,  5,  8, 2, 1, 1, SnowyOutpost,   1,  7),
        Row( 90,  5,  8, 2, 1, 1, Quarry,         4,  7),
        Row( 91,  5,  8, 2, 2, 2, RiverCamp,      5,  7),
        Row( 92,  6,  8, 2, 2, 2, TownSquare,     6,  8),
        Row( 93,  6,  8, 2, 2, 2, DesertCompound, 0,  8),
        Row( 94,  6,  9, 2, 2, 2, Harbour,        1,  8),
        Row( 95,  6,  9, 2, 2, 2, SnowyOutpost,   3,  8),
        Row( 96,  6,  9, 2, 2, 2, Quarry,         4,  8),
        Row( 97,  6,  9, 2, 2, 2, RiverCamp,      5,  8),
        Row( 98,  6, 10, 2, 2, 2, TownSquare,     6,  8),
        Row( 99,  6, 10, 2, 2, 2, DesertCompound, 2,  8),
        Row(100,  6, 10, 2, 2, 2, Harbour,        3,  8),
        Row(101,  6, 10, 2, 2, 2, SnowyOutpost,   1,  8),
        Row(102,  6, 10, 2, 2, 2, Quarry,         4,  8),
        Row(103,  6, 10, 2, 2, 2, RiverCamp,      5,  8),
        Row(104,  6, 10, 2, 2, 2, TownSquare,     6,  8),
        Row(105,  6, 10, 2, 2, 2, DesertCompound, 0,  8),
        Row(106,  6, 10, 2, 2, 2, Harbour,        1,  8),
        Row(107,  6, 10, 3, 3, 2, SnowyOutpost,   3,  8),
        Row(108,  6, 10, 3, 3, 2, Quarry,         4,  8),
        Row(109,  6, 10, 3, 3, 2, RiverCamp,      5,  8),
        Row(110,  6, 10, 3, 3, 2, TownSquare,     6,  8));

    /// <summary>
    /// Checks a table before a scene is built from it: every level number 0 to <see cref="LastLevel"/> has an
    /// entry and nothing in it is negative. Each fault is a log line naming the level; false if there was one.
    /// </summary>
    public static bool Validate(IReadOnlyList<LevelEntry?> levels, Log log)
    {
        // A missing table or log is a caller's mistake and throws; faults inside the table are
        // only logged and turn the result false.
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(log);
        var valid = true;
        // Runs over the level numbers rather than the table's own length, so a table that is too
        // short gets one line for each level it lacks. Entries past LastLevel are not looked at.
        for (var level = 0; level <= LastLevel; level++)
        {
            // A number past the end of the list reads as null, so a short table and a hole in the
            // table take the same path below.
            var entry = level < levels.Count ? levels[level] : null;
            if (entry is null)
            {
                log.Error($"Level table: level {level} has no entry; it plays as an empty level");
                valid = false;
                // There is nothing more to check without an entry, and the tests below would fail
                // on null. The loop goes on, so one run lists the faults of all levels.
                continue;
            }

            // Zero is allowed throughout; a level may have no waves or vehicles. Several negative
            // numbers in one entry still give a single line, which prints the whole record so that
            // each of them can be seen.
            if (entry.Waves < 0 || entry.WaveSizeBound < 0 || entry.Helicopters < 0 || entry.Humvees < 0 || entry.Drones < 0 || entry.SkyLook < 0)
            {
                log.Error($"Level table: level {level} has a negative count ({entry}); it is read as 0");
                valid = false;
            }

            // Tested apart from the counts, so a level with both kinds of fault gets two lines. An
            // empty array passes; the array itself must not be null, or Array.Exists throws.
            if (Array.Exists(entry.FixedEnemies, e => e < 0))
            {
                log.Error($"Level table: level {level} has a negative fixed enemy; that enemy is skipped");
                valid = false;
            }
        }

        return valid;
    }

    /// <summary>The first played level from <paramref name="from"/> on that is fought in the environment.</summary>
    public static int FirstLevelOf(EnvironmentKind kind, int from = 1) =>
        Enumerable.Range(from, LastLevel - from + 1).First(l => l % 40 is >= 1 and <= 30 && Levels[l]!.Environment == kind);

    /// <summary>An entry of a table that may be short or hold gaps; null when the level has none.</summary>
    public static LevelEntry? EntryOf(IReadOnlyList<LevelEntry?> levels, int level) =>
        level >= 0 && level < levels.Count ? levels[level] : null;

    /// <summary>
    /// Keeps the level number beside its entry so that Build can place it, and also passes it to
    /// SoldierMix.Fixed together with the number of fixed soldiers. Row(8, 3, 4, 0, 1, 0, Harbour,
    /// 3, 3) becomes level 8 with 3 waves, a size bound of 4, one humvee, sky look 3 and the
    /// soldiers from SoldierMix.Fixed(8, 3). Most arguments are plain ints in a fixed order, so two
    /// swapped columns still compile.
    /// </summary>
    private static (int Level, LevelEntry Entry) Row(
        int level,
        int waves,
        int waveSizeBound,
        int helicopters,
        int humvees,
        int drones,
        EnvironmentKind environment,
        int skyLook,
        int fixedFootSoldiers) =>
        (level, new LevelEntry(waves, waveSizeBound, helicopters, humvees, drones, environment, skyLook, SoldierMix.Fixed(level, fixedFootSoldiers)));

    /// <summary>
    /// Places rows by their number, not by their position in the list, so their order in the source
    /// does not matter. If two rows carry the same number, the later one wins without a message.
    /// </summary>
    private static LevelEntry?[] Build(params (int Level, LevelEntry Entry)[] rows)
    {
        // One more than LastLevel because index 0 is kept, which lets a level number be used as
        // the index without subtracting one.
        var levels = new LevelEntry?[LastLevel + 1];
        // Must come before the rows are placed, or it would overwrite them. It leaves no slot
        // null, which FirstLevelOf relies on when it reads an entry without a null test.
        Array.Fill(levels, Unplayed);
        foreach (var (level, entry) in rows)
        {
            // A number outside 0 to LastLevel throws here. As this runs in a static initialiser,
            // the error appears as a TypeInitializationException at the first use of the class.
            levels[level] = entry;
        }

        return levels;
    }
}
