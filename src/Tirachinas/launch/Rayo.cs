using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;

namespace Tirachinas.Launch;

/// <summary>
/// The lightning of the ability bar: a jagged bolt from the sky that fades in a moment, and where it
/// lands a small blast, an explosion area (tag "ExplosionTanque") that breaks, kills or sets off what
/// it reaches, like a tank's but smaller. Game time throughout; put away by the level reset.
/// </summary>
public sealed class Rayo : Component
{
    /// <summary>The bolt, in world space; its points are drawn afresh at each strike.</summary>
    public LineRenderer linea = null!;

    /// <summary>The blast: a trigger circle on its own object with the explosion's look.</summary>
    public SceneObject area = null!;
    public SpriteRenderer destello = null!;
    public FondosSo explosion = null!;

    /// <summary>How long the bolt shows, and how long the blast lasts and how far it reaches (world units).</summary>
    public const float DuracionLinea = 0.35f, DuracionExplosion = 0.8f, RadioExplosion = 1.6f;

    const int Tramos = 9;
    const float AlturaNube = 26f;

    static readonly float[] Zigzag = [0f, 0.9f, -0.5f, 1.1f, -0.9f, 0.6f, -1f, 0.5f, -0.3f, 0f];

    double desde = -1;
    readonly Vector3[] puntos = new Vector3[Tramos + 1];

    /// <summary>The bolt strikes world point <paramref name="punto"/>.</summary>
    public void Caer(Vector2 punto)
    {
        SceneObject.SetActive(true);
        for (int i = 0; i <= Tramos; i++)
        {
            float t = i / (float)Tramos;
            // A fixed zigzag about the straight way down (the game's random draws are the score's).
            float lado = Zigzag[i];
            puntos[i] = new Vector3(punto.X + lado, punto.Y + AlturaNube * (1f - t), 0f);
        }
        linea.SetPositions(puntos);
        linea.Enabled = true;
        area.Transform.Position = new Vector3(punto.X, punto.Y, 0f);
        area.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        area.SetActive(true);
        explosion.Explosiones(destello);
        Tweens.Scale(area.Transform, Vector3.One, DuracionExplosion * 0.6f);
        desde = Time.Now;
    }

    protected override void Update()
    {
        if (desde < 0f) return;
        float t = (float)(Time.Now - desde);
        var c = linea.StartColor;
        linea.StartColor = linea.EndColor = new Color(c.R, c.G, c.B, Math.Clamp(1f - t / DuracionLinea, 0f, 1f));
        if (t >= DuracionLinea) linea.Enabled = false;
        if (t >= DuracionExplosion) Apagar();
    }

    /// <summary>Puts the bolt and the blast away.</summary>
    public void Apagar()
    {
        desde = -1;
        linea.Enabled = false;
        area.SetActive(false);
    }
}
