using Tirachinas.Engine;

namespace Tirachinas.Demo;

/// <summary>The wheel zooms the camera in and out (smoothly, within bounds); Escape leaves the demo.</summary>
public sealed class DemoControles : Component
{
    public Camera2D camara = null!;
    public float tamanoMinimo = 3f;
    public float tamanoMaximo = 5.4f;
    public float pasoPorMuesca = 0.4f;

    float objetivo;
    float velocidad;

    protected override void Start() => objetivo = camara.OrthographicSize;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) App.Quit();
        // Away from the player zooms in, by a set step per wheel notch.
        objetivo = Mathf.Clamp(objetivo - Input.GetAxis("Mouse ScrollWheel") / Input.WheelPerNotch * pasoPorMuesca, tamanoMinimo, tamanoMaximo);
        camara.OrthographicSize = Mathf.SmoothDamp(camara.OrthographicSize, objetivo, ref velocidad, 0.15f, Time.UnscaledDeltaTime);
    }
}
