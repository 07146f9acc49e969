using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Content.Json;
using Tirachinas.Engine;
using Tirachinas.Scenes;

namespace Tirachinas.Authoring;

/// <summary>
/// The author's hands in the authoring scene: picks, drags, turns, scales and removes pieces,
/// adds them from the palette, pans and zooms the view, and runs the count and the capture.
/// Works in unscaled time, since game time is stopped here.
/// </summary>
public sealed partial class Editor : Component
{
    public Sesion sesion = null!;
    public ContenidoJuego contenido = null!;
    public NivelJson archivoOriginal = null!;
    public ActualizarNiveles captura = null!;

    /// <summary>The containers of blocks, enemies, tanks and decorations, by <see cref="Clase"/>.</summary>
    public SceneObject[] contenedores = null!;

    public Camera2D camara = null!;

    // ---- wired by the interface builder ----
    public Text titulo = null!;
    public Text detalle = null!;
    public Text estado = null!;
    public SceneObject ayuda = null!;
    public Image[] botonesClase = [];
    public Button[] casillas = [];
    public Image[] iconos = [];
    public LineRenderer marco = null!;

    public const float Giro = 15f, GiroFino = 1f, PasoEscala = 0.1f, PasoEscalaFino = 0.01f;
    public const float PasoPaneo = 12f, ZoomMinimo = 3f, ZoomMaximo = 40f;

    static readonly Color ColorSeleccion = new(1f, 0.85f, 0.35f);
    static readonly Color ColorClase = new(0.2f, 0.3f, 0.45f, 0.95f), ColorClaseElegida = new(0.95f, 0.6f, 0.15f, 1f);

    SceneObject? seleccion;
    Clase clase;
    bool arrastrando, movido, paneando, cambios;
    Vector2 desfase, agarrePaneo, pulsado;

    public SceneObject? Seleccion => seleccion;
    public Clase ClaseElegida => clase;

    /// <summary>Whether pieces changed since the level was read or last saved.</summary>
    public bool Cambios => cambios;

    /// <summary>The last level file written by a capture.</summary>
    public NivelJson? UltimoArchivo { get; private set; }

    protected override void Awake()
    {
        // Nothing falls, pushes or plays here: the pieces stand where the author puts them.
        App.Time.TimeScale = 0f;
    }

    protected override void OnDestroy() => App.Time.TimeScale = 1f;

    protected override void Start()
    {
        Encuadrar();
        ElegirClase(Clase.Bloque);
        Refrescar();
        Estado("Drag pieces to move them; pick a kind and a type on the left to add one. H shows or hides the keys.");
    }

    protected override void Update()
    {
        var input = Input;
        bool fino = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        bool control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        var raton = Mundo(input.MousePosition);

        if (input.GetKeyDown(Key.H) || input.GetKeyDown(Key.F1)) ayuda.SetActive(!ayuda.ActiveSelf);
        if (input.GetKeyDown(Key.Escape)) Seleccionar(null);
        if (control && input.GetKeyDown(Key.S)) Capturar();
        else if (input.GetKeyDown(Key.C) && !control) Contar();

        Teclas(input, fino, control);
        Raton(input, raton, fino);
        Paneo(input);
    }

    protected override void LateUpdate() => Marco();

    void Teclas(Input input, bool fino, bool control)
    {
        if (seleccion is null) return;
        if (input.GetKeyDown(Key.Q)) Girar(fino ? GiroFino : Giro);
        if (input.GetKeyDown(Key.E)) Girar(-(fino ? GiroFino : Giro));
        if (input.GetKeyDown(Key.Equal)) Escalar(fino ? PasoEscalaFino : PasoEscala);
        if (input.GetKeyDown(Key.Minus)) Escalar(-(fino ? PasoEscalaFino : PasoEscala));
        if (input.GetKeyDown(Key.K)) CambiarKinematic();
        if (input.GetKeyDown(Key.F)) CambiarCongelar();
        if (input.GetKeyDown(Key.D) && !control) Duplicar();
        if (input.GetKeyDown(Key.Delete) || input.GetKeyDown(Key.Backspace)) Borrar();
    }

