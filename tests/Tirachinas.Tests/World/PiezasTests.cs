/*
 * Checks how blocks, enemies and tanks react to hits and blasts in a hand-made level whose
 * distances decide which piece a blast can reach. Each test gets its own game from Colocado, then
 * feeds contacts through Contactos, except the last, which lets a projectile collide in the
 * simulation. Pieces are looked up by index in the pool's lists, so the order in which Nivel adds
 * them matters. Some effects show at once, such as a broken block's hidden sprite, while others,
 * such as its deactivation, need time to be advanced first.
 */
using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Tests.Harness;
using Tirachinas.World;

namespace Tirachinas.Tests.World;

/// <summary>Blocks, enemies and tanks: thresholds, explosions and their chains, deferred deactivation.</summary>
[Collection("Estado global")]
public sealed class PiezasTests
{
    // A level of fixed pieces: wood block 0 at x 10; a row of tanks at 20, 22 and 24, two units
    // apart so that each blast (1.8 units at its widest) reaches the next tank's side; glass block 1
    // at x 18.8 beside the first tank and stone block 2 at 25.2 beside the last; one enemy at 30.
    static Action<ContenidoJuego> Nivel => NivelesDePrueba.Usar(b =>
    {
        // The copy takes the base level's settings but none of its pieces, so the indices used by
        // the tests count only what is added here.
        var n = NivelesDePrueba.Copia(b);
        float y = NivelesDePrueba.Suelo + 0.44f;
        n.posicioneses.Add(NivelesDePrueba.Bloque(new Vector3(10f, y, 0f), NivelesDePrueba.MaderaCuadrado));
        n.posicioneses.Add(NivelesDePrueba.Bloque(new Vector3(18.8f, y, 0f), NivelesDePrueba.VidrioCuadrado));
        n.posicioneses.Add(NivelesDePrueba.Bloque(new Vector3(25.2f, y, 0f), NivelesDePrueba.PiedraCuadrado));
        n.posicionesTanques.AddRange([NivelesDePrueba.Tanque(20f), NivelesDePrueba.Tanque(22f), NivelesDePrueba.Tanque(24f)]);
        // The enemy stands 6 units from the last tank, well beyond the 1.8 of its blast.
        n.posicionesEnemigos.Add(new PosicionesEnemigos { posicionesEnemigos = new Vector3(30f, NivelesDePrueba.Suelo + 0.4f, 0f), isKinematic = true });
        return [n];
    });

    static JuegoDePrueba Colocado()
    {
        var juego = JuegoDePrueba.Iniciar(preparar: Nivel);
        juego.HastaPrimerTrazado();
        juego.Seconds(2.1); // every piece in place with its final flags, tanks armed
        return juego;
    }

    /// <summary>
    /// Each row is a piece, a contact speed and the expected outcome. The outcome texts are
    /// compared literally in the test, so a new or changed one must match there too. Speeds come in
    /// pairs, one exactly on the limit and one 0.01 above it.
    /// </summary>
    public static TheoryData<string, float, string> Umbrales => new()
    {
        // The wood block breaks above 11 units/s and is marked above 1.5; both comparisons are strict.
        { "bloque", 1.5f, "entero" },
        { "bloque", 1.51f, "dañado" },
        { "bloque", 11f, "dañado" },
        { "bloque", 11.01f, "roto" },
        { "enemigo", 1.5f, "en pie" },
        { "enemigo", 1.51f, "destruido" },
        { "tanque", 1.5f, "quieto" },
        { "tanque", 1.51f, "explota" },
    };

    [Theory]
    [MemberData(nameof(Umbrales))]
    public void Un_contacto_justo_en_el_umbral_no_cuenta(string pieza, float velocidad, string esperado)
    {
        using var juego = Colocado();
        var pool = juego.Pool;
        var audio = juego.Backend.Audio;
        // Taken after the level is in place, so sounds played during setup do not count towards
        // the hit.
        int sonidos = audio.PlayedClips.Count;
        switch (pieza)
        {
            case "bloque":
                {
                    var b = pool.listBloques[0].GetComponent<Bloques>()!;
                    var tipo = juego.Contenido.Audios.contenedorTipoBloques[NivelesDePrueba.MaderaCuadrado];
                    Contactos.Golpe(juego, b.SceneObject, velocidad);
                    Assert.Equal(esperado == "roto", !b.spriteRenderer.Enabled);
                    Assert.Equal(esperado == "roto", !b.boxCollider.Enabled);
                    // A block broken in one hit keeps its base sprite: at 11.01 it goes straight
                    // to broken without passing through the damaged look.
                    Assert.Same(esperado == "dañado" ? tipo.spriteDamage : tipo.spriteBase, b.spriteRenderer.Sprite);
                    // Marking and breaking each play exactly one sound, and a hit on the limit
                    // plays none.
                    Assert.Equal(esperado == "entero" ? 0 : 1, audio.PlayedClips.Count - sonidos);
                    break;
                }
            case "enemigo":
                {
                    var e = pool.listEnemigos[0];
                    Contactos.Golpe(juego, e, velocidad);
                    // A destroyed enemy is detached from its parent, which leaves respawnEnemigos
                    // with 0 children, as the level has a single enemy.
                    Assert.Equal(esperado == "destruido", e.Parent is null);
                    Assert.Equal(esperado == "destruido" ? 0 : 1, pool.respawnEnemigos.Transform.ChildCount);
                    break;
                }
            default:
                {
                    var t = pool.listaTanques[1].GetComponent<TanqueExplosivo>()!;
                    Contactos.Golpe(juego, t.SceneObject, velocidad);
                    // The blast's own object is switched on and the tank's box switched off by the
                    // contact itself; no frame runs before these checks.
                    Assert.Equal(esperado == "explota", t.collider2d.SceneObject.ActiveSelf);
                    Assert.Equal(esperado != "explota", t.boxCollider2D.Enabled);
                    break;
                }
        }
    }

