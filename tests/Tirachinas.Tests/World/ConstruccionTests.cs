/*
 * Runs the game on shipped or specially built levels and checks that pieces are laid out from the
 * level's records, matched by index. Each test steps to the first layout, a next level or a
 * restart, then inspects the pools. The waits follow the construction's timing: about half a
 * second passes between the change and the new layout, and the pieces then need about a second to
 * reach their places. Comparing the app's object count before and after shows whether pieces were
 * reused or created.
 */
using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Tests.Harness;
using Tirachinas.World;

namespace Tirachinas.Tests.World;

/// <summary>The level construction: pools that only grow, piece i with record i, the three flows.</summary>
[Collection("Estado global")]
public sealed class ConstruccionTests
{
    const float Tolerancia = 1e-3f;

    [Fact]
    public void Doce_luego_ocho_luego_quince_bloques_reusan_las_piezas_y_solo_crecen()
    {
        // The level sizes shrink and then grow past the first, so the pool has to cover both spare
        // and missing blocks.
        using var juego = JuegoDePrueba.Iniciar(preparar: NivelesDePrueba.Usar(b =>
            [NivelesDePrueba.ConBloques(b, 12), NivelesDePrueba.ConBloques(b, 8), NivelesDePrueba.ConBloques(b, 15)]));
        juego.HastaPrimerTrazado();
        var pool = juego.Pool;
        Assert.Equal(12, pool.listBloques.Count);
        Assert.All(pool.listBloques, b => Assert.True(b.ActiveSelf));
        var primeros = pool.listBloques.ToArray();
        juego.Seconds(3);

        // Counted once the first level is in place; the next one needs fewer blocks, so this
        // number must not change.
        int objetos = juego.App.Objects.Count;
        juego.SiguienteNivel();
        juego.Seconds(0.45);
        Assert.All(pool.listBloques, b => Assert.True(b.ActiveSelf)); // all twelve in their exit step
        juego.Seconds(0.1);
        // At 0.55 s the layout has run. The list still holds the same twelve blocks in the same
        // order, the last four merely switched off.
        Assert.Equal(primeros, pool.listBloques);
        Assert.All(pool.listBloques.Take(8), b => Assert.True(b.ActiveSelf));
        Assert.All(pool.listBloques.Skip(8), b => Assert.False(b.ActiveSelf));
        Assert.Equal(objetos, juego.App.Objects.Count);
        juego.Seconds(1.1);
        AssertEnSuSitio(pool.listBloques, juego.Contenido.Contenedor.niveles[1].posicioneses);

        juego.SiguienteNivel();
        juego.Seconds(0.55);
        // Twelve blocks are reused and only the three that are missing get created.
        Assert.Equal(15, pool.listBloques.Count);
        Assert.Equal(primeros, pool.listBloques.Take(12));
        Assert.All(pool.listBloques, b => Assert.True(b.ActiveSelf));
        // The three new blocks start at their parking spots, right of the view.
        Assert.All(pool.listBloques.Skip(12), b => Assert.True(b.Transform.Position.X > 30f));
        juego.Seconds(1.1);
        AssertEnSuSitio(pool.listBloques, juego.Contenido.Contenedor.niveles[2].posicioneses);
    }

