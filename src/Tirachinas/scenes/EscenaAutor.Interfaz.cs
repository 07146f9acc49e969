/*
 * Builds the controls of the authoring scene in one pass: a canvas with the palette and the key
 * help, plus a selection frame that lives in the world. Construir calls Interfaz last, once the
 * editor has its content, containers and pieces, because the number of type tiles is asked from
 * the editor. Control then runs both ways: button clicks call the editor's methods, and the
 * widgets that change later are handed to the editor through its fields. Layout runs down the
 * palette with negative y, and everything below the tiles is placed from the number of tile rows.
 */
using System.Numerics;
using Tirachinas.Authoring;
using Tirachinas.Engine;
using Tirachinas.UI;
using static Tirachinas.UI.KitInterfaz;

namespace Tirachinas.Scenes;

// The authoring scene's interface: the palette down the left edge (level, kinds, types with their
// pictures, count and capture, the selected piece, the last result) and the key help at the bottom right.
public static partial class EscenaAutor
{
    /// <summary>
    /// Four tiles fill the palette's width: the last starts at 20 + 3 * 88 = 284 and ends at 364,
    /// inside the 380 panel. Changing one of these values means checking that sum again.
    /// </summary>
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
        var panel = Rect(canvasObj, "Paleta", Ancla.BordeIzquierdo, Posicion.Cero, new Tamano(AnchoPanel, 0f), Pivote.ArribaIzquierda).SceneObject;
        panel.AddComponent<Image>().Color = ColorPanel;

        editor.titulo = Etiqueta(panel, "Titulo", Ancla.ArribaIzquierda, new Posicion(Margen, -16f), new Tamano(AnchoPanel - 2 * Margen, 130f), Claro(28f),
            pivote: Pivote.ArribaIzquierda);

        // Enum.GetValues returns the kinds in order of value, and nombres is matched to them by
        // index. A new Clase needs its name at the same place in that list, or the loop runs past
        // its end.
        var clases = Enum.GetValues<Clase>();
        editor.botonesClase = new Image[clases.Length];
        string[] nombres = ["Blocks", "Enemies", "Tanks", "Decorations"];
        for (int i = 0; i < clases.Length; i++)
        {
            // Declared inside the loop so that each button's lambda keeps its own kind; reading
            // clases[i] on click would use the final i, which is out of range.
            var c = clases[i];
            // Two columns: index 3 lands at x 195, y -222, so its 54 tall button ends at -276,
            // above the tiles that start at -300.
            var pos = new Posicion(Margen + (i % 2) * 175f, -160f - (i / 2) * 62f);
            var boton = BotonConRotulo(panel, nombres[i], pos, new Tamano(165f, 54f), 26f, () => editor.ElegirClase(c));
            editor.botonesClase[i] = boton.GetComponent<Image>()!;
        }

        // One set of tiles serves all the kinds, so there are as many as the kind with the most
        // types needs.
        int casillas = 0;
        foreach (var c in clases) casillas = Math.Max(casillas, editor.Tipos(c));
        editor.casillas = new Button[casillas];
        editor.iconos = new Image[casillas];
        for (int i = 0; i < casillas; i++)
        {
            // A copy per tile, since the lambda would otherwise see i at its final value. The
            // click passes just this index, without a kind.
            int tipo = i;
            var pos = new Posicion(Margen + (i % Columnas) * PasoCasilla, -300f - (i / Columnas) * PasoCasilla);
            var o = Rect(panel, $"Tipo {i}", Ancla.ArribaIzquierda, pos, Tamano.Cuadrado(Casilla), Pivote.ArribaIzquierda).SceneObject;
            o.AddComponent<Image>().Color = ColorCasilla;
            var b = o.AddComponent<Button>();
            b.OnClick.AddListener(() => editor.Casilla(tipo));
            editor.casillas[i] = b;
            var icono = Rect(o, "Icono", Ancla.Centro, Posicion.Cero, Tamano.Cuadrado(Casilla - 12f)).SceneObject;
            var imagen = icono.AddComponent<Image>();
            imagen.PreserveAspect = true;
            // The picture covers most of the tile, so it is kept from taking the pointer and the
            // click goes to the tile's button.
            imagen.RaycastTarget = false;
            editor.iconos[i] = imagen;
            Etiqueta(o, "Numero", Ancla.ArribaIzquierda, new Posicion(4f, -2f), new Tamano(Casilla, 22f),
                Claro(20f) with { Color = new Color(0.1f, 0.12f, 0.2f) }, i.ToString(System.Globalization.CultureInfo.InvariantCulture), Pivote.ArribaIzquierda);
        }

