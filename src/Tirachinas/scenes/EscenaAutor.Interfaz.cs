using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Scenes;

// The authoring scene's interface: the palette down the left edge (level, kinds, types with their
// pictures, count and capture, the selected piece, the last result) and the key help at the bottom right.
public static partial class EscenaAutor
{
    const float AnchoPanel = 380f, Margen = 20f, Casilla = 80f, PasoCasilla = 88f;
    const int Columnas = 4;

    static readonly Color ColorPanel = new(0.08f, 0.1f, 0.16f, 0.86f);
    static readonly Color ColorBoton = new(0.2f, 0.3f, 0.45f, 0.95f);
    static readonly Color ColorCasilla = new(0.92f, 0.94f, 1f, 0.9f);
    static readonly Color ColorTexto = new(0.95f, 0.96f, 1f);

    /// <summary>Key and action columns of the help box.</summary>
    public static readonly IReadOnlyList<(string Tecla, string Accion)> Ayuda =
    [
        ("Drag a piece", "move it (to 0.01)"),
        ("Drag elsewhere", "pan (also right drag, arrow keys)"),
        ("Wheel elsewhere", "zoom (also PgUp / PgDn)"),
        ("Wheel on a piece, Q / E", "turn it 15 degrees (Shift: 1)"),
        ("+ / -", "scale it by 0.1 (Shift: 0.01)"),
        ("K", "kinematic (fixed) or dynamic"),
        ("F", "frozen rotation of a block"),
        ("D", "duplicate it"),
        ("Delete", "remove it"),
        ("Type button", "add one (Shift: retype the selected)"),
        ("C / Count", "count the pieces"),
        ("Ctrl+S / Capture", "capture and write the level file"),
        ("Esc", "deselect"),
        ("H", "hide or show this help"),
    ];

