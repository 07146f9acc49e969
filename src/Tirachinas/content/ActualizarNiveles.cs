using System.Globalization;
using Tirachinas.Engine;
using Tirachinas.World;

namespace Tirachinas.Content;

/// <summary>
/// The level capture tool of the authoring scene: counts the pieces of an arrangement and copies
/// them into the placement records of a level definition. The game never runs it.
/// </summary>
/// <remarks>
/// The capture only overwrites records that exist. Where the arrangement does not fit the
/// definition (a list shorter than its array, a piece without the component a field is read from,
/// a decoration whose name is not a type number) it captures what it can, leaves the rest as it
/// was, and says so in the log and in <see cref="Avisos"/>.
/// </remarks>
public class ActualizarNiveles : Component
{
    /// <summary>The blocks, in record order; each carries <see cref="Bloques"/> and a rigid body.</summary>
    public SceneObject[] bloques = [];

    /// <summary>The enemies, in record order; each carries <see cref="Enemy"/> and a rigid body.</summary>
    public SceneObject[] enemigos = [];

    /// <summary>The explosive tanks, in record order; each carries a rigid body.</summary>
    public SceneObject[] tanques = [];

    /// <summary>The decoration objects, in record order; each one's name is its object type number.</summary>
    public SceneObject[] objectos = [];

    /// <summary>Not read by the tool.</summary>
    public int nivel;

    /// <summary>Not read by the tool.</summary>
    public ContenedorTipoBloques? niveles;

    /// <summary>The definition the capture writes into.</summary>
    public NivelesSo? niveles2;

    readonly List<string> avisos = [];

    /// <summary>What the last capture could not do; empty when every piece was captured.</summary>
    public IReadOnlyList<string> Avisos => avisos;

