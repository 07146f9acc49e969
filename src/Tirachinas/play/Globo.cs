using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Play;

/// <summary>
/// The tooltip box: after the pointer has rested a moment (real time, so it works in the pause too)
/// on something with an <see cref="Ayuda"/>, shows its name and text beside the pointer, kept inside
/// the screen, until a press. It never takes the pointer itself.
/// </summary>
public sealed class Globo : Component
{
    public RectTransform caja = null!;
    public Text titulo = null!;
    public Text texto = null!;
    public Canvas canvas = null!;

    /// <summary>Real seconds the pointer rests before the box shows.</summary>
    public const float Espera = 0.35f;

    static readonly Vector2 Desfase = new(24f, -24f);

    Ayuda? bajo;
    float quieto;

    /// <summary>The tooltip shown now, or null.</summary>
    public Ayuda? Mostrada => caja.SceneObject.ActiveSelf ? bajo : null;

    protected override void LateUpdate()
    {
        var ayuda = Ayuda.De(Input.PointerTarget);
        if (ayuda != bajo)
        {
            bajo = ayuda;
            quieto = 0f;
        }
        else quieto += Time.UnscaledDeltaTime;
        // A press means the player knows what it is: the box keeps out of the way until the pointer
        // rests on something else.
        if (Input.GetMouseButton(0) || Input.GetMouseButton(1)) quieto = float.NegativeInfinity;
        bool mostrar = bajo != null && quieto >= Espera && bajo.SceneObject.ActiveInHierarchy;
        if (caja.SceneObject.ActiveSelf != mostrar) caja.SceneObject.SetActive(mostrar);
        if (!mostrar) return;
        titulo.Value = bajo!.titulo;
        texto.Value = bajo.texto;
        Ajustar(bajo.texto);
        Colocar();
    }

    /// <summary>Height of the box without text lines, and of each line of the text (canvas units).</summary>
    public float altoBase = 96f, altoLinea = 31f;

    /// <summary>The box grows with the text's lines (labels do not wrap, so the lines are the text's own).</summary>
    void Ajustar(string t)
    {
        int lineas = 1;
        foreach (char c in t) if (c == '\n') lineas++;
        float alto = altoBase + altoLinea * lineas;
        if (caja.SizeDelta.Y != alto) caja.SizeDelta = new Vector2(caja.SizeDelta.X, alto);
        var caja2 = texto.SceneObject.GetComponent<RectTransform>()!;
        float altoTexto = altoLinea * lineas + 8f;
        if (caja2.SizeDelta.Y != altoTexto) caja2.SizeDelta = new Vector2(caja2.SizeDelta.X, altoTexto);
    }

    /// <summary>Below and right of the pointer, or flipped to its other side near the screen's edges.</summary>
    void Colocar()
    {
        float f = canvas.ScaleFactor;
        var p = Input.MousePosition / f;
        var tam = caja.SizeDelta;
        float ancho = App.ScreenWidth / f, alto = App.ScreenHeight / f;
        float x = p.X + Desfase.X, y = p.Y + Desfase.Y - tam.Y;
        if (x + tam.X > ancho) x = p.X - Desfase.X - tam.X;
        if (y < 0f) y = p.Y - Desfase.Y;
        caja.AnchoredPosition = new Vector2(Math.Clamp(x, 0f, MathF.Max(0f, ancho - tam.X)), Math.Clamp(y, 0f, MathF.Max(0f, alto - tam.Y)));
    }
}
