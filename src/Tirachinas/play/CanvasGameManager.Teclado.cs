using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Play;

// Play without the mouse: keys 1 to 4 or the d-pad choose a character, Enter or A takes the
// level-end screen's way on. Aiming, releasing and the moves are the ball's; zoom and pan the camera's.
public partial class CanvasGameManager
{
    static readonly Key[] TeclasPersonajes = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    void TeclasDeJuego()
    {
        if (Time.TimeScale != 1f || pause.ActiveSelf || shop.ActiveSelf) return;
        // A pull under way keeps its character.
        if (PelotaEnLaHonda is { Apuntando: true }) return;
        for (int i = 0; i < TeclasPersonajes.Length; i++)
            if (Input.GetKeyDown(TeclasPersonajes[i])) ElegirConTecla(i);
        if (Input.GetGamepadButtonDown(GamepadButton.DpadRight)) ElegirVecino(+1);
        if (Input.GetGamepadButtonDown(GamepadButton.DpadLeft)) ElegirVecino(-1);
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter) || Input.GetGamepadButtonDown(GamepadButton.A)) Seguir();
    }

    /// <summary>Character button <paramref name="i"/> is in the panel, the panel is up and the button can be pressed.</summary>
    public bool PersonajeElegible(int i)
    {
        var boton = botonesPersonajes[i];
        return boton.SceneObject.ActiveInHierarchy && boton.Interactable && boton.Transform.Parent == hudPersonajes.Transform
            && hudPersonajes.AnchoredPosition.Y > 0f;
    }

    void ElegirConTecla(int i)
    {
        if (PersonajeElegible(i)) BotonesPersonajes(i + 1);
    }

    /// <summary>The d-pad steps through the characters still in the panel from the one loaded (or from the edge).</summary>
    void ElegirVecino(int paso)
    {
        int n = botonesPersonajes.Length;
        int desde = botonTipoPersonaje >= 1 && !botonesPersonajes[botonTipoPersonaje - 1].Interactable ? botonTipoPersonaje - 1 : (paso > 0 ? -1 : n);
        for (int k = 1; k <= n; k++)
        {
            int i = desde + paso * k;
            if (i < 0 || i >= n) break;
            if (PersonajeElegible(i))
            {
                BotonesPersonajes(i + 1);
                return;
            }
        }
    }

    /// <summary>
    /// Enter at a level's end presses the way on that is on the screen: continue to the win screen,
    /// then next level, or restart after a loss. During play (no such button in sight) it does nothing here.
    /// </summary>
    void Seguir()
    {
        foreach (int i in (ReadOnlySpan<int>)[BotonContinuar, BotonSiguienteNivel, BotonReiniciar])
        {
            var boton = botonActivables[i];
            if (boton.SceneObject.ActiveInHierarchy && boton.Interactable && EnPantalla(Rect(boton)))
            {
                boton.OnClick.Invoke();
                return;
            }
        }
    }

    /// <summary>The rectangle stands wholly inside the screen (a level-end button waiting off its edge does not).</summary>
    bool EnPantalla(RectTransform rect)
    {
        Span<Vector2> esquinas = stackalloc Vector2[4];
        rect.GetScreenCorners(esquinas);
        float w = App.ScreenWidth, h = App.ScreenHeight;
        foreach (var e in esquinas)
            if (e.X < -0.5f || e.Y < -0.5f || e.X > w + 0.5f || e.Y > h + 0.5f) return false;
        return true;
    }
}
