using Tirachinas.Engine;

namespace Tirachinas.Demo;

/// <summary>A trigger area: it lights up, bursts and counts each time something enters it, then dims again.</summary>
public sealed class DemoZona : Component
{
    public SpriteRenderer marco = null!;
    public ParticleSystem destello = null!;
    public DemoContador contador = null!;
    public Color apagado = new(1f, 1f, 1f, 0.25f);
    public Color encendido = new(1f, 0.9f, 0.2f, 0.85f);

    float brillo;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        brillo = 1f;
        contador.entradas++;
        contador.Mostrar();
        destello.Stop();
        destello.Play();
    }

    protected override void Update()
    {
        brillo = MathF.Max(0f, brillo - Time.DeltaTime * 1.5f);
        marco.Color = Color.Lerp(apagado, encendido, brillo);
    }
}
