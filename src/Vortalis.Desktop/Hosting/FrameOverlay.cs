using System.Globalization;
using System.Text.Unicode;
using Raylib_cs;

namespace Vortalis.Desktop;

/// <summary>
/// The F3 overlay at the top of the viewport, in the middle (clear of the kill counter and the health bar on the left): frames per second and where the frame's time went, a graph
/// of the last four seconds' frame times (the line is 60 fps), and the renderer's draw calls, triangles and
/// objects. Its lines are refreshed four times a second, into buffers of their own, so showing it allocates nothing.
/// </summary>
internal sealed unsafe class FrameOverlay
{
    private const int TextSize = 20;
    private const int Margin = 8;
    private const int GraphHeight = 60;
    private const float GraphMs = 33.3f;
    private const double RefreshSeconds = 0.25;

    private readonly byte[] _timesLine = new byte[160];
    private readonly byte[] _renderLine = new byte[160];
    private double _refreshedAt = double.NegativeInfinity;

    public bool Visible { get; set; }

    public void Draw(Viewport viewport, FrameTimes times, RenderStats stats)
    {
        if (!Visible)
        {
            return;
        }

        var now = Raylib.GetTime();
        if (now - _refreshedAt >= RefreshSeconds)
        {
            _refreshedAt = now;
            Refresh(times, stats);
        }

        var width = FrameTimes.RecentCount * 2;
        var x = viewport.X + Math.Max(Margin, (viewport.Width - width) / 2);
        var y = viewport.Y + Margin;
        Raylib.DrawRectangle(x - 4, y - 4, width + 8, TextSize * 2 + GraphHeight + 16, new Color(0, 0, 0, 160));
        fixed (byte* timesLine = _timesLine)
        fixed (byte* renderLine = _renderLine)
        {
            Raylib.DrawText((sbyte*)timesLine, x, y, TextSize, Color.White);
            Raylib.DrawText((sbyte*)renderLine, x, y + TextSize + 2, TextSize, Color.White);
        }

        var bottom = y + TextSize * 2 + 8 + GraphHeight;
        for (var i = 0; i < FrameTimes.RecentCount && i < times.Count; i++)
        {
            var ms = times.Recent(i).TotalMs;
            var height = (int)MathF.Min(GraphHeight, ms / GraphMs * GraphHeight);
            var colour = ms > 17.5f ? Color.Red : Color.Green;
            Raylib.DrawRectangle(x + width - (i + 1) * 2, bottom - height, 2, height, colour);
        }

        var sixty = bottom - (int)(16.7f / GraphMs * GraphHeight);
        Raylib.DrawLine(x, sixty, x + width, sixty, Color.Yellow);
    }

    private void Refresh(FrameTimes times, RenderStats stats)
    {
        // The mean over the last half second reads steadier than one frame.
        var frames = (int)Math.Min(30, times.Count);
        float step = 0f, draw = 0f, ui = 0f, swap = 0f;
        for (var i = 0; i < frames; i++)
        {
            var t = times.Recent(i);
            step += t.StepMs;
            draw += t.DrawMs;
            ui += t.UiMs;
            swap += t.SwapMs;
        }

        var n = Math.Max(1, frames);
        var total = (step + draw + ui + swap) / n;
        var fps = total > 0f ? 1000f / total : 0f;
        var invariant = CultureInfo.InvariantCulture;
        Utf8.TryWrite(Room(_timesLine), invariant, $"{fps:0} fps  {total:0.0} ms: step {step / n:0.0}, 3D {draw / n:0.0}, UI {ui / n:0.0}, swap {swap / n:0.0}", out var written);
        _timesLine[written] = 0;
        Utf8.TryWrite(Room(_renderLine), invariant, $"draw calls {stats.DrawCalls}  triangles {stats.Triangles}  objects {stats.Objects}", out written);
        _renderLine[written] = 0;
    }

    /// <summary>The line's bytes less the one kept for the closing zero.</summary>
    private static Span<byte> Room(byte[] line) => line.AsSpan(0, line.Length - 1);
}