    /// <summary>Logs how many pieces of each kind the arrangement holds, one line per kind.</summary>
    public void CalcularLongitud()
    {
        App.Log.Info("Cantidad De bloques : " + (bloques?.Length ?? 0).ToString(CultureInfo.InvariantCulture));
        App.Log.Info("Cantidad De enemigos : " + (enemigos?.Length ?? 0).ToString(CultureInfo.InvariantCulture));
        App.Log.Info("Cantidad De tanques : " + (tanques?.Length ?? 0).ToString(CultureInfo.InvariantCulture));
        App.Log.Info("Cantidad De objectos : " + (objectos?.Length ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Overwrites record i of each placement list of <see cref="niveles2"/> with scene object i of the
    /// matching array: blocks, enemies, tanks, then decoration objects. Adds and removes no record.
    /// Positions and scales are the pieces' local ones; angles are their rotation in the world, read
    /// back in 0 to 360 (a block turned by -30 is captured at 330), which is also the local angle
    /// under the unrotated containers of the authoring scene.
    /// </summary>
    public void ActualizarDatos()
    {
        avisos.Clear();
        var n = niveles2;
        if (n is null)
        {
            Avisar("niveles2 names no level definition; nothing was captured");
            return;
        }
        n.posicioneses ??= [];
        n.posicionesEnemigos ??= [];
        n.posicionesTanques ??= [];
        n.posicionesObjectos ??= [];

        var b = bloques ?? [];
        for (int i = 0, c = Cabida(nameof(bloques), b.Length, nameof(n.posicioneses), n.posicioneses.Count); i < c; i++)
        {
            var o = b[i];
            if (Vacio(o, nameof(bloques), i, nameof(n.posicioneses))) continue;
            var rb = Componente<Rigidbody2D>(o, nameof(bloques), i, nameof(n.posicioneses));
            var bloque = Componente<Bloques>(o, nameof(bloques), i, nameof(n.posicioneses));
            if (rb is null || bloque is null) continue;
            var r = n.posicioneses[i] ??= new PosicionesBloques();
            r.posicionesObjectos = o.Transform.LocalPosition;
            r.rotacionesObjectosZ = o.Transform.EulerZ;
            r.sizeObjectos = o.Transform.LocalScale;
            r.isKinematic = rb.IsKinematic;
            r.tipoDeBloque = bloque.tipoDeSprite;
            r.congelarRotacionZ = rb.FreezeRotation;
        }

        var e = enemigos ?? [];
        for (int i = 0, c = Cabida(nameof(enemigos), e.Length, nameof(n.posicionesEnemigos), n.posicionesEnemigos.Count); i < c; i++)
        {
            var o = e[i];
            if (Vacio(o, nameof(enemigos), i, nameof(n.posicionesEnemigos))) continue;
            var enemigo = Componente<Enemy>(o, nameof(enemigos), i, nameof(n.posicionesEnemigos));
            var rb = Componente<Rigidbody2D>(o, nameof(enemigos), i, nameof(n.posicionesEnemigos));
            if (rb is null || enemigo is null) continue;
            var r = n.posicionesEnemigos[i] ??= new PosicionesEnemigos();
            r.posicionesEnemigos = o.Transform.LocalPosition;
            r.tipoDeEnemigo = enemigo.tipoDeSprite;
            r.isKinematic = rb.IsKinematic;
        }

        var t = tanques ?? [];
        for (int i = 0, c = Cabida(nameof(tanques), t.Length, nameof(n.posicionesTanques), n.posicionesTanques.Count); i < c; i++)
        {
            var o = t[i];
            if (Vacio(o, nameof(tanques), i, nameof(n.posicionesTanques))) continue;
            var rb = Componente<Rigidbody2D>(o, nameof(tanques), i, nameof(n.posicionesTanques));
            if (rb is null) continue;
            var r = n.posicionesTanques[i] ??= new PosicionesTanques();
            r.posicionesTanques = o.Transform.LocalPosition;
            r.rotacionTanques = o.Transform.EulerZ;
            r.isKinematic = rb.IsKinematic;
        }

        var d = objectos ?? [];
        for (int i = 0, c = Cabida(nameof(objectos), d.Length, nameof(n.posicionesObjectos), n.posicionesObjectos.Count); i < c; i++)
        {
            var o = d[i];
            if (Vacio(o, nameof(objectos), i, nameof(n.posicionesObjectos))) continue;
            if (!TipoDelNombre(o.Name, out int tipo))
            {
                Avisar($"objectos[{i}] is named \"{o.Name}\", not an object type number (a whole number such as 3); " +
                       $"record {i} of {nameof(n.posicionesObjectos)} was left as it was");
                continue;
            }
            var r = n.posicionesObjectos[i] ??= new PosicionesObjectos();
            r.posicionesObjectos = o.Transform.LocalPosition;
            r.rotacionObjectosZ = o.Transform.EulerZ;
            r.sizeObjectos = o.Transform.LocalScale;
            r.tipoDeSprite = tipo;
        }
    }

    /// <summary>A decoration's type from its name: decimal digits only, as the object type numbers are written.</summary>
    public static bool TipoDelNombre(string? nombre, out int tipo) =>
        int.TryParse(nombre, NumberStyles.None, CultureInfo.InvariantCulture, out tipo);

    // How many records of a kind can be captured: never past the end of the list.
    int Cabida(string arreglo, int piezas, string lista, int registros)
    {
        if (piezas <= registros) return piezas;
        Avisar($"{arreglo} holds {piezas} scene objects but {lista} only {registros} record{(registros == 1 ? "" : "s")}; " +
               $"captured the first {registros}; give {lista} {piezas} records to capture them all");
        return registros;
    }

    bool Vacio(SceneObject? o, string arreglo, int i, string lista)
    {
        if (o is not null && !o.IsDestroyed) return false;
        Avisar($"{arreglo}[{i}] is empty; record {i} of {lista} was left as it was");
        return true;
    }

    T? Componente<T>(SceneObject o, string arreglo, int i, string lista) where T : Component
    {
        var c = o.GetComponent<T>();
        if (c is null)
            Avisar($"{arreglo}[{i}] \"{o.Name}\" has no {typeof(T).Name}; record {i} of {lista} was left as it was");
        return c;
    }

    void Avisar(string aviso)
    {
        avisos.Add(aviso);
        App.Log.Warn("ActualizarNiveles: " + aviso);
    }
}
