using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Play;

/// <summary>
/// While the level waits for its first character, the character cards pulse gently and a label
/// invites the choice; both go with the first choice (and come back with a restart).
/// </summary>
public sealed class GuiaPersonajes : Component
{
    public RectTransform[] cartas = [];
    public SceneObject etiqueta = null!;

    /// <summary>How much the cards grow at the top of a pulse, and how long a pulse takes (game seconds).</summary>
    public const float Amplitud = 0.05f, Periodo = 1.1f;

    bool guiando;

    protected override void LateUpdate()
    {
        var gm = CanvasGameManager.gm;
        bool esperando = gm != null && gm.EsperaPrimerPersonaje;
        if (etiqueta.ActiveSelf != esperando) etiqueta.SetActive(esperando);
        if (esperando)
        {
            float s = 1f + Amplitud * (0.5f - 0.5f * MathF.Cos((float)(Time.Now * MathF.Tau / Periodo)));
            foreach (var c in cartas) c.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        else if (guiando)
        {
            foreach (var c in cartas) c.Transform.LocalScale = Vector3.One;
        }
        guiando = esperando;
    }
}
