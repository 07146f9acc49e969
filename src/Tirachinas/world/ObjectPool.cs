using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Menu;

namespace Tirachinas.World;

/// <summary>
/// The level construction: four pools of pieces (blocks, enemies, tanks, decoration objects) that
/// only grow, made from the level container's templates and reused for every restart and later
/// level; piece i of a pool always carries record i of its kind. The same component holds the ring
/// pools of short-lived effects (see the other half of this class).
/// </summary>
/// <remarks>
/// All timed steps run on the app's global routine scheduler, so the restart and next-level flows,
/// which stop every routine first, never meet a pending step of an earlier layout.
/// </remarks>
public partial class ObjectPool : Component
{
    public List<SceneObject> listBloques = new();

    /// <summary>Container of blocks, tanks and decoration objects; block positions are relative to it.</summary>
    public SceneObject posicionRespawn = null!;

    public List<SceneObject> listEnemigos = new();

    /// <summary>The enemies' container: every standing enemy is its child (the win test counts them).</summary>
    public SceneObject respawnEnemigos = null!;

    public List<SceneObject> listaTanques = new();

    public List<SceneObject> listaObjectos = new();

    /// <summary>Source of the level definitions, the piece templates and the effect pool entries.</summary>
    public ContenedorTipoBloques niveles = null!;

    /// <summary>Effect pools by key; built once when the component is created.</summary>
    readonly Dictionary<int, Queue<SceneObject>> poolP = new();

    // Read afresh at every use: a change of level number takes effect at the next step.
    NivelesSo Nivel => niveles.niveles[LevelManager.nivel - 1];

    protected override void Awake() => PoolParticulas();

    // ---- the three flows ----

    /// <summary>First layout: 1.5 s from now every piece of the level is made and flies to its place.</summary>
    public void IniciarPooling() => Routines.Run(LlamarInicio());

    /// <summary>Clears the level and lays the same level out again 0.5 s later.</summary>
    public void ResetearTodos()
    {
        DesactivarTodos();
        Routines.Run(Reiniciar());
    }

    /// <summary>Clears the level and lays out the current one (the caller has already raised the level number).</summary>
    public void SiguienteNivelTodos()
    {
        DesactivarTodos();
        Routines.Run(NivelTodos());
    }

    IEnumerator<Wait> LlamarInicio()
    {
        yield return Routines.Wait(1.5f);
        PoolingBloques();
        PoolingEnemigos();
        PoolingTanques();
        PoolingObjectos();
    }

    IEnumerator<Wait> Reiniciar()
    {
        yield return Routines.Wait(0.5f);
        // The level is the same, so the pools already fit it and each fill only lays its kind out.
        // A restart ordered before the first layout finds them short: the fill makes what is missing
        // instead of letting the layout run past the end of a pool.
        PoolingBloques();
        PoolingTanques();
        PoolingObjectos();
        PoolingEnemigos();
    }

    IEnumerator<Wait> NivelTodos()
    {
        yield return Routines.Wait(0.5f);
        PoolingBloques();
        PoolingEnemigos();
        PoolingTanques();
        PoolingObjectos();
    }

    // ---- fills: grow a pool to the level's count, then lay the kind out ----

    void PoolingBloques()
    {
        int n = Nivel.posicioneses?.Count ?? 0;
        while (listBloques.Count < n)
            listBloques.Add(Aparcar(niveles.prefapsObjectos[0], new Vector3(45, App.Random.Range(-7, 17), 0), posicionRespawn));
        ForBloques();
    }

    void PoolingEnemigos()
    {
        int n = Nivel.posicionesEnemigos?.Count ?? 0;
        while (listEnemigos.Count < n)
            listEnemigos.Add(Aparcar(niveles.prefapsObjectos[1], new Vector3(App.Random.Range(-3, 45), 17, 0), null));
        ForEnemigos();
    }

    void PoolingTanques()
    {
        int n = Nivel.posicionesTanques?.Count ?? 0;
        while (listaTanques.Count < n)
            listaTanques.Add(Aparcar(niveles.prefapsObjectos[2], new Vector3(App.Random.Range(-3, 45), -18, 0), posicionRespawn));
        ForTanques();
    }

    void PoolingObjectos()
    {
        int n = Nivel.posicionesObjectos?.Count ?? 0;
        while (listaObjectos.Count < n)
            listaObjectos.Add(Aparcar(niveles.prefapsObjectos[3], new Vector3(App.Random.Range(-3, 45), -18, 0), posicionRespawn));
        ForObjectos();
    }

    /// <summary>A new piece waiting at its parking spot, just outside the view, inactive.</summary>
    SceneObject Aparcar(ObjectTemplate plantilla, Vector3 parking, SceneObject? contenedor)
    {
        var pieza = App.Instantiate(plantilla);
        pieza.Transform.Position = parking;
        if (contenedor != null) pieza.Transform.SetParent(contenedor.Transform, true);
        pieza.SetActive(false);
        return pieza;
    }

    // ---- layouts: piece i takes record i; pieces beyond the level's count are left alone ----

    void ForBloques()
    {
        var registros = Nivel.posicioneses;
        if (registros is null) return; // content is validated on load; a level made in code may still lack a list
        int n = Math.Min(registros.Count, listBloques.Count);
        for (int i = 0; i < n; i++)
        {
            var r = registros[i];
            if (r is null) continue;
            listBloques[i].SetActive(true);
            listBloques[i].GetComponent<Bloques>()!.AnimacionEntrada(r.posicionesObjectos, r.rotacionesObjectosZ, r.sizeObjectos,
                r.isKinematic, r.tipoDeBloque, r.congelarRotacionZ);
        }
    }

