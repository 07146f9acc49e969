using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Play;

/// <summary>
/// Dims the character panel while a won level waits for its continue button: the characters left
/// over stay where they are and keep working, but no longer look like the next thing to press.
/// The win screen itself covers them with its veil.
/// </summary>
public sealed class AtenuadoFinDeNivel : Component
{
    /// <summary>The look of the characters (frame and portrait) while dimmed.</summary>
    public static readonly Color Atenuado = new(0.5f, 0.5f, 0.55f, 1f);

    /// <summary>The continue button: it stands on the screen (left of its edge anchor) only after a win.</summary>
    public Button continuar = null!;
    public Button[] botones = [];
    public Image[] retratos = [];

    bool atenuado;

    /// <summary>True while the continue button is shown inside the screen.</summary>
    public bool Atenuando => continuar.SceneObject.ActiveSelf
        && continuar.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition.X < 0f;

    protected override void LateUpdate()
    {
        bool ahora = Atenuando;
        if (ahora == atenuado) return;
        atenuado = ahora;
        var color = ahora ? Atenuado : Color.White;
        foreach (var b in botones) b.NormalColor = color;
        foreach (var r in retratos) r.Color = color;
    }
}
