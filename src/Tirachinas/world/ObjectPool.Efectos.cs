using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Launch;
using Tirachinas.Play;

namespace Tirachinas.World;

// The ring pools of short-lived effects, one per key: 0 particle burst, 1 bomb of move 2, 2 volley
// projectile, 3 fan projectile, 4 trajectory dot. A spawn takes the head of its ring and puts it
// straight back at the tail, in use or not, so an object comes round again exactly `size` spawns
// later. Nothing is made after the build: a spawn is a queue rotation and a few writes.
public partial class ObjectPool
{
    const int TagParticulas = 0, TagHabilidad2 = 1, TagHabilidad3 = 2, TagHabilidad4 = 3, TagTrayectoria = 4;

    /// <summary>Closing routines ready for reuse; a closing routine returns here when it ends or is stopped.</summary>
    readonly Stack<CierreHabilidad> cierresLibres = new();

    /// <summary>The ring of a key, head first (for tests and tools); null when the content has no such pool.</summary>
    internal IReadOnlyCollection<SceneObject>? Anillo(int tag) => poolP.GetValueOrDefault(tag);

    /// <summary>Builds every ring of the level container's entries, in list order; runs once, at creation.</summary>
    void PoolParticulas()
    {
        int total = 0;
        foreach (var entrada in niveles.ObjectDictonary)
        {
            var cola = new Queue<SceneObject>(Math.Max(entrada.size, 1));
            for (int i = 0; i < entrada.size; i++)
            {
                var copia = App.Instantiate(entrada.prefap);
                copia.SetActive(false);
                cola.Enqueue(copia);
            }
            if (!poolP.TryAdd(entrada.tag, cola))
                App.Log.Warn($"effect pool {entrada.tag} is listed twice; the first entry is kept");
            total += entrada.size;
        }
        // Every object of every ring can have a closing routine pending twice over (its own and one
        // of an earlier use that the ring cut short) before a new routine object is needed.
        for (int i = 0; i < 2 * total; i++) cierresLibres.Push(new CierreHabilidad(this));
    }

    /// <summary>A particle burst at <paramref name="posicion"/> (world), turned <paramref name="rotacion"/> degrees about z, styled as <c>personajes[tipoDeHabilidad]</c>.</summary>
    public void SpawnParticulas(Vector3 posicion, float rotacion, int tipoDeHabilidad)
    {
        if (!poolP.TryGetValue(TagParticulas, out var cola) || cola.Count == 0) return;
        var burst = cola.Dequeue();
        burst.SetActive(true);
        burst.Transform.Position = posicion;
        burst.Transform.EulerZ = rotacion;
        var estilos = CanvasGameManager.gm.audiosUIyEfectos.personajes;
        var particulas = burst.GetComponent<ParticleSystem>();
        if (particulas != null)
        {
            if ((uint)tipoDeHabilidad < (uint)estilos.Length) estilos[tipoDeHabilidad].TipoDeParticula(particulas);
            // The platform's particle systems emit their burst the moment they are played, which the
            // activation above did before the burst was placed and styled: puff again from here.
            particulas.Stop();
            particulas.Clear();
            particulas.Play();
        }
        cola.Enqueue(burst);
    }

    /// <summary>The bomb of move 2, thrown with the impulse <paramref name="addForce"/>.</summary>
    public void SpawnHabilidad2(Vector3 posicion, Vector2 addForce)
    {
        if (!poolP.TryGetValue(TagHabilidad2, out var cola) || cola.Count == 0) return;
        var bomba = cola.Dequeue();
        bomba.GetComponent<ExplosionHabilidad2>()?.ResetearValores();
        bomba.SetActive(true);
        bomba.Transform.Position = posicion;
        Impulso(bomba, addForce);
        cola.Enqueue(bomba);
    }

    /// <summary>One projectile of the volley, pushed by (30, <paramref name="y"/>); it ends 6 s later.</summary>
    public void SpawnHabilidad3(Vector3 posicion, float rotacion, int y) =>
        Proyectil(TagHabilidad3, posicion, rotacion, new Vector2(30, y), vida: 6f, rotacionDelCierre: rotacion);

    /// <summary>One projectile of the fan, turned <paramref name="rotacion"/> degrees and pushed by 30 <paramref name="xy"/>; it ends 5 s later.</summary>
    public void SpawnHabilidad4(Vector3 posicion, float rotacion, Vector2 xy) =>
        Proyectil(TagHabilidad4, posicion, rotacion, xy * 30f, vida: 5f, rotacionDelCierre: 0f);

