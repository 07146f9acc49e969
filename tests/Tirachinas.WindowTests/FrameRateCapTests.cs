using Tirachinas.Raylib;

namespace Tirachinas.WindowTests;

public class FrameRateCapTests
{
    [Theory]
    [InlineData(999, 60, 60)]     // the game's "as fast as possible" is held to what the monitor shows
    [InlineData(999, 144, 144)]
    [InlineData(30, 60, 30)]      // a lower request is kept
    [InlineData(999, 0, 60)]       // the display does not say its refresh rate (a virtual one): 60
    [InlineData(120, 0, 60)]
    [InlineData(30, 0, 30)]
    [InlineData(0, 75, 75)]       // "no limit" still gets the cap
    [InlineData(-1, 0, RaylibBackend.FallbackFrameRateCap)]
    public void Requests_are_capped_to_the_monitor_or_the_fallback(int requested, int monitor, int expected)
    {
        Assert.Equal(expected, RaylibBackend.CapFrameRate(requested, monitor));
    }
}