    static void Interfaz(App app, Editor editor)
    {
        var canvasObj = new SceneObject(app, "Canvas");
        canvasObj.AddComponent<Canvas>().SortingOrder = 10;
        var scaler = canvasObj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 0.5f;

        // The palette, the full height of the left edge.
        var panel = Rect(canvasObj, "Paleta", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(AnchoPanel, 0f));
        panel.AddComponent<Image>().Color = ColorPanel;

        editor.titulo = Etiqueta(panel, "Titulo", new Vector2(Margen, -16f), new Vector2(AnchoPanel - 2 * Margen, 130f), 28f);

        var clases = Enum.GetValues<Clase>();
        editor.botonesClase = new Image[clases.Length];
        string[] nombres = ["Blocks", "Enemies", "Tanks", "Decorations"];
        for (int i = 0; i < clases.Length; i++)
        {
            var c = clases[i];
            var pos = new Vector2(Margen + (i % 2) * 175f, -160f - (i / 2) * 62f);
            var boton = Boton(panel, nombres[i], pos, new Vector2(165f, 54f), 26f, () => editor.ElegirClase(c));
            editor.botonesClase[i] = boton.GetComponent<Image>()!;
        }

        int casillas = 0;
        foreach (var c in clases) casillas = Math.Max(casillas, editor.Tipos(c));
        editor.casillas = new Button[casillas];
        editor.iconos = new Image[casillas];
        for (int i = 0; i < casillas; i++)
        {
            int tipo = i;
            var pos = new Vector2(Margen + (i % Columnas) * PasoCasilla, -300f - (i / Columnas) * PasoCasilla);
            var o = Rect(panel, $"Tipo {i}", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), pos, new Vector2(Casilla, Casilla));
            o.AddComponent<Image>().Color = ColorCasilla;
            var b = o.AddComponent<Button>();
            b.OnClick.AddListener(() => editor.Casilla(tipo));
            editor.casillas[i] = b;
            var icono = Rect(o, "Icono", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Casilla - 12f, Casilla - 12f));
            var imagen = icono.AddComponent<Image>();
            imagen.PreserveAspect = true;
            imagen.RaycastTarget = false;
            editor.iconos[i] = imagen;
            var numero = Etiqueta(o, "Numero", new Vector2(4f, -2f), new Vector2(Casilla, 22f), 20f);
            numero.Value = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            numero.Color = new Color(0.1f, 0.12f, 0.2f);
        }

        float filas = MathF.Ceiling(casillas / (float)Columnas);
        float y = -300f - filas * PasoCasilla - 10f;
        Boton(panel, "Count", new Vector2(Margen, y), new Vector2(165f, 60f), 28f, editor.Contar);
        Boton(panel, "Capture", new Vector2(Margen + 175f, y), new Vector2(165f, 60f), 28f, () => editor.Capturar());

        editor.detalle = Etiqueta(panel, "Seleccion", new Vector2(Margen, y - 76f), new Vector2(AnchoPanel - 2 * Margen, 80f), 22f);
        editor.estado = Etiqueta(panel, "Estado", new Vector2(Margen, y - 170f), new Vector2(AnchoPanel - 2 * Margen, 200f), 20f);
        editor.estado.Color = new Color(1f, 0.9f, 0.6f);

        // The key help, top right, over the sky where levels build nothing.
        const float linea = 21f;
        float alto = Ayuda.Count * linea + 52f;
        var ayuda = Rect(canvasObj, "Ayuda", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(600f, alto));
        ayuda.AddComponent<Image>().Color = ColorPanel;
        var cabecera = Etiqueta(ayuda, "Cabecera", new Vector2(14f, -10f), new Vector2(500f, 28f), 22f);
        cabecera.Value = "Keys (H hides this)";
        var teclas = Etiqueta(ayuda, "Teclas", new Vector2(14f, -42f), new Vector2(230f, alto - 50f), linea);
        teclas.Value = string.Join("\n", Ayuda.Select(a => a.Tecla));
        teclas.Color = new Color(1f, 0.85f, 0.45f);
        var acciones = Etiqueta(ayuda, "Acciones", new Vector2(240f, -42f), new Vector2(350f, alto - 50f), linea);
        acciones.Value = string.Join("\n", Ayuda.Select(a => a.Accion));
        editor.ayuda = ayuda;

        // The selection frame in the world, over every piece.
        var marco = new SceneObject(app, "Marco");
        editor.marco = marco.AddComponent<LineRenderer>();
        editor.marco.StartColor = editor.marco.EndColor = new Color(1f, 0.55f, 0.1f);
        editor.marco.SortingOrder = 100;
        editor.marco.Enabled = false;
    }

    static SceneObject Rect(SceneObject padre, string nombre, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 posicion, Vector2 tamano)
    {
        var o = new SceneObject(padre.App, nombre, padre);
        var rt = o.AddComponent<RectTransform>();
        rt.SetAnchors(anchorMin, anchorMax);
        rt.Pivot = pivot;
        rt.SizeDelta = tamano;
        rt.AnchoredPosition = posicion;
        return o;
    }

    /// <summary>A label placed from the top left of its parent.</summary>
    static Text Etiqueta(SceneObject padre, string nombre, Vector2 posicion, Vector2 tamano, float letra)
    {
        var o = Rect(padre, nombre, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), posicion, tamano);
        var t = o.AddComponent<Text>();
        t.FontSize = letra;
        t.Color = ColorTexto;
        t.Alignment = TextAlignment.TopLeft;
        return t;
    }

    static SceneObject Boton(SceneObject padre, string rotulo, Vector2 posicion, Vector2 tamano, float letra, Action alPulsar)
    {
        var o = Rect(padre, rotulo, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), posicion, tamano);
        o.AddComponent<Image>().Color = ColorBoton;
        o.AddComponent<Button>().OnClick.AddListener(alPulsar);
        var t = Rect(o, "Rotulo", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).AddComponent<Text>();
        t.Value = rotulo;
        t.FontSize = letra;
        t.Color = ColorTexto;
        t.Alignment = TextAlignment.Center;
        return o;
    }
}
