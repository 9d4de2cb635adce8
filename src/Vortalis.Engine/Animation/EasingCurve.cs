namespace Vortalis.Engine;

/// <summary>
/// A curve from time to value through key frames, used as a weight for easing (UI slides, fades, pop-ups).
/// Before the first key and after the last it holds their values; a curve without keys is 0.
/// </summary>
public sealed class EasingCurve
{
    private readonly Keyframe[] _keys;
    private readonly float[] _slopes;

    public EasingCurve(CurveInterpolation interpolation, params Keyframe[] keys)
    {
        Interpolation = interpolation;
        _keys = [.. keys];
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
        _slopes = new float[_keys.Length];
        for (var i = 1; i < _keys.Length - 1; i++)
        {
            var span = _keys[i + 1].Time - _keys[i - 1].Time;
            _slopes[i] = span > 0f ? (_keys[i + 1].Value - _keys[i - 1].Value) / span : 0f;
        }
    }

    public CurveInterpolation Interpolation { get; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>A straight line from (startTime, startValue) to (endTime, endValue).</summary>
    public static EasingCurve Linear(float startTime = 0f, float startValue = 0f, float endTime = 1f, float endValue = 1f) =>
        new(CurveInterpolation.Linear, new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    /// <summary>A curve that leaves (startTime, startValue) and reaches (endTime, endValue) with zero slope.</summary>
    public static EasingCurve EaseInOut(float startTime = 0f, float startValue = 0f, float endTime = 1f, float endValue = 1f) =>
        new(CurveInterpolation.Smooth, new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
        {
            return 0f;
        }

        if (!(time > _keys[0].Time))
        {
            return _keys[0].Value;
        }

        if (time >= _keys[^1].Time)
        {
            return _keys[^1].Value;
        }

        // The segment [keys[i], keys[i + 1]] that holds the time.
        int low = 0, high = _keys.Length - 1;
        while (high - low > 1)
        {
            var middle = (low + high) / 2;
            if (_keys[middle].Time <= time)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        var a = _keys[low];
        var b = _keys[high];
        var width = b.Time - a.Time;
        var s = (time - a.Time) / width;
        if (Interpolation == CurveInterpolation.Linear)
        {
            return a.Value + (b.Value - a.Value) * s;
        }

        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
            + (s3 - 2f * s2 + s) * width * _slopes[low]
            + (-2f * s3 + 3f * s2) * b.Value
            + (s3 - s2) * width * _slopes[high];
    }
}
