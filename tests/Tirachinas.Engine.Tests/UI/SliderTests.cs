/*
 * Checks a slider's value rules and its pointer handling. Make builds a canvas with one slider of
 * the given range and collects the values it reports in a list, so tests can compare both the
 * value and the notifications. Clamping, silent setting and rounding are driven through the
 * properties, dragging through the fake pointer.
 */
using System.Numerics;

namespace Tirachinas.Engine.Tests.UI;

public class SliderTests
{
    static (TestApp T, Slider S, List<float> Changes) Make(float min = 0f, float max = 1f)
    {
        var t = new TestApp();
        var changes = new List<float>();
        Slider s = null!;
        t.App.Build(() =>
        {
            var canvas = UiBuilders.ScreenCanvas(t.App);
            s = Slider.Create(canvas.SceneObject, "Volume", new Vector2(800f, 40f));
            s.MinValue = min;
            s.MaxValue = max;
            return canvas.SceneObject;
        });
        // Attached after the range is set, so the list starts without anything the set-up might
        // report.
        s.OnValueChanged.AddListener(changes.Add);
        t.Frames(1);
        return (t, s, changes);
    }

    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void Setting_the_value_clamps_it_and_notifies_once(float set, float expected)
    {
        var (t, s, changes) = Make();
        using var _ = t;
        // 0.5 differs from each expected result (0, 0.25 and 1), so the set below is a real change
        // in every case.
        s.SetValueWithoutNotify(0.5f);

        s.Value = set;

        Assert.Equal(expected, s.Value);
        Assert.Equal(new[] { expected }, changes);
        // The same raw input clamps to the value already held, so no second notification may
        // follow.
        s.Value = set;
        Assert.Single(changes);
    }

    [Fact]
    public void Set_without_notify_changes_the_value_silently_and_whole_numbers_round()
    {
        var (t, s, changes) = Make(-80f, 0f);
        using var _ = t;
        s.SetValueWithoutNotify(-20f);
        Assert.Equal(-20f, s.Value);
        Assert.Empty(changes);

        s.WholeNumbers = true;
        // -12.6 rounds to the nearest whole number, -13, and the listener gets the rounded value.
        s.Value = -12.6f;
        Assert.Equal(-13f, s.Value);
        Assert.Equal(new[] { -13f }, changes);
    }

    [Fact]
    public void Dragging_along_the_track_sets_the_value_and_moves_fill_and_knob()
    {
        var (t, s, changes) = Make(-80f, 0f);
        using var _ = t;
        var rt = s.GetComponent<RectTransform>()!;
        var c = new Vector2[4];
        rt.GetScreenCorners(c);
        // Maps a share of the track's width to a screen point on its centre line, using two
        // opposite corners. Shares above 1 lie past the right end.
        Vector2 At(float share) => new(c[0].X + (c[2].X - c[0].X) * share, (c[0].Y + c[2].Y) / 2);

        t.Backend.PointerDown(At(0.25f));
        t.Frames(1);
        // A quarter of the way from -80 to 0 is -80 + 0.25 * 80 = -60.
        Assert.Equal(-60f, s.Value, 2);
        t.Backend.MovePointer(At(0.75f));
        t.Frames(1);
        Assert.Equal(-20f, s.Value, 2);
        t.Backend.MovePointer(At(1.5f));
        t.Frames(1);
        Assert.Equal(0f, s.Value);
        t.Backend.PointerUp();
        t.Frames(1);
        // One change for the press and one for each of the two moves; the release adds none.
        Assert.Equal(3, changes.Count);

        s.Value = -40f;
        // -40 is halfway through the range: (-40 + 80) / 80 = 0.5.
        Assert.Equal(0.5f, s.FillRect!.AnchorMax.X, 4);
        Assert.Equal(0.5f, s.HandleRect!.AnchorMin.X, 4);

        s.Interactable = false;
        // On an interactable slider this press would give about -72, so staying at -40 shows it
        // was ignored.
        t.Backend.PointerDown(At(0.1f));
        t.Frames(2);
        Assert.Equal(-40f, s.Value);
    }
}
