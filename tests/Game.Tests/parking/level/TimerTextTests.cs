/*
 * Checks that TimerText formats seconds with at least two whole digits and one decimal, and reuses
 * its string while the shown text stays the same.
 */
namespace TightSpot.Game.Tests.Parking.Level;

public sealed class TimerTextTests
{
    [Theory]
    [InlineData(45f, "45.0s")]
    [InlineData(5.04f, "05.0s")]
    [InlineData(0.02f, "00.0s")]
    [InlineData(-0.01f, "00.0s")]
    [InlineData(123.4f, "123.4s")]
    [InlineData(59.96f, "60.0s")]
    public void Clock_shows_two_integer_digits_one_decimal_and_never_a_minus(float seconds, string text) =>
        Assert.Equal(text, new TimerText().For(seconds));

    [Fact]
    public void The_same_text_is_not_made_twice()
    {
        var timer = new TimerText();
        string first = timer.For(12.31f);
        // Both 12.31 and 12.33 read 12.3s, so the very same string object must come back.
        Assert.Same(first, timer.For(12.33f));
        Assert.NotSame(first, timer.For(12.4f));
    }
}
