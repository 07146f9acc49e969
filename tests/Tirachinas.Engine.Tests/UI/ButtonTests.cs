/*
 * Drives UI buttons with simulated pointer input and checks who takes a press, when a click counts
 * and which tint is drawn. Pointer events go into the test backend, frames are stepped so the app
 * handles them, and the click counters, input state or last drawn frame are then read. Rig holds
 * the common scene of two buttons, while the tests about stacking and labels build their own
 * canvases. Events and state changes made before the same Frames call are met in one step, so
 * their grouping matters.
 */
using System.Numerics;

namespace Tirachinas.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Two 200 by 100 buttons centred 300 units left and right of the middle, which leaves a gap
    /// between them for releases over nothing. The rig owns its app, so a test has to dispose the
    /// rig.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly TestApp T = new();
        public readonly Canvas Canvas;
        public readonly Button A, B;
        public int ClicksA, ClicksB;

        public Rig()
        {
            Canvas = UiBuilders.ScreenCanvas(T.App);
            A = UiBuilders.Button(Canvas.SceneObject, "A", new Vector2(-300f, 0f), new Vector2(200f, 100f), () => ClicksA++);
            B = UiBuilders.Button(Canvas.SceneObject, "B", new Vector2(300f, 0f), new Vector2(200f, 100f), () => ClicksB++);
            T.Frames(1);
        }

        /// <summary>
        /// Worked out from the button's rectangle on each read, in the screen coordinates that the
        /// backend's pointer calls take.
        /// </summary>
        public Vector2 AtA => UiBuilders.ScreenCentre(A.GetComponent<RectTransform>()!);
        public Vector2 AtB => UiBuilders.ScreenCentre(B.GetComponent<RectTransform>()!);

        public void Dispose() => T.Dispose();
    }

    public enum Gesture { PressAndReleaseOnA, PressOnAReleaseOnB, PressOnAReleaseOnNothing, ANotInteractable, AInactive, AComponentDisabled, MadeNotInteractableWhileHeld, DeactivatedWhileHeld, LeaveAndComeBack }

    [Theory]
    [InlineData(Gesture.PressAndReleaseOnA, 1)]
    [InlineData(Gesture.PressOnAReleaseOnB, 0)]
    [InlineData(Gesture.PressOnAReleaseOnNothing, 0)]
    [InlineData(Gesture.ANotInteractable, 0)]
    [InlineData(Gesture.AInactive, 0)]
    [InlineData(Gesture.AComponentDisabled, 0)]
    [InlineData(Gesture.MadeNotInteractableWhileHeld, 0)]
    [InlineData(Gesture.DeactivatedWhileHeld, 0)]
    [InlineData(Gesture.LeaveAndComeBack, 1)]
    public void A_click_needs_press_and_release_over_the_same_button_that_can_react(Gesture c, int expected)
    {
        using var r = new Rig();
        var t = r.T;
        var a = r.AtA;
        switch (c)
        {
            case Gesture.PressAndReleaseOnA: UiBuilders.Tap(t, a); break;
            case Gesture.PressOnAReleaseOnB: UiBuilders.Tap(t, a, r.AtB); break;
            // x = 960 is the middle of the screen, in the gap between A and B, so the release hits
            // neither.
            case Gesture.PressOnAReleaseOnNothing: UiBuilders.Tap(t, a, new Vector2(960f, 1000f)); break;
            case Gesture.ANotInteractable: r.A.Interactable = false; UiBuilders.Tap(t, a); break;
            case Gesture.AInactive: r.A.SceneObject.SetActive(false); UiBuilders.Tap(t, a); break;
            case Gesture.AComponentDisabled: r.A.Enabled = false; UiBuilders.Tap(t, a); break;
            case Gesture.MadeNotInteractableWhileHeld:
                t.Backend.PointerDown(a); t.Frames(1);
                // No frame runs between this change and the release, so the next step meets both
                // at once and must still refuse the click.
                r.A.Interactable = false;
                t.Backend.PointerUp(a); t.Frames(1);
                break;
            case Gesture.DeactivatedWhileHeld:
                t.Backend.PointerDown(a); t.Frames(1);
                // One frame passes with the button off, and it is on again before the release. It
                // could react by then, so a count of zero shows that switching off drops the held
                // press.
                r.A.SceneObject.SetActive(false); t.Frames(1);
                r.A.SceneObject.SetActive(true);
                t.Backend.PointerUp(a); t.Frames(1);
                break;
            case Gesture.LeaveAndComeBack:
                t.Backend.PointerDown(a); t.Frames(1);
                // Leaving clears the pressed state but not the hold: over B IsPressed is false,
                // back over A it is true again, and the release there counts as one click.
                t.Backend.MovePointer(r.AtB); t.Frames(1);
                Assert.False(r.A.IsPressed);
                t.Backend.MovePointer(a); t.Frames(1);
                Assert.True(r.A.IsPressed);
                t.Backend.PointerUp(a); t.Frames(1);
                break;
        }
        Assert.Equal(expected, r.ClicksA);
        // B stays at zero in every case, including those where the pointer passes over it or is
        // released on it.
        Assert.Equal(0, r.ClicksB);
    }

    [Fact]
    public void Pressing_B_and_releasing_on_A_clicks_neither()
    {
        using var r = new Rig();
        // The reverse of the A to B case, so the rule does not depend on which of the two buttons
        // was made first.
        UiBuilders.Tap(r.T, r.AtB, r.AtA);
        Assert.Equal(0, r.ClicksA + r.ClicksB);
    }

    [Fact]
    public void The_top_target_takes_the_press_later_siblings_and_higher_canvases_first()
    {
        using var t = new TestApp();
        // The counters add up over the whole test, so a tap that clicks nothing shows as an
        // unchanged tuple.
        int low = 0, high = 0, sibling = 0;
        var top = UiBuilders.ScreenCanvas(t.App, sortingOrder: 5, name: "Top");
        var bottom = UiBuilders.ScreenCanvas(t.App, sortingOrder: 1, name: "Bottom");
        // Made after the top canvas and later in its own canvas, yet under it: the canvas order wins.
        var under = UiBuilders.Button(bottom.SceneObject, "Under", Vector2.Zero, new Vector2(300f, 300f), () => low++);
        var over = UiBuilders.Button(top.SceneObject, "Over", Vector2.Zero, new Vector2(300f, 300f), () => high++);
        t.Frames(1);
        var centre = UiBuilders.ScreenCentre(over.GetComponent<RectTransform>()!);

        UiBuilders.Tap(t, centre);
        Assert.Equal((0, 1), (low, high));

        // Within a canvas the last drawn is on top.
        UiBuilders.Button(top.SceneObject, "Later", Vector2.Zero, new Vector2(100f, 100f), () => sibling++);
        // The new button is only 100 units square but covers the centre, so it gets this tap and
        // high stays at 1.
        UiBuilders.Tap(t, centre);
        Assert.Equal((0, 1, 1), (low, high, sibling));

        // A plain image on top blocks what is under it; one that is not a raycast target does not.
        var cover = UiBuilders.Panel(top.SceneObject, "Cover", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 500f));
        UiBuilders.Tap(t, centre);
        Assert.Equal((0, 1, 1), (low, high, sibling));
        cover.RaycastTarget = false;
        UiBuilders.Tap(t, centre);
        Assert.Equal((0, 1, 2), (low, high, sibling));

        // A non-interactable button on top still takes the press: nothing under it is clicked.
        over.SceneObject.Transform.SetAsLastSibling();
        over.Interactable = false;
        UiBuilders.Tap(t, centre);
        Assert.Equal((0, 1, 2), (low, high, sibling));
    }

    [Fact]
    public void A_text_on_a_button_passes_the_press_to_the_button()
    {
        using var t = new TestApp();
        int clicks = 0;
        var canvas = UiBuilders.ScreenCanvas(t.App);
        var button = UiBuilders.Button(canvas.SceneObject, "Play", Vector2.Zero, new Vector2(300f, 100f), () => clicks++);
        var label = new SceneObject(t.App, "Label", button.SceneObject).AddComponent<Text>();
        label.Value = "Play";
        // Makes the label a raycast target in its own right. The click still has to reach the
        // button, which is the label's parent and holds the action.
        label.RaycastTarget = true;
        t.Frames(1);

        UiBuilders.Tap(t, UiBuilders.ScreenCentre(button.GetComponent<RectTransform>()!));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pointer_over_ui_is_set_over_any_raycast_target_and_raw_input_still_sees_the_press()
    {
        using var r = new Rig();
        var t = r.T;
        t.Backend.PointerDown(r.AtA);
        t.Frames(1);
        Assert.True(t.App.Input.PointerOverUI);
        // A press taken by the UI is not hidden from raw input, so code that reads the mouse has
        // to look at PointerOverUI to tell the two apart.
        Assert.True(t.App.Input.GetMouseButton(0));
        // Released in the gap between the buttons, so the flag must clear within one frame.
        t.Backend.PointerUp(new Vector2(960f, 1000f));
        t.Frames(1);
        Assert.False(t.App.Input.PointerOverUI);
    }

    [Fact]
    public void The_button_tints_its_image_normal_pressed_and_disabled()
    {
        using var r = new Rig();
        var t = r.T;
        r.A.NormalColor = Color.White;
        r.A.PressedColor = Color.Red;
        r.A.DisabledColor = Color.Gray;
        var a = r.AtA;
        // Picks A out of the last drawn frame: B lies wholly to the right of 960, and two
        // triangles make a plain quad. Single throws unless exactly one call fits, and the colour
        // is only current after a Frames call.
        Color Drawn() => t.Backend.Renderer.LastFrame.Single(c => c.Min.X < 960f && c.Triangles == 2).Color;

        t.Frames(1);
        Assert.Equal(Color.White, Drawn());
        t.Backend.PointerDown(a);
        t.Frames(1);
        Assert.Equal(Color.Red, Drawn());
        // The release and the disabling fall in the same frame, and the disabled tint must win
        // over the normal one.
        t.Backend.PointerUp(a);
        r.A.Interactable = false;
        t.Frames(1);
        Assert.Equal(Color.Gray, Drawn());
    }
}