    /// <summary>
    /// The next projectile of ring <paramref name="tag"/>, placed and pushed by <paramref name="impulso"/>;
    /// after <paramref name="vida"/> seconds it closes with its ring's burst, turned <paramref name="rotacionDelCierre"/>.
    /// </summary>
    void Proyectil(int tag, Vector3 posicion, float rotacion, Vector2 impulso, float vida, float rotacionDelCierre)
    {
        if (!poolP.TryGetValue(tag, out var cola) || cola.Count == 0) return;
        var proyectil = cola.Dequeue();
        proyectil.SetActive(true);
        proyectil.Transform.Position = posicion;
        proyectil.Transform.EulerZ = rotacion;
        Impulso(proyectil, impulso);
        Routines.Run(DesactivarGameObjectHabilidades(proyectil, proyectil.Transform.Position, rotacionDelCierre, EstiloDeCierre(tag), vida));
        cola.Enqueue(proyectil);
    }

    /// <summary>The closing burst's style of a ring: styles 6, 7, 8, 9 for keys 1 to 4.</summary>
    static int EstiloDeCierre(int tag) => tag + 5;

    /// <summary>Shows or hides the next dot of the ring (a hide hides whichever dot comes next, not a given one).</summary>
    public void SpwanTrayectoria(Vector3 posicion, bool activar)
    {
        if (!poolP.TryGetValue(TagTrayectoria, out var cola) || cola.Count == 0) return;
        var punto = cola.Dequeue();
        punto.SetActive(activar);
        punto.Transform.Position = posicion;
        cola.Enqueue(punto);
    }

    /// <summary>Ends every bomb, projectile and dot still shown, each with its closing burst at the next scheduler step.</summary>
    public void DesactivarObjectosHabilidades()
    {
        for (int tag = TagHabilidad2; tag <= TagTrayectoria; tag++)
        {
            if (!poolP.TryGetValue(tag, out var cola)) continue;
            int estilo = EstiloDeCierre(tag);
            for (int i = 0, n = cola.Count; i < n; i++)
            {
                var o = cola.Dequeue();
                if (o.ActiveSelf) Routines.Run(DesactivarGameObjectHabilidades(o, o.Transform.Position, 0f, estilo, 0f));
                cola.Enqueue(o);
            }
        }
    }

    /// <summary>
    /// The closing routine, for the global scheduler: after <paramref name="tiempo"/> seconds, a burst
    /// of style <paramref name="tipo"/> at <paramref name="posicion"/> (where it was asked, not where
    /// the object went), then <paramref name="g"/> is deactivated, even if the ring has since handed
    /// it to a later spawn. The routine objects are pooled.
    /// </summary>
    public IEnumerator<Wait> DesactivarGameObjectHabilidades(SceneObject g, Vector3 posicion, float rotacion, int tipo, float tiempo)
    {
        var cierre = cierresLibres.Count > 0 ? cierresLibres.Pop() : new CierreHabilidad(this);
        cierre.Preparar(g, posicion, rotacion, tipo, tiempo);
        return cierre;
    }

    // Pooled objects are at rest before the push, whatever they did in their last use.
    static void Impulso(SceneObject o, Vector2 impulso)
    {
        var rb = o.GetComponent<Rigidbody2D>();
        if (rb is null) return;
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
        rb.AddForce(impulso, ForceMode2D.Impulse);
    }

    /// <summary>The closing routine as a reusable iterator, so a spawn allocates nothing.</summary>
    sealed class CierreHabilidad(ObjectPool pool) : IEnumerator<Wait>
    {
        SceneObject? objeto;
        Vector3 posicion;
        float rotacion, tiempo;
        int tipo, paso;
        bool enUso;

        public Wait Current { get; private set; }
        object System.Collections.IEnumerator.Current => Current;

        public void Preparar(SceneObject g, Vector3 posicion, float rotacion, int tipo, float tiempo)
        {
            objeto = g;
            this.posicion = posicion;
            this.rotacion = rotacion;
            this.tipo = tipo;
            this.tiempo = tiempo;
            paso = 0;
            enUso = true;
        }

        public bool MoveNext()
        {
            switch (paso)
            {
                case 0:
                    paso = 1;
                    Current = Routines.Wait(tiempo);
                    return true;
                case 1:
                    paso = 2;
                    pool.SpawnParticulas(posicion, rotacion, tipo);
                    objeto!.SetActive(false);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => paso = 0;

        // The scheduler disposes a routine when it ends or is stopped: back to the free list, once.
        public void Dispose()
        {
            if (!enUso) return;
            enUso = false;
            objeto = null;
            pool.cierresLibres.Push(this);
        }
    }
}
