/*
 * Checks that a negative, NaN or infinite time scale is refused when set, before it can spoil the
 * game clock.
 */
namespace Tirachinas.Engine.Tests;

public class TimeTests
{
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ATimeScaleThatIsNotAFiniteNumberOfZeroOrMoreIsRefusedAndTheOldOneStays(float scale)
    {
        using var t = new TestApp();
        // Differs from the default of 1, so a reset would show.
        t.App.Time.TimeScale = 0.99f;

        Assert.Throws<ArgumentOutOfRangeException>(() => t.App.Time.TimeScale = scale);

        Assert.Equal(0.99f, t.App.Time.TimeScale);
        t.Frames(1);
        Assert.True(double.IsFinite(t.App.Time.Now));
    }
}
