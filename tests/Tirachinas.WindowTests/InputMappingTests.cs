/*
 * Checks the tables and the touch tracker that turn raylib input into engine input, none of it
 * needing a window. The table tests compare the engine's enums with what is mapped, so a key or
 * button added to an enum without a mapping fails here. One test looks for symbols in the Linux
 * raylib library and is skipped where that file is absent. The touch test feeds a single tracker a
 * run of frames, each step resting on the ones before it.
 */
using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Raylib;

namespace Tirachinas.WindowTests;

/// <summary>How the window's raw input becomes the engine's: keys and touches (no display needed).</summary>
public class InputMappingTests
{
    [Fact]
    public void Every_engine_key_is_read_from_exactly_one_window_key()
    {
        var mapped = RaylibKeys.Map.Select(m => m.Key).ToList();
        var expected = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        // Sorted lists keep their duplicates, so an engine key left out and one mapped twice both
        // break the equality.
        Assert.Equal(expected.Order(), mapped.Order());
        // The other direction: two engine keys read from the same raylib key would make the
        // distinct count smaller than the map.
        Assert.Equal(mapped.Count, RaylibKeys.Map.Select(m => m.Raylib).Distinct().Count());
    }

    [Fact]
    public void Every_gamepad_button_is_read_from_exactly_one_pad_button()
    {
        var mapped = RaylibBackend.GamepadButtons.Select(m => m.Button).ToList();
        Assert.Equal(Enum.GetValues<GamepadButton>().Order(), mapped.Order());
        Assert.Equal(mapped.Count, RaylibBackend.GamepadButtons.Select(m => m.Raylib).Distinct().Count());
        // A is the bottom face button, B the right one, as the game's prompts say.
        Assert.Equal(Raylib_cs.GamepadButton.RightFaceDown, RaylibBackend.GamepadButtons.Single(m => m.Button == GamepadButton.A).Raylib);
        Assert.Equal(Raylib_cs.GamepadButton.RightFaceRight, RaylibBackend.GamepadButtons.Single(m => m.Button == GamepadButton.B).Raylib);
    }

    [Theory]
    [InlineData(Key.A, Raylib_cs.KeyboardKey.A)]
    [InlineData(Key.Z, Raylib_cs.KeyboardKey.Z)]
    [InlineData(Key.Digit0, Raylib_cs.KeyboardKey.Zero)]
    [InlineData(Key.Digit9, Raylib_cs.KeyboardKey.Nine)]
    [InlineData(Key.F1, Raylib_cs.KeyboardKey.F1)]
    [InlineData(Key.F12, Raylib_cs.KeyboardKey.F12)]
    [InlineData(Key.Escape, Raylib_cs.KeyboardKey.Escape)]
    public void Ranges_of_keys_line_up(Key key, Raylib_cs.KeyboardKey expected)
    {
        Assert.Equal(expected, RaylibKeys.Map.Single(m => m.Key == key).Raylib);
    }

    [SkippableFact]
    public void The_shipped_raylib_build_names_the_window_functions_that_queue_mouse_presses()
    {
        var lib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists(lib), "the Linux raylib build is not here");
        string[] names = ["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwGetPrimaryMonitor", "glfwGetMonitorWorkarea"];
        var found = GlfwHooks.ElfSymbols(File.ReadAllBytes(lib), names);
        Assert.Equal(names.Order(), found.Keys.Order());
        // These four bytes are only the ELF magic number, so a file cut short must give no symbols
        // instead of an exception.
        Assert.Empty(GlfwHooks.ElfSymbols([0x7F, (byte)'E', (byte)'L', (byte)'F'], names));
    }

    [Fact]
    public void Touches_get_a_phase_and_their_movement_since_the_last_frame()
    {
        var touches = new RaylibTouches();
        var output = new List<Touch>();

        touches.Update([(7, new Vector2(10, 20))], output);
        Assert.Equal([new Touch(7, new(10, 20), Vector2.Zero, TouchPhase.Began)], output);

        touches.Update([(7, new Vector2(14, 17)), (9, new Vector2(100, 100))], output);
        // Finger 7 went from (10, 20) to (14, 17), hence the movement (4, -3); finger 9 has no
        // earlier position, so its movement is zero.
        Assert.Equal([new Touch(7, new(14, 17), new(4, -3), TouchPhase.Moved), new Touch(9, new(100, 100), Vector2.Zero, TouchPhase.Began)], output);

        touches.Update([(9, new Vector2(100, 100))], output);
        // Finger 7 is missing from the input, so it ends at its last known position, listed after
        // the finger still down.
        Assert.Equal([new Touch(9, new(100, 100), Vector2.Zero, TouchPhase.Stationary), new Touch(7, new(14, 17), Vector2.Zero, TouchPhase.Ended)], output);

        // A lifted finger is reported once; a new finger with the same id begins afresh.
        touches.Update([], output);
        Assert.Equal([new Touch(9, new(100, 100), Vector2.Zero, TouchPhase.Ended)], output);
        touches.Update([], output);
        Assert.Empty(output);
        touches.Update([(7, new Vector2(1, 1))], output);
        Assert.Equal(TouchPhase.Began, Assert.Single(output).Phase);
    }
}
