using Tirachinas.Engine;

namespace Tirachinas.Play;

// Stand-ins for the operations the ball calls and the rest of the manager will provide: minimal
// versions so the slingshot can be played meanwhile. Their owner replaces this file.
public partial class CanvasGameManager
{
    /// <summary>Shows sprite <paramref name="tipoDeSprite"/> (0 rest, 1 flight, 2 hit) of the character in slot <paramref name="personaje"/> of the current level.</summary>
    public void CambioSprite(SpriteRenderer spriteRenderer, int personaje, int tipoDeSprite)
    {
        int t = NivelActual.tipoDePersonajes[personaje].tipoDePersonaje;
        spriteRenderer.Sprite = audiosUIyEfectos.personajes[t].sprites[tipoDeSprite];
    }

    /// <summary>Enables or disables the ability bar and the shop buttons (stand-in: only the buttons that exist).</summary>
    public void ActivarDesactivarBotones(bool a)
    {
        for (int i = 0; i < 5; i++)
        {
            if (botonesHabilidades[i] is { } b) b.Interactable = a;
            if (botonesHabilidadesShop[i] is { } s) s.Interactable = a;
        }
        botonShop?.Interactable = a;
    }

    /// <summary>The button of the character just launched leaves the character panel.</summary>
    public void SacarHudPersonajes()
    {
        int i = botonTipoPersonaje - 1;
        if ((uint)i >= (uint)botonesPersonajes.Length || botonesPersonajes[i] is not { } boton) return;
        boton.SceneObject.SetActive(false);
        boton.Transform.SetParent(null);
    }

    /// <summary>Starts the loss watch after the last ball (stand-in: nothing yet).</summary>
    public void Perdiste()
    {
    }
}
