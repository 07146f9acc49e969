using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Demo;

/// <summary>
/// The demo's button: each click sets off a particle burst, plays a sound, punches the button's
/// scale, counts and writes a log line. On its
/// first frame it writes where its centre is on the screen, so a scripted mouse can find it.
/// </summary>
public sealed class DemoBoton : Component
{
    public Button boton = null!;
    public ParticleSystem chispas = null!;
    public DemoContador contador = null!;
    public AudioSource sonido = null!;
    public AudioClip clic = null!;
    bool dicho;

    protected override void Awake() => boton.OnClick.AddListener(AlPulsar);

    protected override void LateUpdate()
    {
        if (dicho) return;
        dicho = true;
        Span<Vector2> esquinas = stackalloc Vector2[4];
        GetComponent<RectTransform>()!.GetScreenCorners(esquinas);
        var c = (esquinas[0] + esquinas[2]) * 0.5f;
        // Window pixels from the top left, as a desktop mouse tool counts them.
        App.Log.Info($"{DemoScene.ButtonLine}{(int)MathF.Round(c.X)},{(int)MathF.Round(App.ScreenHeight - c.Y)}");
    }

    void AlPulsar()
    {
        contador.clics++;
        contador.Mostrar();
        chispas.Stop();
        chispas.Play();
        sonido.PlayOneShot(clic);
        // A punch read from a half-punched scale would drift: finish the last one first.
        Tweens.Kill(Transform, complete: true);
        Tweens.PunchScale(Transform, new System.Numerics.Vector3(0.15f, 0.15f, 0f), 0.35f);
        App.Log.Info($"{DemoScene.ClickedLine} ({contador.clics})");
    }
}