    [Fact]
    public void Tres_tanques_en_fila_estallan_uno_tras_otro_y_quedan_en_reposo()
    {
        using var juego = Colocado();
        var tanques = juego.Pool.listaTanques.Select(t => t.GetComponent<TanqueExplosivo>()!).ToArray();
        Contactos.Golpe(juego, tanques[0].SceneObject, 3f);
        var estallido = new double?[3];
        double inicio = juego.App.Time.Now;
        for (int f = 0; f < 240; f++)
        {
            // Keeps only the first time each blast is seen active. The check comes before the
            // frame is run, so a blast opened by the contact itself is recorded as 0.
            for (int i = 0; i < 3; i++)
                if (estallido[i] is null && tanques[i].collider2d.SceneObject.ActiveInHierarchy) estallido[i] = juego.App.Time.Now - inicio;
            juego.Frames(1);
        }
        Assert.All(estallido, e => Assert.NotNull(e));
        // Strict order means at least one frame between neighbours: two tanks going off in the
        // same frame would get equal times and fail.
        Assert.True(estallido[0] < estallido[1] && estallido[1] < estallido[2], $"explosions at {string.Join(", ", estallido)}");
        // Besides being inactive, each tank must have its blast radius, scale, sprite and rotation
        // back at their resting values, so nothing of the explosion carries over to its next use.
        foreach (var t in tanques)
        {
            Assert.False(t.SceneObject.ActiveSelf);
            Assert.False(t.collider2d.SceneObject.ActiveSelf);
            Assert.Equal(0.2f, t.collider2d.Radius);
            Assert.Equal(new Vector3(1.2f, 1.2f, 1f), t.Transform.LocalScale);
            Assert.Same(t.spritesAnim.spriteDefault, t.spriteRenderer.Sprite);
            Assert.Equal(0f, t.Transform.EulerZ);
        }
    }

    [Fact]
    public void La_piedra_aguanta_la_explosion_pero_no_un_golpe_fuerte()
    {
        using var juego = Colocado();
        var vidrio = juego.Pool.listBloques[1].GetComponent<Bloques>()!;
        var piedra = juego.Pool.listBloques[2].GetComponent<Bloques>()!;
        Contactos.Explosion(juego, juego.Pool.listaTanques[0]);
        juego.Seconds(3.5); // the blast runs down the row of tanks to the stone
        // The last tank being gone proves that the chain got as far as the stone's neighbour;
        // without this, an unbroken stone would prove nothing.
        Assert.False(juego.Pool.listaTanques[2].ActiveSelf);
        Assert.False(vidrio.spriteRenderer.Enabled); // the glass beside the first tank breaks in its area
        Assert.True(piedra.spriteRenderer.Enabled);
        Assert.True(piedra.boxCollider.Enabled);
        Assert.True(piedra.SceneObject.ActiveSelf);

        Contactos.Golpe(juego, piedra.SceneObject, 20.5f);
        Assert.False(piedra.spriteRenderer.Enabled);
        // Breaking hides the block at once, but its object is deactivated only later, within these
        // 1.55 seconds.
        juego.Seconds(1.55);
        Assert.False(piedra.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Un_reinicio_antes_de_que_el_bloque_roto_se_apague_lo_deja_activo()
    {
        using var juego = Colocado();
        var bloque = juego.Pool.listBloques[0].GetComponent<Bloques>()!;
        Contactos.Golpe(juego, bloque.SceneObject, 30f);
        var etiqueta = bloque.textoFlotantes.SceneObject;
        Assert.True(etiqueta.ActiveSelf);
        Assert.Null(etiqueta.Parent); // the label floats free of the block while it shows
        // Short enough that the broken block's deactivation is still pending when the level
        // restarts.
        juego.Seconds(1.0);

        juego.Reiniciar();
        // Runs well past the moment when the old deactivation would have come due, so a routine
        // that survived the restart would switch the block off and fail the test.
        juego.Seconds(3);
        Assert.True(bloque.SceneObject.ActiveSelf);
        Assert.True(bloque.spriteRenderer.Enabled);
        Assert.True(bloque.boxCollider.Enabled);
        // The restart must also bring the floating label back under its block and hide it.
        Assert.Same(bloque.SceneObject, etiqueta.Parent);
        Assert.False(etiqueta.ActiveSelf);
    }

    [Fact]
    public void Un_proyectil_de_la_rafaga_rompe_un_bloque_de_vidrio_por_contacto_real()
    {
        using var juego = Colocado();
        var vidrio = juego.Pool.listBloques[1].GetComponent<Bloques>()!;
        // Starting at x 12 leaves the wood block at 10 behind and a clear path to the glass at
        // 18.8. No contact is injected here, so the break depends on the projectile's flight and
        // the physics step.
        juego.Pool.SpawnHabilidad3(new Vector3(12f, NivelesDePrueba.Suelo + 0.8f, 0f), 0f, 0);
        juego.Seconds(0.8);
        Assert.False(vidrio.spriteRenderer.Enabled);
        Assert.False(vidrio.boxCollider.Enabled);
    }
}