    void Raton(Input input, Vector2 raton, bool fino)
    {
        if (input.GetMouseButtonDown(0) && !input.PointerOverUI)
        {
            var pieza = PiezaEn(raton);
            Seleccionar(pieza);
            if (pieza != null)
            {
                arrastrando = true;
                movido = false;
                pulsado = input.MousePosition;
                var p = pieza.Transform.Position;
                desfase = new Vector2(p.X, p.Y) - raton;
            }
            else EmpezarPaneo(raton);
        }
        if ((input.GetMouseButtonDown(1) || input.GetMouseButtonDown(2)) && !input.PointerOverUI) EmpezarPaneo(raton);

        // A click without a move leaves the piece exactly where it was, on the grid or not.
        if (arrastrando && !movido && Vector2.Distance(input.MousePosition, pulsado) > 3f) movido = true;
        if (arrastrando && movido && seleccion != null && input.GetMouseButton(0))
        {
            var t = seleccion.Transform;
            var destino = Redondear(raton + desfase);
            var actual = t.Position;
            if (destino.X != actual.X || destino.Y != actual.Y)
            {
                t.Position = new Vector3(destino, actual.Z);
                Cambio();
            }
        }
        if (!input.GetMouseButton(0)) arrastrando = false;

        float rueda = input.GetAxis("Mouse ScrollWheel") / Input.WheelPerNotch;
        if (rueda != 0f && !input.PointerOverUI)
        {
            var bajo = arrastrando ? seleccion : PiezaEn(raton);
            if (bajo != null && PuedeGirar(bajo))
            {
                Seleccionar(bajo);
                Girar(MathF.Round(rueda) * (fino ? GiroFino : Giro));
            }
            else Zoom(MathF.Pow(0.9f, rueda), input.MousePosition);
        }
    }

    void EmpezarPaneo(Vector2 raton)
    {
        paneando = true;
        agarrePaneo = raton;
    }

    void Paneo(Input input)
    {
        // The grabbed world point stays under the pointer.
        if (paneando && (input.GetMouseButton(0) || input.GetMouseButton(1) || input.GetMouseButton(2)) && !arrastrando)
            Mover(agarrePaneo - Mundo(input.MousePosition));
        else paneando = false;

        float dt = Time.UnscaledDeltaTime;
        var paso = Vector2.Zero;
        if (input.GetKey(Key.Left)) paso.X -= 1f;
        if (input.GetKey(Key.Right)) paso.X += 1f;
        if (input.GetKey(Key.Down)) paso.Y -= 1f;
        if (input.GetKey(Key.Up)) paso.Y += 1f;
        if (paso != Vector2.Zero) Mover(paso * PasoPaneo * dt * camara.OrthographicSize / 12.5f);
        if (input.GetKey(Key.PageUp)) Zoom(MathF.Pow(0.5f, dt), new Vector2(App.ScreenWidth, App.ScreenHeight) * 0.5f);
        if (input.GetKey(Key.PageDown)) Zoom(MathF.Pow(2f, dt), new Vector2(App.ScreenWidth, App.ScreenHeight) * 0.5f);
    }

    /// <summary>
    /// Frames the pieces: the ground near the bottom, the tallest piece and the widest spread in
    /// view, centred in the part of the screen the palette leaves free.
    /// </summary>
    public void Encuadrar()
    {
        float minX = float.MaxValue, maxX = float.MinValue, maxY = EscenaJuego.LineaDelSuelo;
        foreach (var c in contenedores)
            foreach (var h in c.Transform.Children)
            {
                var p = h.Position;
                minX = MathF.Min(minX, p.X);
                maxX = MathF.Max(maxX, p.X);
                maxY = MathF.Max(maxY, p.Y);
            }
        if (minX > maxX) minX = maxX = captura.niveles2?.camaraInicial.X + 5f ?? 20f;
        const float abajo = EscenaJuego.LineaDelSuelo - 3f;
        float aspecto = camara.Aspect > 0f ? camara.Aspect : 16f / 9f;
        float alto = (maxY + 3f - abajo) * 0.5f, ancho = ((maxX - minX) * 0.5f + 4f) / (aspecto * 0.75f);
        camara.OrthographicSize = Mathf.Clamp(MathF.Max(MathF.Max(alto, ancho), 8f), ZoomMinimo, ZoomMaximo);
        float size = camara.OrthographicSize;
        // The palette covers about a fifth of the screen on the left.
        float x = (minX + maxX) * 0.5f - size * aspecto * 0.2f;
        camara.Transform.Position = new Vector3(x, abajo + size, camara.Transform.Position.Z);
    }

    void Mover(Vector2 d)
    {
        var t = camara.Transform;
        t.Position += new Vector3(d, 0f);
    }

    /// <summary>Changes the view size by <paramref name="factor"/>, keeping the world point under <paramref name="pantalla"/> in place.</summary>
    public void Zoom(float factor, Vector2 pantalla)
    {
        var antes = Mundo(pantalla);
        camara.OrthographicSize = Mathf.Clamp(camara.OrthographicSize * factor, ZoomMinimo, ZoomMaximo);
        Mover(antes - Mundo(pantalla));
    }

    Vector2 Mundo(Vector2 pantalla)
    {
        var w = camara.ScreenToWorldPoint(pantalla);
        return new Vector2(w.X, w.Y);
    }

    // Positions land on hundredths, so the level files stay readable.
    static Vector2 Redondear(Vector2 v) => new(MathF.Round(v.X * 100f) / 100f, MathF.Round(v.Y * 100f) / 100f);

    static float Redondear(float v) => MathF.Round(v * 100f) / 100f;
}
