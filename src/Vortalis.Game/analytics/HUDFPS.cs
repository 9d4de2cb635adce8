using System.Globalization;

namespace Vortalis.Game;

/// <summary>
/// The frame-rate meter: averages the frame rate over intervals of <see cref="updateInterval"/> seconds while
/// time runs, and adds every interval's average to process-wide sums, so a won mission can report the average
/// since launch. A development build shows each reading in the text widget on its object; a release build hides it.
/// </summary>
public class HUDFPS : Component
{
    private const double SlowFrameRate = 30.0;

    public double updateInterval = 1.0;
    public double accum;
    public double frames;
    public double timeleft;

    /// <summary>Sum of the interval averages since launch.</summary>
    public static double frame_rates;

    /// <summary>Number of interval averages in <see cref="frame_rates"/>.</summary>
    public static double frame_counter;

    private Text? _reading;

    /// <summary>The average since launch, truncated; 0 before any interval has closed (0 / 0 is no frame rate).</summary>
    public static int AverageFrameRate() => frame_counter > 0 ? (int)(frame_rates / frame_counter) : 0;

    protected override void OnCreated()
    {
        _reading = GetComponent<Text>();
        if (Runtime.IsDevelopmentBuild)
        {
            if (_reading is not null)
            {
                timeleft = updateInterval;
            }

            return;
        }

        if (_reading is not null)
        {
            _reading.Enabled = false;
        }

        timeleft = updateInterval;
    }

    protected override void OnUpdate()
    {
        var scale = Time.TimeScale;
        if (scale <= 0f)
        {
            return;
        }

        var delta = Time.DeltaTime;
        timeleft -= delta;
        accum += scale / delta;
        frames += 1;
        if (timeleft > 0)
        {
            return;
        }

        var fps = accum / frames;
        if (Runtime.IsDevelopmentBuild && _reading is not null)
        {
            _reading.Value = string.Format(CultureInfo.InvariantCulture, "{0:F2} FPS", fps);
            _reading.Color = fps < SlowFrameRate ? Color.Yellow : Color.Green;
        }

        if (!double.IsPositiveInfinity(fps))
        {
            frame_rates += fps;
            frame_counter += 1;
        }

        timeleft = updateInterval;
        accum = 0;
        frames = 0;
    }
}
