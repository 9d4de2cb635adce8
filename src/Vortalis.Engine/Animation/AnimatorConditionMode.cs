/*
 * Selects the test AnimatorCondition.Holds applies; only Greater and Less, both strict, use
 * Threshold.
 */
namespace Vortalis.Engine;

internal enum AnimatorConditionMode
{
    IsTrue,
    IsFalse,
    Greater,
    Less,
}
