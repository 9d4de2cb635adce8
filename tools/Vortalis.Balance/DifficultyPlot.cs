/*
 * Draws the win-rate chart as a bare RGB pixel buffer and hands it to PngFile for writing, with no
 * graphics library for shapes or text. Write lays down white, then the grid, the mission rules and
 * labels, then each skill's line and legend entry, so later strokes cover earlier ones. Line, Dot
 * and Text all end in Set, which clips to the picture. Win rates come from
 * DifficultyReport.WinRate, so the plot and the tables of the report count wins the same way.
 */
using Vortalis.Content;

namespace Vortalis.Balance;

/// <summary>
/// docs/difficulty.png: the win rate per level, one line per skill (novice red, average amber, good green), the played
/// levels of the three missions side by side with a grey rule between missions, grid lines every 25 %, labelled.
/// </summary>
public static class DifficultyPlot
{
    /// <summary>
    /// Sizes are in pixels. The margins leave a plot area of 900 by 340: 960 - 44 - 16 across and
    /// 400 - 30 - 30 down.
    /// </summary>
    private const int Width = 960;
    private const int Height = 400;
    private const int Left = 44;
    private const int Right = 16;
    private const int Top = 30;
    private const int Bottom = 30;

    /// <summary>
    /// Indexed by the skill's position in Handicaps.All, so the two must keep the same order, and a
    /// fourth skill there needs a fourth colour here or the lookup throws.
    /// </summary>
    private static readonly (byte R, byte G, byte B)[] SkillColours = [(220, 50, 40), (230, 160, 20), (40, 160, 60)];

    /// <summary>Digits, '%' and the letters of the skills' names in a 3x5 grid, one row of three bits per line, the top row first.</summary>
    private static readonly Dictionary<char, int[]> Glyphs = new()
    {
        ['0'] = [7, 5, 5, 5, 7], ['1'] = [2, 6, 2, 2, 7], ['2'] = [7, 1, 7, 4, 7], ['3'] = [7, 1, 7, 1, 7],
        ['4'] = [5, 5, 7, 1, 1], ['5'] = [7, 4, 7, 1, 7], ['6'] = [7, 4, 7, 5, 7], ['7'] = [7, 1, 1, 1, 1],
        ['8'] = [7, 5, 7, 5, 7], ['9'] = [7, 5, 7, 1, 7], ['%'] = [5, 1, 2, 4, 5],
        ['A'] = [2, 5, 7, 5, 5], ['C'] = [7, 4, 4, 4, 7], ['D'] = [6, 5, 5, 5, 6], ['E'] = [7, 4, 6, 4, 7],
        ['G'] = [7, 4, 5, 5, 7], ['I'] = [7, 2, 2, 2, 7], ['N'] = [5, 7, 7, 5, 5], ['O'] = [2, 5, 5, 5, 2],
        ['R'] = [6, 5, 6, 5, 5], ['V'] = [5, 5, 5, 5, 2],
    };

