/*
 * Changes the level's pieces in the scene, mostly through the shared seleccion field that
 * Seleccionar sets; nothing reaches the level file until Capturar runs. A piece's kind, read from
 * its container by ClaseDe, decides which edits it takes, and a turn, scale or flag its kind can't
 * take is refused with a status message. Edits that add or remove a piece call SincronizarArreglos
 * so the capture's arrays match the containers again. An edit that goes through ends in Cambio.
 */
using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Authoring;

// The selected piece's edits: turn, scale, body flags, duplicate, remove, add from the palette.
public sealed partial class Editor
{
    /// <summary>
    /// Moves the selection tint from the old piece to the new one, and switches the palette when
    /// the new piece is of another kind. Null clears the selection and leaves the palette alone.
    /// </summary>
    public void Seleccionar(SceneObject? pieza)
    {
        if (seleccion == pieza) return;
        if (seleccion?.GetComponent<SpriteRenderer>() is SpriteRenderer antes) antes.Color = Color.White;
        seleccion = pieza;
        if (pieza?.GetComponent<SpriteRenderer>() is SpriteRenderer ahora) ahora.Color = ColorSeleccion;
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
        // Rounds to hundredths before wrapping: 359.998 becomes 360 and then 0, where the other
        // order would leave 360.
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
        // The step is added to both axes, not multiplied, so proportions shift: 2 by 1 with a step
        // of 0.5 gives 2.5 by 1.5. The 0.1 floor keeps a shrinking piece from vanishing or
        // flipping.
        float x = MathF.Max(0.1f, Redondear(s.X + paso)), y = MathF.Max(0.1f, Redondear(s.Y + paso));
        t.LocalScale = new Vector3(x, y, s.Z);
        Cambio();
    }

    /// <summary>
    /// Flips only the flag: Cuerpo took the body out of the simulation, so the piece stays put in
    /// the editor either way.
    /// </summary>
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
        // Deselecting comes first, while the piece is still in its container; ending the drag
        // keeps the pointer from moving a removed piece.
        Seleccionar(null);
        arrastrando = false;
        // Out of its container at once, so the arrays no longer hold it; destroyed at the end of the frame.
        o.Transform.SetParent(null);
        o.SetActive(false);
        App.Destroy(o);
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
        // A piece without a body, such as a decoration, counts as not kinematic.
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
        // Tanks are left out because they have a single type. When Shift is held but the kinds
        // differ, the click falls through and adds a piece.
        if (cambiar && seleccion != null && ClaseDe(seleccion) == clase && clase != Clase.Tanque)
        {
            CambiarTipo(seleccion, clase, tipo);
            Cambio();
            return;
        }
        Agregar(clase, tipo);
    }

    /// <summary>
    /// Shows one square per type and hides the rest: a tank, with one type, leaves only the first.
    /// </summary>
    public void ElegirClase(Clase c)
    {
        clase = c;
        for (int i = 0; i < botonesClase.Length; i++) botonesClase[i].Color = i == (int)c ? ColorClaseElegida : ColorClase;
        int tipos = Tipos(c);
        for (int i = 0; i < casillas.Length; i++)
        {
            bool hay = i < tipos;
            casillas[i].SceneObject.SetActive(hay);
            if (hay) iconos[i].Sprite = SpriteDe(c, i);
        }
    }

    /// <summary>
    /// Marks unsaved changes, a flag Capturar clears once the file is written.
    /// </summary>
    void Cambio()
    {
        cambios = true;
        Refrescar();
    }
}