    [Fact]
    public void Tras_un_reinicio_cada_pieza_vuelve_al_sitio_de_su_propio_registro()
    {
        // A level lacking one kind of piece would leave one of the loops below with nothing to
        // check.
        int nivel = NivelConTodo();
        using var juego = JuegoDePrueba.Iniciar(nivel: nivel);
        // Level numbers start at 1 and the list at 0.
        var registros = juego.Contenido.Contenedor.niveles[nivel - 1];
        juego.HastaPrimerTrazado();
        juego.Seconds(5); // the level settles under physics

        int objetos = juego.App.Objects.Count;
        juego.Reiniciar();
        // Half a second until the layout, then 1.1 s for the flight. Waiting much longer would
        // spoil the comparison, since free enemies and tanks are handed to gravity 1.5 s after
        // being placed.
        juego.Seconds(0.5 + 1.1);
        var pool = juego.Pool;
        Assert.Equal(objetos, juego.App.Objects.Count);
        AssertEnSuSitio(pool.listBloques, registros.posicioneses);
        for (int i = 0; i < registros.posicionesEnemigos.Count; i++)
            AssertCerca(registros.posicionesEnemigos[i].posicionesEnemigos, pool.listEnemigos[i].Transform.Position);
        for (int i = 0; i < registros.posicionesTanques.Count; i++)
            AssertCerca(registros.posicionesTanques[i].posicionesTanques, pool.listaTanques[i].Transform.Position);
        for (int i = 0; i < registros.posicionesObjectos.Count; i++)
        {
            var r = registros.posicionesObjectos[i];
            var o = pool.listaObjectos[i];
            AssertCerca(r.posicionesObjectos, o.Transform.Position);
            Assert.Equal(r.sizeObjectos, o.Transform.LocalScale);
            // The record's type index decides both the sprite and whether the box collider is on,
            // so a reused object must drop the settings of its earlier type.
            var tipo = juego.Contenido.Contenedor.contenedorTipoObjectos[r.tipoDeSprite];
            Assert.Same(tipo.sprite, o.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.Equal(tipo.boxColider, o.GetComponent<BoxCollider2D>()!.Enabled);
        }
    }

    [Fact]
    public void Un_enemigo_destruido_vuelve_al_contenedor_tras_el_reinicio()
    {
        using var juego = JuegoDePrueba.Iniciar(preparar: NivelesDePrueba.Usar(b => [NivelesDePrueba.ConBloques(b, 2, enemigos: 2)]));
        juego.HastaPrimerTrazado();
        juego.Seconds(2);
        var contenedor = juego.Pool.respawnEnemigos;
        var enemigo = juego.Pool.listEnemigos[0];
        // The contact is handed straight to the enemy, so the test needs no tank. The enemy leaves
        // its container at once but is switched off only about two seconds later.
        Contactos.Explosion(juego, enemigo);
        Assert.Null(enemigo.Parent);
        Assert.Equal(1, contenedor.Transform.ChildCount);
        juego.Seconds(2.1);
        Assert.False(enemigo.ActiveSelf);

        juego.Reiniciar();
        juego.Seconds(0.55);
        // The restart has to undo each effect of the destruction: the lost parent, the inactive
        // state, the hidden sprite and the changed colliders.
        Assert.Same(contenedor, enemigo.Parent);
        Assert.Equal(2, contenedor.Transform.ChildCount);
        Assert.True(enemigo.ActiveSelf);
        var e = enemigo.GetComponent<Enemy>()!;
        Assert.True(e.spriteRenderer.Enabled);
        var tipo = juego.Contenido.Audios.contenedorTipoEnemigos[0];
        // The colliders must return to what the enemy's type asks for, which need not be both
        // enabled.
        Assert.Equal(tipo.boxColider, e.boxCollider.Enabled);
        Assert.Equal(tipo.circleColider, e.circleCollider.Enabled);
    }

    [Fact]
    public void Un_nivel_sin_tanques_apaga_los_tanques_de_antes_y_no_crea_nada()
    {
        using var juego = JuegoDePrueba.Iniciar(preparar: NivelesDePrueba.Usar(b =>
        {
            var conTanques = NivelesDePrueba.ConBloques(b, 3);
            conTanques.posicionesTanques.AddRange([NivelesDePrueba.Tanque(20f), NivelesDePrueba.Tanque(24f)]);
            return [conTanques, NivelesDePrueba.ConBloques(b, 3)];
        }));
        juego.HastaPrimerTrazado();
        juego.Seconds(2);
        var tanques = juego.Pool.listaTanques;
        Assert.Equal(2, tanques.Count);
        // Both levels have three blocks and the second has no tanks, so the change should create
        // no objects.
        int objetos = juego.App.Objects.Count;

        juego.SiguienteNivel();
        juego.Seconds(0.1);
        // Between clearing and layout the tanks stay visible where they stand, without a solid shape.
        Assert.All(tanques, t => Assert.True(t.ActiveSelf));
        Assert.All(tanques, t => Assert.False(t.GetComponent<TanqueExplosivo>()!.boxCollider2D.Enabled));
        juego.Seconds(0.5);
        Assert.All(tanques, t => Assert.False(t.ActiveSelf));
        Assert.Equal(objetos, juego.App.Objects.Count);
    }

    [Fact]
    public void Un_reinicio_antes_del_primer_trazado_llena_los_pools_en_vez_de_pasarse_de_ellos()
    {
        using var juego = JuegoDePrueba.Iniciar();
        var nivel = juego.Contenido.Contenedor.niveles[0];
        juego.Seconds(0.5);
        // The first layout has not run at half a second, so the restart meets empty pools and must
        // create the pieces instead of indexing into them.
        Assert.Empty(juego.Pool.listBloques);
        juego.Reiniciar();
        juego.Seconds(0.55);
        Assert.Equal(nivel.posicioneses.Count, juego.Pool.listBloques.Count);
        // Enemies are counted through their container, so a duplicate left there would show even
        // if the list looked right.
        Assert.Equal(nivel.posicionesEnemigos.Count, juego.Pool.respawnEnemigos.Transform.ChildCount);
        // Waits past the moment when the first layout would have run, had the restart not
        // cancelled it.
        juego.Seconds(2);
        Assert.Equal(nivel.posicioneses.Count, juego.Pool.listBloques.Count); // the killed first layout never ran
    }

    /// <summary>The first shipped level that has pieces of all four kinds.</summary>
    static int NivelConTodo()
    {
        // Reads the content straight from the assets folder, so a level can be chosen before any
        // game is started.
        var niveles = LectorDeContenido.Leer(JuegoDePrueba.CarpetaAssets).Niveles;
        for (int i = 0; i < niveles.Count; i++)
        {
            var n = niveles[i].Nivel;
            if (n.posicioneses.Count > 0 && n.posicionesEnemigos.Count > 0 && n.posicionesTanques.Count > 0 && n.posicionesObjectos.Count > 0) return i + 1;
        }
        throw new InvalidOperationException("No shipped level has all four kinds of piece.");
    }

    static void AssertEnSuSitio(List<SceneObject> bloques, List<PosicionesBloques> registros)
    {
        // Goes by the records, not the pool, because the pool may also hold switched-off blocks
        // from a larger level.
        for (int i = 0; i < registros.Count; i++)
        {
            var t = bloques[i].Transform;
            AssertCerca(registros[i].posicionesObjectos, t.LocalPosition);
            Assert.Equal(registros[i].sizeObjectos, t.LocalScale);
            // DeltaAngle compares around the circle, so 359.999 and 0 degrees count as equal to
            // two decimals.
            Assert.Equal(0f, Mathf.DeltaAngle(registros[i].rotacionesObjectosZ, t.LocalEulerZ), 2);
        }
    }

    static void AssertCerca(Vector3 esperado, Vector3 real)
    {
        // Only x and y are compared; a difference in depth does not fail the check.
        Assert.True(Vector2.Distance(new(esperado.X, esperado.Y), new(real.X, real.Y)) < Tolerancia, $"expected {esperado}, got {real}");
    }
}
