/*
 * Pins that Counter.Add saturates: 2147483640 + 100 gives 2147483647 and -2147483640 - 100 gives
 * -2147483648, while sums in range stay exact.
 */
namespace Vortalis.Game.Tests.Common;

public sealed class CounterTests
{
    [Theory]
    [InlineData(2147483640, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(-2147483640, -100, int.MinValue)]
    [InlineData(10, -3, 7)]
    [InlineData(0, 0, 0)]
    public void A_sum_stops_at_the_ends_of_an_int_instead_of_wrapping(int count, int amount, int expected) =>
        Assert.Equal(expected, Counter.Add(count, amount));
}