        // The cast keeps the fraction so that a partly filled row counts: 13 tiles give 3.25,
        // hence 4 rows and y = -300 - 352 - 10 = -662. Integer division would put the buttons over
        // the last row.
        float filas = MathF.Ceiling(casillas / (float)Columnas);
        float y = -300f - filas * PasoCasilla - 10f;
        BotonConRotulo(panel, "Count", new Posicion(Margen, y), new Tamano(165f, 60f), 28f, editor.Contar);
        BotonConRotulo(panel, "Capture", new Posicion(Margen + 175f, y), new Tamano(165f, 60f), 28f, () => editor.Capturar());

        editor.detalle = Etiqueta(panel, "Seleccion", Ancla.ArribaIzquierda, new Posicion(Margen, y - 76f), new Tamano(AnchoPanel - 2 * Margen, 80f), Claro(22f),
            pivote: Pivote.ArribaIzquierda);
        // With four rows of tiles this box ends at -662 - 170 - 200 = -1032, within the 1080
        // reference height; a fifth row would take it to -1120.
        editor.estado = Etiqueta(panel, "Estado", Ancla.ArribaIzquierda, new Posicion(Margen, y - 170f), new Tamano(AnchoPanel - 2 * Margen, 200f),
            Claro(20f) with { Color = new Color(1f, 0.9f, 0.6f) }, pivote: Pivote.ArribaIzquierda);

        // The key help, top right, over the sky where levels build nothing.
        const float linea = 21f;
        // The box grows with the list: 14 entries give 14 * 21 + 52 = 346. linea is both the
        // letter size and the height allowed per entry.
        float alto = Ayuda.Count * linea + 52f;
        var ayuda = Rect(canvasObj, "Ayuda", Ancla.ArribaDerecha, new Posicion(-12f, -12f), new Tamano(600f, alto), Pivote.ArribaDerecha).SceneObject;
        ayuda.AddComponent<Image>().Color = ColorPanel;
        Etiqueta(ayuda, "Cabecera", Ancla.ArribaIzquierda, new Posicion(14f, -10f), new Tamano(500f, 28f), Claro(22f), "Keys (H hides this)", Pivote.ArribaIzquierda);
        // Keys and actions are two separate labels, one line per entry, so they stay level only
        // while both use the same letter size and no entry wraps.
        Etiqueta(ayuda, "Teclas", Ancla.ArribaIzquierda, new Posicion(14f, -42f), new Tamano(230f, alto - 50f), Claro(linea) with { Color = new Color(1f, 0.85f, 0.45f) },
            string.Join("\n", Ayuda.Select(a => a.Tecla)), Pivote.ArribaIzquierda);
        Etiqueta(ayuda, "Acciones", Ancla.ArribaIzquierda, new Posicion(240f, -42f), new Tamano(350f, alto - 50f), Claro(linea),
            string.Join("\n", Ayuda.Select(a => a.Accion)), Pivote.ArribaIzquierda);
        editor.ayuda = ayuda;

        // The selection frame in the world, over every piece.
        var marco = new SceneObject(app, "Marco");
        editor.marco = marco.AddComponent<LineRenderer>();
        editor.marco.StartColor = editor.marco.EndColor = new Color(1f, 0.55f, 0.1f);
        editor.marco.SortingOrder = 100;
        // Starts hidden because nothing is selected yet and the line has been given no points
        // here.
        editor.marco.Enabled = false;
    }

    /// <summary>The palette's lettering: light, top left in its box, without an outline.</summary>
    static EstiloTexto Claro(float letra) => new(letra, ColorTexto, TextAlignment.TopLeft, Contorno.Ninguno);

    /// <summary>A flat button placed from the top left of its parent, its name written on it.</summary>
    static SceneObject BotonConRotulo(SceneObject padre, string rotulo, Posicion posicion, Tamano tamano, float letra, Action alPulsar)
    {
        var boton = Boton(padre, rotulo, Ancla.ArribaIzquierda, posicion, tamano, null, alPulsar, pivote: Pivote.ArribaIzquierda);
        boton.GetComponent<Image>()!.Color = ColorBoton;
        Etiqueta(boton.SceneObject, "Rotulo", Ancla.Todo, Posicion.Cero, Tamano.Cero, Claro(letra) with { Alineacion = TextAlignment.Center }, rotulo);
        return boton.SceneObject;
    }
}
