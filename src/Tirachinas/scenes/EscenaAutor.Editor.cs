/*
 * Drives the level authoring scene: each Update turns keys, mouse and wheel into edits of the
 * scene objects held in four containers, and into moves of the camera. The containers are the
 * working copy of the level; child order there becomes record order in the level file. Edits end
 * in Cambio, which marks the level unsaved and rewrites the labels, while adding or removing a
 * piece also calls SincronizarArreglos so the capture tool's arrays match. Capturar goes from
 * pieces to records, then to a checked file, then to disk. Whoever creates the component must fill
 * its public fields before Start runs.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Tirachinas.Content;
using Tirachinas.Content.Json;
using Tirachinas.Engine;

namespace Tirachinas.Scenes;

public static partial class EscenaAutor
{
    /// <summary>
    /// The author's hands in the authoring scene: picks, drags, turns, scales and removes pieces,
    /// adds them from the palette, pans and zooms the view, and runs the count and the capture.
    /// Works in unscaled time, since game time is stopped here.
    /// </summary>
    public sealed partial class Editor : Component
    {
        /// <summary>
        /// These four have no usable default: Start and Refrescar read sesion straight away, and
        /// Capturar passes archivoOriginal to ArchivoDe together with the captured records to build
        /// the file it writes.
        /// </summary>
        public Sesion sesion = null!;
        public ContenidoJuego contenido = null!;
        public NivelJson archivoOriginal = null!;
        public ActualizarNiveles captura = null!;

        /// <summary>The containers of blocks, enemies, tanks and decorations, by <see cref="Clase"/>.</summary>
        public SceneObject[] contenedores = null!;

        /// <summary>
        /// Mouse positions become world points through this camera, so moving or resizing it
        /// changes what a still pointer points at.
        /// </summary>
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

        /// <summary>
        /// Angles are in degrees. The scale steps are added to the scale, not multiplied, so 0.1
        /// takes a 1 x 2 piece to 1.1 x 2.1.
        /// </summary>
        public const float Giro = 15f, GiroFino = 1f, PasoEscala = 0.1f, PasoEscalaFino = 0.01f;
        /// <summary>
        /// PasoPaneo is world units per second at an orthographic size of 12.5; Paneo scales it
        /// with the view. The zoom limits bound the orthographic size, so the smaller number is the
        /// closest view.
        /// </summary>
        public const float PasoPaneo = 12f, ZoomMinimo = 3f, ZoomMaximo = 40f;

        static readonly Color ColorSeleccion = new(1f, 0.85f, 0.35f);
        static readonly Color ColorClase = new(0.2f, 0.3f, 0.45f, 0.95f), ColorClaseElegida = new(0.95f, 0.6f, 0.15f, 1f);

        /// <summary>
        /// Null when nothing is selected. Only Seleccionar assigns it, because the tint, the
        /// palette and the detail label have to change with it.
        /// </summary>
        SceneObject? seleccion;
        Clase clase;
        /// <summary>
        /// arrastrando means a piece is held since the press; movido means the pointer has since
        /// travelled far enough to count as a drag. paneando is the same hold on empty ground, and
        /// cambios is the unsaved mark.
        /// </summary>
        bool arrastrando, movido, paneando, cambios;
        /// <summary>
        /// desfase (piece minus pointer) and agarrePaneo are in world units; pulsado is in screen
        /// pixels, so the drag threshold feels the same at any zoom.
        /// </summary>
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

        /// <summary>
        /// The time scale belongs to the app, not to this component, so leaving it at zero would
        /// freeze whatever scene comes next.
        /// </summary>
        protected override void OnDestroy() => App.Time.TimeScale = 1f;

        protected override void Start()
        {
            // Framing reads the containers' children, so the pieces must already be in place.
            // ElegirClase is then called even for the starting kind, since it is what colours the
            // kind buttons and fills the palette.
            Encuadrar();
            ElegirClase(Clase.Bloque);
            Refrescar();
            Estado("Drag pieces to move them; pick a kind and a type on the left to add one. H shows or hides the keys.");
        }

        protected override void Update()
        {
            // Raton must run before Paneo: it decides whether a press grabs a piece or the view,
            // and Paneo reads both flags in the same frame.
            var input = Input;
            bool fino = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            bool control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
            var raton = Mundo(input.MousePosition);

            if (input.GetKeyDown(Key.H) || input.GetKeyDown(Key.F1)) ayuda.SetActive(!ayuda.ActiveSelf);
            if (input.GetKeyDown(Key.Escape)) Seleccionar(null);
            // Control separates the shortcuts: Ctrl+S captures, while C counts only without
            // Control. Teclas keeps D from duplicating under Control in the same way.
            if (control && input.GetKeyDown(Key.S)) Capturar();
            else if (input.GetKeyDown(Key.C) && !control) Contar();

            Teclas(input, fino, control);
            Raton(input, raton, fino);
            Paneo(input);
        }

        /// <summary>
        /// Drawn after Update's edits, so the frame fits the piece and the view size as they stand
        /// this frame rather than trailing behind a drag or a zoom.
        /// </summary>
        protected override void LateUpdate() => Marco();

        void Teclas(Input input, bool fino, bool control)
        {
            // These keys act on the selected piece alone. Borrar clears the selection, so it comes
            // last, and the edit methods test the selection again because they are public.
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
            // A press over the interface belongs to its buttons; without this test a palette click
            // would also select or pan whatever lies behind it.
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
                    // Keeps the grab point fixed on the piece. A piece at (4, 2) pressed at (4.3,
                    // 2.1) gives (-0.3, -0.1); with the pointer at (5.3, 2.1) it lands on (5, 2)
                    // instead of jumping its centre to the pointer.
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
                // Compared after rounding, so holding the button down without reaching a new
                // hundredth neither marks the level changed nor rebuilds the labels.
                if (destino.X != actual.X || destino.Y != actual.Y)
                {
                    t.Position = new Vector3(destino, actual.Z);
                    Cambio();
                }
            }
            if (!input.GetMouseButton(0)) arrastrando = false;

            // Converted to wheel notches. Over a piece that keeps an angle, two notches turn it 30
            // degrees, or 2 with Shift; elsewhere, enemies included, they multiply the view size
            // by 0.81, which zooms in.
            float rueda = input.GetAxis("Mouse ScrollWheel") / Input.WheelPerNotch;
            if (rueda != 0f && !input.PointerOverUI)
            {
                // During a drag the held piece is used even if another one lies under the pointer,
                // so it can be turned while it is being carried.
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
            // The grabbed point is stored in world units and is not updated while panning: Paneo
            // moves the camera until that same point is under the pointer again.
            paneando = true;
            agarrePaneo = raton;
        }

        void Paneo(Input input)
        {
            // The grabbed world point stays under the pointer.
            if (paneando && (input.GetMouseButton(0) || input.GetMouseButton(1) || input.GetMouseButton(2)) && !arrastrando)
                Mover(agarrePaneo - Mundo(input.MousePosition));
            else paneando = false;

            // Scaled time stands still while the time scale is zero, so keyboard panning and
            // zooming need the unscaled step.
            float dt = Time.UnscaledDeltaTime;
            var paso = Vector2.Zero;
            if (input.GetKey(Key.Left)) paso.X -= 1f;
            if (input.GetKey(Key.Right)) paso.X += 1f;
            if (input.GetKey(Key.Down)) paso.Y -= 1f;
            if (input.GetKey(Key.Up)) paso.Y += 1f;
            // Speed grows with the view size: 12 units a second at size 12.5, 24 at size 25, so
            // the picture crosses the screen at the same pace at any zoom.
            if (paso != Vector2.Zero) Mover(paso * PasoPaneo * dt * camara.OrthographicSize / 12.5f);
            // Powers of the frame time make the zoom independent of frame rate: holding the key
            // halves the size each second, whether in two steps of 0.707 or in sixty smaller ones.
            // The screen centre is the fixed point.
            if (input.GetKey(Key.PageUp)) Zoom(MathF.Pow(0.5f, dt), new Vector2(App.ScreenWidth, App.ScreenHeight) * 0.5f);
            if (input.GetKey(Key.PageDown)) Zoom(MathF.Pow(2f, dt), new Vector2(App.ScreenWidth, App.ScreenHeight) * 0.5f);
        }

        /// <summary>
        /// Frames the pieces: the ground near the bottom, the tallest piece and the widest spread in
        /// view, centred in the part of the screen the palette leaves free.
        /// </summary>
        public void Encuadrar()
        {
            // The horizontal limits start inverted, so minX stays above maxX exactly when no
            // container holds a piece; that is the test for an empty level below.
            float minX = float.MaxValue, maxX = float.MinValue, maxY = EscenaJuego.LineaDelSuelo;
            foreach (var c in contenedores)
                foreach (var h in c.Transform.Children)
                {
                    var p = h.Position;
                    minX = MathF.Min(minX, p.X);
                    maxX = MathF.Max(maxX, p.X);
                    maxY = MathF.Max(maxY, p.Y);
                }
            // The addition binds tighter than ??, so this is the level's starting camera X plus 5,
            // or 20 when the capture tool has no level data.
            if (minX > maxX) minX = maxX = captura.niveles2?.camaraInicial.X + 5f ?? 20f;
            const float abajo = EscenaJuego.LineaDelSuelo - 3f;
            float aspecto = camara.Aspect > 0f ? camara.Aspect : 16f / 9f;
            // Both are half-heights, as the orthographic size is. With the ground at 0 and the
            // tallest piece at 10, alto is (10 + 3 + 3) / 2 = 8. Pieces from X 10 to 30 at 16:9
            // give ancho 14 / 1.333 = 10.5, using three quarters of the width, so the larger
            // value, 10.5, wins.
            float alto = (maxY + 3f - abajo) * 0.5f, ancho = ((maxX - minX) * 0.5f + 4f) / (aspecto * 0.75f);
            camara.OrthographicSize = Mathf.Clamp(MathF.Max(MathF.Max(alto, ancho), 8f), ZoomMinimo, ZoomMaximo);
            float size = camara.OrthographicSize;
            // The palette covers about a fifth of the screen on the left.
            float x = (minX + maxX) * 0.5f - size * aspecto * 0.2f;
            // The view reaches one size below its centre, so adding size to abajo puts the bottom
            // edge exactly on abajo, three units under the ground line.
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
            // The world point has to be read before the size changes; the difference afterwards is
            // how far the zoom shifted it. At a zoom limit the size stays put, the difference is
            // zero and the camera does not move.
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

        /// <summary>
        /// Also stops float error from building up when a scale is stepped many times.
        /// </summary>
        static float Redondear(float v) => MathF.Round(v * 100f) / 100f;

        // ---- editing the selected piece ----

        public void Seleccionar(SceneObject? pieza)
        {
            if (seleccion == pieza) return;
            // Selection is shown by tinting the sprite, and the old piece goes back to plain
            // white, so a piece cannot keep a colour of its own through being selected.
            if (seleccion?.GetComponent<SpriteRenderer>() is SpriteRenderer antes) antes.Color = Color.White;
            seleccion = pieza;
            if (pieza?.GetComponent<SpriteRenderer>() is SpriteRenderer ahora) ahora.Color = ColorSeleccion;
            // The palette follows the selected piece's kind, so a Shift click on a type can apply
            // to it at once.
            if (pieza != null && ClaseDe(pieza) is Clase c && c != clase) ElegirClase(c);
            Refrescar();
        }

        /// <summary>Blocks, tanks and decorations keep an angle; an enemy's comes from its type.</summary>
        public bool PuedeGirar(SceneObject o) => ClaseDe(o) is Clase.Bloque or Clase.Tanque or Clase.Objecto;

        public void Girar(float grados)
        {
            if (seleccion is null) return;
            if (!PuedeGirar(seleccion))
            {
                Estado("An enemy takes its angle from its type; the level file keeps none.");
                return;
            }
            var t = seleccion.Transform;
            // Rounded to hundredths and wrapped into one turn: 350 plus 15 is stored as 5, and 10
            // minus 15 as 355.
            t.LocalEulerZ = Mathf.Repeat360(MathF.Round((t.LocalEulerZ + grados) * 100f) / 100f);
            Cambio();
        }

        public void Escalar(float paso)
        {
            if (seleccion is null) return;
            if (ClaseDe(seleccion) is not (Clase.Bloque or Clase.Objecto))
            {
                Estado("Only blocks and decorations keep a scale in the level file.");
                return;
            }
            var t = seleccion.Transform;
            var s = t.LocalScale;
            // The floor of 0.1 keeps a piece from shrinking to nothing or turning inside out: 0.15
            // less 0.1 would be 0.05 and becomes 0.1.
            float x = MathF.Max(0.1f, Redondear(s.X + paso)), y = MathF.Max(0.1f, Redondear(s.Y + paso));
            t.LocalScale = new Vector3(x, y, s.Z);
            Cambio();
        }

        public void CambiarKinematic()
        {
            if (seleccion?.GetComponent<Rigidbody2D>() is not Rigidbody2D rb)
            {
                Estado("A decoration has no body: it never moves.");
                return;
            }
            rb.IsKinematic = !rb.IsKinematic;
            Cambio();
        }

        public void CambiarCongelar()
        {
            if (seleccion is null || ClaseDe(seleccion) != Clase.Bloque || seleccion.GetComponent<Rigidbody2D>() is not Rigidbody2D rb)
            {
                Estado("Only blocks keep a frozen rotation in the level file.");
                return;
            }
            rb.FreezeRotation = !rb.FreezeRotation;
            Cambio();
        }

        public void Borrar()
        {
            if (seleccion is not SceneObject o) return;
            // Deselecting first takes the tint, the frame and the detail text off the piece while
            // it is still whole; o keeps the reference for the steps below.
            Seleccionar(null);
            arrastrando = false;
            // Out of its container at once, so the arrays no longer hold it; destroyed at the end of the frame.
            o.Transform.SetParent(null);
            o.SetActive(false);
            App.Destroy(o);
            // Must follow the SetParent call, since the arrays are rebuilt from the containers'
            // children.
            SincronizarArreglos();
            Cambio();
        }

        /// <summary>A copy of the selected piece, a little to the right, selected in its place.</summary>
        public void Duplicar()
        {
            if (seleccion is not SceneObject o || ClaseDe(o) is not Clase c) return;
            var t = o.Transform;
            var p = t.LocalPosition + new Vector3(1f, 0f, 0f);
            var rb = o.GetComponent<Rigidbody2D>();
            // Decorations have no body, so rb may be null here; the false defaults only fill the
            // arguments, as the decoration branch does not use them.
            bool kin = rb?.IsKinematic ?? false;
            int tipo = TipoDe(o);
            var copia = c switch
            {
                Clase.Bloque => Bloque(tipo, p, t.LocalEulerZ, t.LocalScale, kin, rb?.FreezeRotation ?? false),
                Clase.Enemigo => Enemigo(tipo, p, kin),
                Clase.Tanque => Tanque(p, t.LocalEulerZ, kin),
                _ => Objecto(tipo, p, t.LocalEulerZ, t.LocalScale),
            };
            SincronizarArreglos();
            Seleccionar(copia);
            Cambio();
        }

        /// <summary>A new piece of the kind and type at the centre of the view, selected.</summary>
        public SceneObject Agregar(Clase c, int tipo)
        {
            // Rounded like a dragged piece, so a new piece starts on the hundredths grid too.
            var centro = Redondear(camara.Center);
            var p = new Vector3(centro, 0f);
            var o = c switch
            {
                Clase.Bloque => Bloque(tipo, p, 0f, Vector3.One, false, false),
                Clase.Enemigo => Enemigo(tipo, p, false),
                Clase.Tanque => Tanque(p, 0f, false),
                _ => Objecto(tipo, p, 0f, Vector3.One),
            };
            SincronizarArreglos();
            Seleccionar(o);
            Cambio();
            return o;
        }

        /// <summary>A palette click: adds a piece, or with Shift gives the selected piece of that kind the type.</summary>
        public void Casilla(int tipo)
        {
            bool cambiar = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            // The author can pick another palette kind while a piece stays selected; then, and for
            // tanks, Shift is ignored and the click adds a piece.
            if (cambiar && seleccion != null && ClaseDe(seleccion) == clase && clase != Clase.Tanque)
            {
                CambiarTipo(seleccion, clase, tipo);
                Cambio();
                return;
            }
            Agregar(clase, tipo);
        }

        public void ElegirClase(Clase c)
        {
            clase = c;
            // Kind buttons are indexed by the Clase value, and casillas and iconos run in
            // parallel. Slots past the kind's number of types are hidden, and their icons are left
            // alone because there is no sprite to ask for.
            for (int i = 0; i < botonesClase.Length; i++) botonesClase[i].Color = i == (int)c ? ColorClaseElegida : ColorClase;
            int tipos = Tipos(c);
            for (int i = 0; i < casillas.Length; i++)
            {
                bool hay = i < tipos;
                casillas[i].SceneObject.SetActive(hay);
                if (hay) iconos[i].Sprite = SpriteDe(c, i);
            }
        }

        void Cambio()
        {
            // Set before Refrescar, which reads it to put the star in the title.
            cambios = true;
            Refrescar();
        }

        // ---- count and capture ----

        /// <summary>Gives the capture tool the pieces as they stand, in container order (record order).</summary>
        public void SincronizarArreglos()
        {
            captura.bloques = Hijos(Clase.Bloque);
            captura.enemigos = Hijos(Clase.Enemigo);
            captura.tanques = Hijos(Clase.Tanque);
            captura.objectos = Hijos(Clase.Objecto);
        }

        SceneObject[] Hijos(Clase c)
        {
            // The array is a copy, so it goes stale once a piece is added or removed. Its order is
            // the sibling order, the same index Refrescar shows to the author.
            var hijos = contenedores[(int)c].Transform.Children;
            var r = new SceneObject[hijos.Count];
            for (int i = 0; i < r.Length; i++) r[i] = hijos[i].SceneObject;
            return r;
        }

        /// <summary>The count button: the four log lines, also shown in the status box.</summary>
        public void Contar()
        {
            SincronizarArreglos();
            // Remembers where the log ended, so only the lines CalcularLongitud writes are copied
            // into the status box.
            int antes = App.Log.Lines.Count;
            captura.CalcularLongitud();
            var sb = new StringBuilder();
            for (int i = antes; i < App.Log.Lines.Count; i++) sb.Append(App.Log.Lines[i]).Append('\n');
            Estado(sb.ToString().TrimEnd());
        }

        /// <summary>
        /// The capture button: counts, gives each placement list exactly that many records (new ones
        /// at the end, removed pieces' records dropped), captures, checks the level as the game's loader
        /// would and replaces the level file(s) whole. False, with the reason shown, when nothing was written.
        /// </summary>
        public bool Capturar()
        {
            SincronizarArreglos();
            captura.CalcularLongitud();
            var n = captura.niveles2!;
            // The lists must have the right length before ActualizarDatos runs, so that the piece
            // at each index has a record to go into.
            Ajustar(n.posicioneses, captura.bloques.Length);
            Ajustar(n.posicionesEnemigos, captura.enemigos.Length);
            Ajustar(n.posicionesTanques, captura.tanques.Length);
            Ajustar(n.posicionesObjectos, captura.objectos.Length);
            captura.ActualizarDatos();
            // A warning from the capture stops here, before a file is built, and the level stays
            // marked as changed.
            if (captura.Avisos.Count > 0)
            {
                Estado("Not saved:\n" + string.Join("\n", captura.Avisos));
                return false;
            }

            var archivo = ArchivoDe(n, archivoOriginal);
            try
            {
                // Checked before the first write, so a level the loader would refuse never
                // replaces a file. Only content, input/output and access errors are reported to
                // the author; others pass on to the caller.
                Validar(archivo);
                foreach (var destino in sesion.Destinos) EscritorDeNiveles.Guardar(destino, archivo);
            }
            catch (Exception e) when (e is ContenidoInvalidoException or IOException or UnauthorizedAccessException)
            {
                App.Log.Warn("capture not saved: " + e.Message);
                Estado("Not saved:\n" + e.Message);
                return false;
            }
            // Reached only once all destinations are written; Refrescar then takes the star off
            // the title.
            UltimoArchivo = archivo;
            cambios = false;
            int piezas = captura.bloques.Length + captura.enemigos.Length + captura.tanques.Length + captura.objectos.Length;
            string linea = $"Captured {piezas} pieces into {sesion.Nombre}";
            App.Log.Info(linea + " (" + string.Join(", ", sesion.Destinos) + ")");
            // Destinations that share a file name in different folders show as one line here; the
            // log line above keeps the full paths.
            Estado(linea + ".\n" + string.Join("\n", sesion.Destinos.Select(Path.GetFileName).Distinct().Select(d => "written: " + d)));
            Refrescar();
            return true;
        }

        static void Ajustar<T>(List<T> lista, int cuenta) where T : new()
        {
            // Trims or grows at the end only, so earlier records stay at their index. Seven
            // records for five pieces lose the last two; three records gain two blank ones.
            if (lista.Count > cuenta) lista.RemoveRange(cuenta, lista.Count - cuenta);
            while (lista.Count < cuenta) lista.Add(new T());
        }

        ArchivosDeContenido? archivos;

        // The level must load in the game as it is: the loader's own checks, against this content.
        void Validar(NivelJson archivo)
        {
            // The content is read from disk on the first capture and kept, so later captures check
            // against the same audio, container and sequence data.
            archivos ??= LectorDeContenido.Leer(App.Assets.Root);
            // Only the level being saved goes into the set, so faults in other levels cannot block
            // this capture. File paths are resolved against the asset root.
            var uno = new ArchivosDeContenido
            {
                Audios = archivos.Audios,
                Contenedor = archivos.Contenedor,
                Secuencias = archivos.Secuencias,
                Niveles = [(sesion.Nombre, archivo)],
            };
            ValidadorDeContenido.Validar(uno, ruta => File.Exists(Path.Combine(App.Assets.Root, ruta)));
        }

        // ---- what the author sees ----

        void Estado(string texto) => estado.Value = Envolver(texto, 34);

        /// <summary>Breaks long lines at spaces (labels do not wrap by themselves).</summary>
        public static string Envolver(string texto, int ancho)
        {
            var sb = new StringBuilder();
            foreach (var linea in texto.Split('\n'))
            {
                int columna = 0;
                foreach (var palabra in linea.Split(' '))
                {
                    // The 1 is the joining space. At width 10, "one two three" breaks before
                    // "three", since 7 + 1 + 5 is 13. A word longer than the width is not split,
                    // and spaces at the start of a line are dropped.
                    if (columna > 0 && columna + 1 + palabra.Length > ancho)
                    {
                        sb.Append('\n');
                        columna = 0;
                    }
                    else if (columna > 0)
                    {
                        sb.Append(' ');
                        columna++;
                    }
                    sb.Append(palabra);
                    columna += palabra.Length;
                }
                sb.Append('\n');
            }
            return sb.ToString().TrimEnd('\n');
        }

        public string TextoEstado => estado.Value;

        void Refrescar()
        {
            // The invariant culture keeps a point as the decimal mark whatever the system
            // language, as in the level files' JSON.
            var c = CultureInfo.InvariantCulture;
            string nombre = sesion.Numero is int numero ? $"Level {numero}" : "Level file";
            titulo.Value = $"{nombre}{(cambios ? " *" : "")}\n{sesion.Nombre}\n" +
                string.Format(c, "{0} blocks  {1} enemies\n{2} tanks  {3} decorations",
                    contenedores[0].Transform.ChildCount, contenedores[1].Transform.ChildCount,
                    contenedores[2].Transform.ChildCount, contenedores[3].Transform.ChildCount);
            if (seleccion is not SceneObject o || ClaseDe(o) is not Clase k)
            {
                detalle.Value = "Nothing selected";
                return;
            }
            var t = o.Transform;
            var rb = o.GetComponent<Rigidbody2D>();
            // The place within the container, which is also the index of the piece's record after
            // a capture.
            int indice = t.GetSiblingIndex();
            var sb = new StringBuilder();
            sb.Append(c, $"{NombreDe(k)} {indice}, type {TipoDe(o)}\n");
            sb.Append(c, $"at ({t.LocalPosition.X:0.##}, {t.LocalPosition.Y:0.##})");
            if (PuedeGirar(o)) sb.Append(c, $", {t.LocalEulerZ:0.##}°");
            if (k is Clase.Bloque or Clase.Objecto) sb.Append(c, $", scale {t.LocalScale.X:0.##} x {t.LocalScale.Y:0.##}");
            if (rb != null) sb.Append('\n').Append(rb.IsKinematic ? "kinematic (fixed)" : "dynamic (falls)");
            if (k == Clase.Bloque && rb != null) sb.Append(rb.FreezeRotation ? ", rotation frozen" : ", turns freely");
            detalle.Value = sb.ToString();
        }

        public static string NombreDe(Clase k) => k switch
        {
            Clase.Bloque => "Block",
            Clase.Enemigo => "Enemy",
            Clase.Tanque => "Tank",
            _ => "Decoration",
        };

        // A frame round the selected piece, drawn over everything.
        void Marco()
        {
            // A selected piece that is hidden, itself or through a parent, gets no frame either.
            if (seleccion is not SceneObject o || !o.ActiveInHierarchy)
            {
                marco.Enabled = false;
                return;
            }
            Span<Vector3> e = stackalloc Vector3[4];
            Esquinas(o, e);
            marco.Enabled = true;
            marco.PositionCount = 5;
            // Five points for four corners: the index wraps at 4, so the last point repeats the
            // first and closes the outline.
            for (int i = 0; i < 5; i++) marco.SetPosition(i, e[i % 4]);
            // The view is twice the orthographic size high, so the line stays at 0.3% of the
            // screen height at any zoom.
            float ancho = camara.OrthographicSize * 0.006f;
            marco.StartWidth = marco.EndWidth = ancho;
        }
    }
}
