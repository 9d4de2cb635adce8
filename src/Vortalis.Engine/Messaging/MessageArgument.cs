/*
 * Carries a message's single value from sender to handler as a kind tag plus one storage field per
 * family of types. Senders pass plain values, which the implicit operators wrap and tag;
 * HandlerSet then picks a handler by that tag, and MessageDispatcher calls TryConvert when the
 * handler takes the other numeric kind. The value accessors do not check the tag, so a reader
 * looks at Kind first.
 */
using System.Globalization;
using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// The values serve as array indexes in HandlerSet, which sizes its table as Object + 1, so Object
/// has to stay last and the numbering without gaps.
/// </summary>
public enum MessageArgumentKind
{
    /// <summary>
    /// Has to stay zero: a default MessageArgument, as in an omitted optional parameter, must read
    /// as carrying nothing.
    /// </summary>
    None,
    Int,
    Real,
    Bool,
    Point,
    Text,
    Object,
}

/// <summary>
/// The one optional argument of a name-based message: an integer, a real number, a boolean, a 3D point,
/// a text or an object reference. A value type, so sending allocates nothing.
/// </summary>
public readonly struct MessageArgument
{
    /// <summary>
    /// Holds booleans too, as 1 or 0.
    /// </summary>
    private readonly int _int;
    private readonly float _real;
    private readonly Vector3 _point;
    private readonly object? _reference;

    private MessageArgument(MessageArgumentKind kind, int i = 0, float r = 0f, Vector3 p = default, object? reference = null)
    {
        Kind = kind;
        _int = i;
        _real = r;
        _point = p;
        _reference = reference;
    }

    public MessageArgumentKind Kind { get; }

    public static MessageArgument None => default;

    /// <summary>
    /// Gives 0 for a Real argument, since that value sits in another field; TryConvert is what
    /// moves it across.
    /// </summary>
    public int IntValue => _int;

    public float RealValue => _real;

    public bool BoolValue => _int != 0;

    public Vector3 PointValue => _point;

    public string? TextValue => _reference as string;

    public SceneObject? ObjectValue => _reference as SceneObject;

    public static implicit operator MessageArgument(int value) => new(MessageArgumentKind.Int, i: value);

    public static implicit operator MessageArgument(float value) => new(MessageArgumentKind.Real, r: value);

    public static implicit operator MessageArgument(bool value) => new(MessageArgumentKind.Bool, i: value ? 1 : 0);

    public static implicit operator MessageArgument(Vector3 value) => new(MessageArgumentKind.Point, p: value);

    /// <summary>
    /// A null text still has kind Text, not None, so it selects handlers as a text does.
    /// </summary>
    public static implicit operator MessageArgument(string? value) => new(MessageArgumentKind.Text, reference: value);

    public static implicit operator MessageArgument(SceneObject? value) => new(MessageArgumentKind.Object, reference: value);

    public static MessageArgument FromInt(int value) => value;

    public static MessageArgument FromReal(float value) => value;

    public override string ToString() => Kind switch
    {
        MessageArgumentKind.None => "no argument",
        MessageArgumentKind.Int => _int.ToString(CultureInfo.InvariantCulture),
        MessageArgumentKind.Real => _real.ToString(CultureInfo.InvariantCulture),
        MessageArgumentKind.Bool => BoolValue ? "true" : "false",
        MessageArgumentKind.Point => _point.ToString(),
        MessageArgumentKind.Text => $"\"{TextValue}\"",
        _ => ObjectValue?.Name ?? "null",
    };

    public static string KindName(MessageArgumentKind kind) => kind switch
    {
        MessageArgumentKind.None => "no argument",
        MessageArgumentKind.Int => "int",
        MessageArgumentKind.Real => "real",
        MessageArgumentKind.Bool => "bool",
        MessageArgumentKind.Point => "point",
        MessageArgumentKind.Text => "text",
        _ => "object",
    };

    /// <summary>
    /// The argument converted to what a handler takes, by the one mismatch rule:
    /// int to real converts exactly, real to int truncates toward zero (9.9 gives 9, -9.9 gives -9);
    /// every other mismatch is refused.
    /// </summary>
    internal bool TryConvert(MessageArgumentKind target, out MessageArgument converted)
    {
        // Set before the outcome is known, so a refused conversion hands back the unchanged
        // argument.
        converted = this;
        if (target == Kind)
        {
            return true;
        }

        // These pairs must match HandlerSet.Converts, because MessageDispatcher.Invoke ignores the
        // returned bool and passes on whatever comes out.
        switch (Kind, target)
        {
            case (MessageArgumentKind.Int, MessageArgumentKind.Real):
                converted = new MessageArgument(MessageArgumentKind.Real, r: _int);
                return true;
            case (MessageArgumentKind.Real, MessageArgumentKind.Int):
                converted = new MessageArgument(MessageArgumentKind.Int, i: TruncateToInt(_real));
                return true;
            default:
                return false;
        }
    }

    /// <summary>Truncation toward zero, saturating at the int range; NaN gives 0.</summary>
    internal static int TruncateToInt(float value)
    {
        // NaN fails both comparisons below and would reach the cast, so it is handled first.
        if (float.IsNaN(value))
        {
            return 0;
        }

        // As a float, int.MaxValue rounds up to 2147483648, so this catches everything from there
        // on; the next lower float, 2147483520, still fits the cast.
        if (value >= int.MaxValue)
        {
            return int.MaxValue;
        }

        return value <= int.MinValue ? int.MinValue : (int)value;
    }

    internal object? Reference => _reference;
}
