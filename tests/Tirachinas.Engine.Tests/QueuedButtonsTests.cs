using Tirachinas.Engine;

namespace Tirachinas.Engine.Tests;

public class QueuedButtonsTests
{
    // Each step is what the backend saw between two frames: H held now, P pressed meanwhile,
    // HP both, "-" neither. The expected string is what each frame reports (1 held, 0 not).
    [Theory]
    [InlineData("H H H - -", "11100")]       // a plain hold and release
    [InlineData("P - -", "100")]            // press and release between two frames: down, then up next frame
    [InlineData("P P -", "101")]             // two quick clicks in a row: the second shows after a release
    [InlineData("H HP H -", "1010")]         // released and pressed again while held: up this frame, down the next
    [InlineData("P HP H H -", "10110")]      // a quick click, then a press that stays held
    [InlineData("- - -", "000")]
    public void Presses_between_frames_become_a_frame_down_and_a_frame_up(string seen, string expected)
    {
        var q = new QueuedButtons(1);
        var steps = seen.Split(' ');
        var want = expected;
        var got = new System.Text.StringBuilder();
        foreach (var s in steps) got.Append(q.Next(0, s.Contains('H'), s.Contains('P')) ? '1' : '0');
        // Trailing frames with nothing seen, to show where the state settles.
        while (got.Length < want.Length) got.Append(q.Next(0, false, false) ? '1' : '0');
        Assert.Equal(want, got.ToString());
    }

    [Fact]
    public void Buttons_are_counted_apart()
    {
        var q = new QueuedButtons(2);
        Assert.True(q.Next(0, false, true));
        Assert.False(q.Next(1, false, false));
        Assert.False(q.Next(0, false, false));
        Assert.True(q.Next(1, true, true));
    }
}
