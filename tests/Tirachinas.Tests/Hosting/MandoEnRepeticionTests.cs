/*
 * Sends a gamepad state through InputCodec and back, as a recording and its replay do. Capture
 * turns the frame into one JSON text per field, and the setters of InputCodec.Fields rebuild a
 * second, blank frame from them.
 */
using System.Text.Json.Nodes;
using Tirachinas.Engine;
using Tirachinas.Replays;

namespace Tirachinas.Tests.Hosting;

/// <summary>The gamepad's state travels in the per-frame input snapshot, so a replay carries it.</summary>
public sealed class MandoEnRepeticionTests
{
    [Fact]
    public void El_estado_del_mando_se_graba_y_se_recupera_entero()
    {
        var frame = new InputFrame();
        frame.Gamepad.Connected = true;
        // Each button is the bit at its enum value, so two buttons can be held at once.
        frame.Gamepad.Buttons = (1 << (int)GamepadButton.A) | (1 << (int)GamepadButton.DpadLeft);
        frame.Gamepad.SetAxis(GamepadAxis.LeftX, -0.75f);
        frame.Gamepad.SetAxis(GamepadAxis.RightY, 0.3f);
        frame.Gamepad.SetAxis(GamepadAxis.RightTrigger, 1f);

        var textos = InputCodec.Capture(frame);
        var copia = new InputFrame();
        // Texts and fields are matched by index alone, so Capture has to keep the order of Fields.
        for (int i = 0; i < textos.Length; i++)
            InputCodec.Fields[i].Set(copia, InputCodec.Fields[i].Read(JsonNode.Parse(textos[i])));

        Assert.Equal(frame.Gamepad, copia.Gamepad);
        Assert.True(copia.Gamepad.Held(GamepadButton.DpadLeft));
        Assert.False(copia.Gamepad.Held(GamepadButton.B));
    }
}
