/*
 * Checks easing curves by evaluating them at chosen times: the two presets, smooth and linear
 * curves built from keys, and inputs that leave nothing to interpolate.
 */
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Animation;

public class EasingCurveTests
{
    /// <summary>
    /// Times outside 0..1 take the nearer end's value. The ease-in-out figures follow 3t² - 2t³: at
    /// 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0.75f, 0.75f, 0.84375f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(3f, 1f, 1f)]
    public void The_presets_run_from_zero_to_one_and_hold_their_ends(float time, float linear, float easeInOut)
    {
        Assert.Equal(linear, EasingCurve.Linear().Evaluate(time), 5);
        Assert.Equal(easeInOut, EasingCurve.EaseInOut().Evaluate(time), 5);
    }

    [Fact]
    public void A_smooth_curve_passes_through_its_keys_in_any_order_and_is_flat_at_its_ends()
    {
        var curve = new EasingCurve(CurveInterpolation.Smooth, new Keyframe(1f, 0f), new Keyframe(0f, 0f), new Keyframe(0.4f, 1.2f));

        Assert.Equal(0f, curve.Evaluate(0f), 5);
        Assert.Equal(1.2f, curve.Evaluate(0.4f), 5);
        Assert.Equal(0f, curve.Evaluate(1f), 5);
        // Flat ends keep the curve low at first: a straight line to the 0.4 key would already be
        // at 0.03 here.
        Assert.True(curve.Evaluate(0.01f) < 0.01f);
        Assert.True(curve.Evaluate(0.39f) > 1.19f && curve.Evaluate(0.41f) > 1.19f); // the middle key takes its neighbours' slope, 0 here
        // The keys were given as 1, 0, 0.4 and must come back sorted by time.
        Assert.Equal([0f, 0.4f, 1f], curve.Keys.Select(k => k.Time));
    }

    [Fact]
    public void A_linear_curve_of_several_keys_and_degenerate_curves()
    {
        var curve = new EasingCurve(CurveInterpolation.Linear, new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0.5f));

        Assert.Equal(0.5f, curve.Evaluate(0.25f), 5);
        Assert.Equal(0.75f, curve.Evaluate(0.75f), 5);
        // Without keys the value is 0, a single key's value holds at a time away from it, and a
        // NaN time gives 0.
        Assert.Equal(0f, new EasingCurve(CurveInterpolation.Smooth).Evaluate(0.3f));
        Assert.Equal(2f, new EasingCurve(CurveInterpolation.Smooth, new Keyframe(0.5f, 2f)).Evaluate(0.9f));
        Assert.Equal(0f, curve.Evaluate(float.NaN));
    }
}