    public static void Write(IReadOnlyList<AutoplayResult> table, string path)
    {
        var pixels = new byte[Width * Height * 3];
        // A new array is all zeros, which is black, so it has to be filled before anything is
        // drawn.
        Array.Fill(pixels, (byte)255);
        var levels = PlayedLevels.All.ToList();
        var plotWidth = Width - Left - Right;
        var plotHeight = Height - Top - Bottom;
        // Each level owns an equal slot and is drawn at its centre: with 90 levels a slot is 10
        // pixels wide and index 0 lands at x = 49.
        float X(int index) => Left + (plotWidth * (index + 0.5f) / levels.Count);
        // Pixel rows count downwards, so the rate is inverted: 100 % is y = 30, 50 % is y = 200
        // and 0 % is y = 370.
        float Y(double rate) => Top + (plotHeight * (1f - ((float)rate / 100f)));

        for (var rate = 0; rate <= 100; rate += 25)
        {
            Line(pixels, Left, Y(rate), Width - Right, Y(rate), rate == 0 ? (byte)80 : (byte)210, rate == 0 ? (byte)80 : (byte)210, rate == 0 ? (byte)80 : (byte)210);
            // A glyph is 10 pixels tall, so 5 up centres the label on its line; "100%" from x = 4
            // ends before the plot's left edge at 44.
            Text(pixels, $"{rate}%", 4, (int)Y(rate) - 5);
        }

        // Counts the levels of the missions already passed. It serves as an index into levels,
        // which requires PlayedLevels.All to hold the missions' levels in the same order without
        // gaps.
        var index = 0;
        foreach (var mission in PlayedLevels.Missions)
        {
            if (index > 0)
            {
                // Half a slot left of the mission's first level is the border between the two
                // missions. The slot width is a whole-number division here, so the rule may sit up
                // to half a pixel off that border.
                Line(pixels, X(index) - (plotWidth / levels.Count / 2f), Top, X(index) - (plotWidth / levels.Count / 2f), Height - Bottom, 150, 150, 150);
            }

            for (var level = mission.First; level <= mission.Last; level += 10)
            {
                Text(pixels, level.ToString(System.Globalization.CultureInfo.InvariantCulture), (int)X(levels.IndexOf(level)) - 4, Height - Bottom + 8);
            }

            index += mission.Last - mission.First + 1;
        }

        var missionStarts = PlayedLevels.Missions.Select(m => levels.IndexOf(m.First)).ToHashSet();
        for (var skill = 0; skill < Handicaps.All.Length; skill++)
        {
            var (r, g, b) = SkillColours[skill];
            (float X, float Y)? previous = null;
            for (var i = 0; i < levels.Count; i++)
            {
                // Each mission's line stands on its own.
                if (missionStarts.Contains(i))
                {
                    previous = null;
                }

                // Null means no run was played, which differs from a rate of 0: the line breaks
                // and no dot is drawn, while 0 gets a dot on the bottom line.
                var rate = DifficultyReport.WinRate(table.Where(t => t.Level == levels[i] && t.Skill.Name == Handicaps.All[skill]));
                if (rate is null)
                {
                    previous = null;
                    continue;
                }

                var point = (X(i), Y(rate.Value));
                if (previous is { } from)
                {
                    Line(pixels, from.X, from.Y, point.Item1, point.Item2, r, g, b);
                }

                // The dot keeps a level visible even when neither neighbour has a rate to connect
                // to.
                Dot(pixels, (int)point.Item1, (int)point.Item2, r, g, b);
                previous = point;
            }

            // The legend: a swatch and the name per skill at the top, novice first.
            var legendX = Left + 10 + (skill * 130);
            for (var dx = 0; dx < 30; dx++)
            {
                for (var dy = 0; dy < 6; dy++)
                {
                    Set(pixels, legendX + dx, 10 + dy, r, g, b);
                }
            }

            // Glyphs holds capitals only, hence the upper-casing. Entries are 130 pixels apart and
            // the name starts 38 in, which leaves room for 11 characters before the next swatch.
            Text(pixels, Handicaps.All[skill].ToUpperInvariant(), legendX + 38, 8);
        }

        PngFile.Write(path, Width, Height, pixels);
    }

    private static void Line(byte[] pixels, float x0, float y0, float x1, float y1, byte r, byte g, byte b)
    {
        // Two samples per pixel of the longer axis leave no holes in the stroke: 10 pixels give 21
        // steps. The added 1 keeps steps above zero for a line of no length, where the division
        // below would otherwise give NaN.
        var steps = (int)MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0)) * 2 + 1;
        for (var s = 0; s <= steps; s++)
        {
            var t = s / (float)steps;
            Set(pixels, (int)MathF.Round(x0 + ((x1 - x0) * t)), (int)MathF.Round(y0 + ((y1 - y0) * t)), r, g, b);
        }
    }

    private static void Dot(byte[] pixels, int x, int y, byte r, byte g, byte b)
    {
        for (var dx = -2; dx <= 2; dx++)
        {
            for (var dy = -2; dy <= 2; dy++)
            {
                Set(pixels, x + dx, y + dy, r, g, b);
            }
        }
    }

    /// <summary>Draws digits and '%' at twice the glyphs' size, in dark grey.</summary>
    private static void Text(byte[] pixels, string text, int x, int y)
    {
        foreach (var c in text)
        {
            // A character without a glyph is left blank but still takes its 8 pixels, so a skill
            // name with a new letter needs that letter added to Glyphs.
            if (Glyphs.TryGetValue(c, out var rows))
            {
                for (var row = 0; row < 5; row++)
                {
                    for (var column = 0; column < 3; column++)
                    {
                        // Bit 4 is the left column, 2 the middle and 1 the right: a row of 6
                        // lights the left and middle.
                        if ((rows[row] & (4 >> column)) != 0)
                        {
                            // The four values of d cover a 2x2 block: d % 2 steps across and d / 2
                            // steps down.
                            for (var d = 0; d < 4; d++)
                            {
                                Set(pixels, x + (column * 2) + (d % 2), y + (row * 2) + (d / 2), 60, 60, 60);
                            }
                        }
                    }
                }
            }

            x += 8;
        }
    }

    private static void Set(byte[] pixels, int x, int y, byte r, byte g, byte b)
    {
        // Checking x separately matters because the buffer is one run of rows: x = -1 would
        // otherwise colour the last pixel of the row above.
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return;
        }

        // Three bytes per pixel, row after row from the top: (1, 1) starts at (960 + 1) * 3 =
        // 2883.
        var at = ((y * Width) + x) * 3;
        pixels[at] = r;
        pixels[at + 1] = g;
        pixels[at + 2] = b;
    }
}