    void ForEnemigos()
    {
        var registros = Nivel.posicionesEnemigos;
        if (registros is null) return;
        int n = Math.Min(registros.Count, listEnemigos.Count);
        for (int i = 0; i < n; i++)
        {
            var r = registros[i];
            if (r is null) continue;
            var enemigo = listEnemigos[i];
            enemigo.Transform.SetParent(respawnEnemigos.Transform, true);
            enemigo.SetActive(true);
            enemigo.GetComponent<Enemy>()!.AnimacionEntrada(r.posicionesEnemigos, r.isKinematic, r.tipoDeEnemigo);
        }
    }

    void ForTanques()
    {
        var registros = Nivel.posicionesTanques;
        if (registros is null) return;
        int n = Math.Min(registros.Count, listaTanques.Count);
        for (int i = 0; i < n; i++)
        {
            var r = registros[i];
            if (r is null) continue;
            var tanque = listaTanques[i].GetComponent<TanqueExplosivo>()!;
            tanque.DesactivarGameObject();
            listaTanques[i].SetActive(true);
            tanque.AnimacionEntrada(r.posicionesTanques, r.rotacionTanques, r.isKinematic);
        }
    }

    void ForObjectos()
    {
        var registros = Nivel.posicionesObjectos;
        if (registros is null) return;
        var tipos = niveles.contenedorTipoObjectos;
        int n = Math.Min(registros.Count, listaObjectos.Count);
        for (int i = 0; i < n; i++)
        {
            var r = registros[i];
            if (r is null) continue;
            var objecto = listaObjectos[i];
            var t = objecto.Transform;
            objecto.SetActive(true);
            Tweens.Move(t, r.posicionesObjectos, 1f);
            Tweens.LocalRotate(t, r.rotacionObjectosZ, 1f);
            t.LocalScale = r.sizeObjectos;
            if ((uint)r.tipoDeSprite >= (uint)tipos.Length) continue; // broken content: the object keeps its last look
            var tipo = tipos[r.tipoDeSprite];
            objecto.GetComponent<SpriteRenderer>()!.Sprite = tipo.sprite;
            var box = objecto.GetComponent<BoxCollider2D>()!;
            box.Enabled = tipo.boxColider;
            box.Size = tipo.boxColiderSize;
            objecto.GetComponent<EdgeCollider2D>()!.Enabled = tipo.edgeColider;
        }
    }

    // ---- clearing ----

    /// <summary>Every piece of every pool leaves its place; the surplus is deactivated 0.5 s later.</summary>
    void DesactivarTodos()
    {
        DesactivarPoolingBloques();
        DesactivarEnemigos();
        DesactivarTanques();
        DesactivarObjectos();
    }

    void DesactivarPoolingBloques()
    {
        if (listBloques.Count == 0) return;
        foreach (var b in listBloques) b.GetComponent<Bloques>()!.AnimacionSalida();
        Routines.Run(DesactivarGameObjectB());
    }

    void DesactivarEnemigos()
    {
        if (listEnemigos.Count == 0) return;
        foreach (var e in listEnemigos) e.GetComponent<Enemy>()!.AnimacionSalida();
        Routines.Run(DesactivarGameObjectE());
    }

    /// <summary>Tanks stay visible where they stand, without a solid shape.</summary>
    void DesactivarTanques()
    {
        if (listaTanques.Count == 0) return;
        foreach (var t in listaTanques)
        {
            var tanque = t.GetComponent<TanqueExplosivo>()!;
            tanque.boxCollider2D.Enabled = false;
            tanque.rb.IsKinematic = true;
        }
        Routines.Run(DesactivarGameObjectT());
    }

    /// <summary>Decoration objects stay visible where they stand, without colliders.</summary>
    void DesactivarObjectos()
    {
        if (listaObjectos.Count == 0) return;
        foreach (var o in listaObjectos)
        {
            o.GetComponent<BoxCollider2D>()!.Enabled = false;
            o.GetComponent<EdgeCollider2D>()!.Enabled = false;
        }
        Routines.Run(DesactivarGameObjectO());
    }

    // Surplus routines: the pieces the level now current does not use are put away where they stand.

    IEnumerator<Wait> DesactivarGameObjectB()
    {
        yield return Routines.Wait(0.5f);
        Sobrantes(listBloques, Nivel.posicioneses.Count);
    }

    IEnumerator<Wait> DesactivarGameObjectE()
    {
        yield return Routines.Wait(0.5f);
        Sobrantes(listEnemigos, Nivel.posicionesEnemigos.Count);
    }

    IEnumerator<Wait> DesactivarGameObjectT()
    {
        yield return Routines.Wait(0.5f);
        Sobrantes(listaTanques, Nivel.posicionesTanques.Count);
    }

    IEnumerator<Wait> DesactivarGameObjectO()
    {
        yield return Routines.Wait(0.5f);
        Sobrantes(listaObjectos, Nivel.posicionesObjectos.Count);
    }

    static void Sobrantes(List<SceneObject> pool, int n)
    {
        for (int i = n; i < pool.Count; i++) pool[i].SetActive(false);
    }
}
