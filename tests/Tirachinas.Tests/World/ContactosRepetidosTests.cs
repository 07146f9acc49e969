using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Tests.Harness;
using Tirachinas.World;

namespace Tirachinas.Tests.World;

/// <summary>
/// Contacts that one physics step produced all arrive after it, so a piece broken by the first can
/// still be handed the others: a broken block or a destroyed enemy must take none of them.
/// </summary>
[Collection("Estado global")]
public sealed class ContactosRepetidosTests
{
    static readonly float[] EnemigosX = [28f, 30f];

    // A wood block at x 10 and two enemies at 28 and 30: the level goes on after the first one falls.
    static Action<ContenidoJuego> Nivel => NivelesDePrueba.Usar(b =>
    {
        var n = NivelesDePrueba.Copia(b);
        n.posicioneses.Add(NivelesDePrueba.Bloque(new Vector3(10f, NivelesDePrueba.Suelo + 0.44f, 0f), NivelesDePrueba.MaderaCuadrado));
        foreach (float x in EnemigosX)
            n.posicionesEnemigos.Add(new PosicionesEnemigos { posicionesEnemigos = new Vector3(x, NivelesDePrueba.Suelo + 0.4f, 0f), isKinematic = true });
        return [n];
    });

    static JuegoDePrueba Colocado()
    {
        var juego = JuegoDePrueba.Iniciar(preparar: Nivel);
        juego.HastaPrimerTrazado();
        juego.Seconds(2.1);
        // As after a first launch: enemies and blocks score.
        juego.Gestor.spawn = 3;
        juego.Gestor.activadorBloquesPuntos = true;
        return juego;
    }

    static void Contacto(JuegoDePrueba juego, SceneObject pieza, string tipo)
    {
        if (tipo == "golpe") Contactos.Golpe(juego, pieza, 15f);
        else Contactos.Explosion(juego, pieza);
    }

    public static TheoryData<string, string> Pares => new()
    {
        { "golpe", "golpe" },
        { "golpe", "explosion" },
        { "explosion", "golpe" },
        { "explosion", "explosion" },
    };

    [Theory]
    [MemberData(nameof(Pares))]
    public void Un_enemigo_destruido_no_puntua_ni_suena_dos_veces(string primero, string segundo)
    {
        using var juego = Colocado();
        var enemigo = juego.Pool.listEnemigos[0];
        int sonidos = juego.VecesSonadoEfecto(2);

        Contacto(juego, enemigo, primero);
        int puntos = juego.Gestor.score;
        Contacto(juego, enemigo, segundo);

        Assert.True(puntos > 0);
        Assert.Equal(puntos, juego.Gestor.score);
        Assert.Equal(sonidos + 1, juego.VecesSonadoEfecto(2));
        Assert.Single(juego.EnemigosEnPie);
    }

    [Theory]
    [MemberData(nameof(Pares))]
    public void Un_bloque_roto_no_puntua_ni_se_marca_otra_vez(string primero, string segundo)
    {
        using var juego = Colocado();
        var bloque = juego.Pool.listBloques[0].GetComponent<Bloques>()!;
        var tipo = juego.Contenido.Audios.contenedorTipoBloques[NivelesDePrueba.MaderaCuadrado];
        int roturas = juego.VecesSonadoEfecto(tipo.audioexplosion), golpes = juego.VecesSonadoEfecto(tipo.audioImpacto);

        Contacto(juego, bloque.SceneObject, primero);
        Contacto(juego, bloque.SceneObject, segundo);
        // A soft knock as well, which would mark a whole block as damaged.
        Contactos.Golpe(juego, bloque.SceneObject, 3f);

        Assert.Equal(100, juego.Gestor.score);
        Assert.Equal(roturas + 1, juego.VecesSonadoEfecto(tipo.audioexplosion));
        Assert.Equal(golpes, juego.VecesSonadoEfecto(tipo.audioImpacto));
        Assert.False(bloque.spriteRenderer.Enabled);
        Assert.Same(tipo.spriteBase, bloque.spriteRenderer.Sprite);
    }
}
