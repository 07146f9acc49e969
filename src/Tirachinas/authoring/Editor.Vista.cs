/*
 * Writes the editor's three labels and draws the frame round the selected piece. Refrescar
 * rebuilds the title and detail labels from the current session, containers and selection, so it
 * has to run again after any of them changes. Marco runs from LateUpdate instead, after Update has
 * moved pieces or the view, so the frame follows a drag in the same frame. Estado passes each
 * message through Envolver.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Tirachinas.Engine;

namespace Tirachinas.Authoring;

// What the author sees: the status and selection texts, the palette state and the selection frame.
public sealed partial class Editor
{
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
                // The 1 is the space before the word: at width 34, a column of 30 takes a 3-letter
                // word (34) but breaks before a 4-letter one (35). A word longer than the width
                // stays whole on its own line.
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
        // Drops the break added after the last line, along with any that ended the input.
        return sb.ToString().TrimEnd('\n');
    }

    public string TextoEstado => estado.Value;

    void Refrescar()
    {
        // Keeps the decimal point the same on every system locale.
        var c = CultureInfo.InvariantCulture;
        string nombre = sesion.Numero is int numero ? $"Level {numero}" : "Level file";
        titulo.Value = $"{nombre}{(cambios ? " *" : "")}\n{sesion.Nombre}\n" +
            string.Format(c, "{0} blocks  {1} enemies\n{2} tanks  {3} decorations",
                contenedores[0].Transform.ChildCount, contenedores[1].Transform.ChildCount,
                contenedores[2].Transform.ChildCount, contenedores[3].Transform.ChildCount);
        // A selected object for which ClaseDe gives no kind is reported as no selection.
        if (seleccion is not SceneObject o || ClaseDe(o) is not Clase k)
        {
            detalle.Value = "Nothing selected";
            return;
        }
        var t = o.Transform;
        var rb = o.GetComponent<Rigidbody2D>();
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
        if (seleccion is not SceneObject o || !o.ActiveInHierarchy)
        {
            marco.Enabled = false;
            return;
        }
        Span<Vector3> e = stackalloc Vector3[4];
        Esquinas(o, e);
        marco.Enabled = true;
        marco.PositionCount = 5;
        // The fifth point is e[4 % 4], the first corner again, which closes the outline.
        for (int i = 0; i < 5; i++) marco.SetPosition(i, e[i % 4]);
        // Width follows the zoom so the frame looks equally thick: size 10 gives 0.06 world units.
        float ancho = camara.OrthographicSize * 0.006f;
        marco.StartWidth = marco.EndWidth = ancho;
    }
}
