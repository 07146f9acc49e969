using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Tests.Harness;
using Tirachinas.World;

namespace Tirachinas.Tests.World;

/// <summary>
/// The pieces' collider and body states met through the physics world: a small solid body thrown
/// at a piece either bounces off it, with the piece's own contact rules deciding what it does, or
/// passes through where the piece has no collider.
/// </summary>
[Collection("Estado global")]
public sealed class ContactosRealesTests
{
    const float XBloque = 10f, XEnemigo = 16f, XTanque = 22f;
    const float YBloque = NivelesDePrueba.Suelo + 0.44f, YEnemigo = NivelesDePrueba.Suelo + 0.4f, YTanque = NivelesDePrueba.Suelo + 0.6f;

    /// <summary>One block of <paramref name="tipoBloque"/>, one enemy and one tank, apart on the ground, all held fixed unless asked.</summary>
    static Action<ContenidoJuego> Nivel(int tipoBloque = NivelesDePrueba.VidrioCuadrado, bool kinematic = true, float alto = 0f,
        Action<ContenidoJuego>? ademas = null) => c =>
    {
        NivelesDePrueba.Usar(b =>
        {
            var n = NivelesDePrueba.Copia(b);
            n.posicioneses.Add(NivelesDePrueba.Bloque(new Vector3(XBloque, YBloque + alto, 0f), tipoBloque, kinematic));
            n.posicionesEnemigos.Add(new PosicionesEnemigos { posicionesEnemigos = new Vector3(XEnemigo, YEnemigo + alto, 0f), isKinematic = kinematic });
            var tanque = NivelesDePrueba.Tanque(XTanque, kinematic);
            tanque.posicionesTanques += new Vector3(0f, alto, 0f);
            n.posicionesTanques.Add(tanque);
            return [n];
        })(c);
        ademas?.Invoke(c);
    };

    /// <summary>Runs to the first layout and returns its game time: every placement is timed from it.</summary>
    static double HastaColocar(JuegoDePrueba juego)
    {
        for (int i = 0; i < 200 && juego.Pool.listBloques.Count == 0; i++) juego.Frames(1);
        Assert.NotEmpty(juego.Pool.listBloques);
        return juego.App.Time.Now;
    }

    static void Hasta(JuegoDePrueba juego, double t) => juego.Seconds(t - juego.App.Time.Now);

    /// <summary>
    /// Throws a small solid body without gravity at (<paramref name="x"/>, <paramref name="y"/>)
    /// from 1.5 units to its right at <paramref name="velocidad"/>, level with the ground; true
    /// when it went through to the other side, false when it was turned back. The body is removed
    /// either way.
    /// </summary>
    static bool Atraviesa(JuegoDePrueba juego, float x, float y, float velocidad = 10f)
    {
        var cuerpo = new SceneObject(juego.App, "Proyectil de prueba");
        cuerpo.Transform.Position = new Vector3(x + 1.5f, y, 0f);
        var rb = cuerpo.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        cuerpo.AddComponent<CircleCollider2D>().Radius = 0.2f;
        rb.Velocity = new Vector2(-velocidad, 0f);
        bool paso = false;
        for (int f = 0; f < 90 && !paso && rb.Velocity.X < 0f; f++)
        {
            juego.Frames(1);
            paso = cuerpo.Transform.Position.X < x - 1.5f;
        }
        cuerpo.SetActive(false);
        return paso;
    }

    [Fact]
    public void Un_tanque_no_se_puede_tocar_hasta_1_5_s_despues_de_colocarlo()
    {
        using var juego = JuegoDePrueba.Iniciar(preparar: Nivel());
        double t0 = HastaColocar(juego);
        var tanque = juego.Pool.listaTanques[0].GetComponent<TanqueExplosivo>()!;

        Hasta(juego, t0 + 1.1); // in place; the body crosses it well before 1.5 s
        Assert.True(Atraviesa(juego, XTanque, YTanque));
        Assert.False(tanque.collider2d.SceneObject.ActiveSelf);

        Hasta(juego, t0 + 1.55);
        Assert.False(Atraviesa(juego, XTanque, YTanque));
        Assert.True(tanque.collider2d.SceneObject.ActiveSelf);
    }

    // Each piece taken out by a real hit: the next body falls through where it stood, and
    // scores and sounds nothing more.
    [Theory]
    [InlineData("bloque")]
    [InlineData("enemigo")]
    [InlineData("tanque")]
    public void Una_pieza_rota_no_tiene_collider(string pieza)
    {
        using var juego = JuegoDePrueba.Iniciar(preparar: Nivel());
        double t0 = HastaColocar(juego);
        Hasta(juego, t0 + 2.1);
        juego.Gestor.spawn = 3; // as after a first launch: pieces score
        juego.Gestor.activadorBloquesPuntos = true;
        var (x, y) = pieza switch { "bloque" => (XBloque, YBloque), "enemigo" => (XEnemigo, YEnemigo), _ => (XTanque, YTanque) };

        Assert.False(Atraviesa(juego, x, y, 15f));
        int score = juego.Gestor.score, sonidos = juego.Backend.Audio.PlayedClips.Count;
        switch (pieza)
        {
            case "bloque": Assert.False(juego.Pool.listBloques[0].GetComponent<Bloques>()!.spriteRenderer.Enabled); break;
            case "enemigo": Assert.Empty(juego.EnemigosEnPie); break;
            default: Assert.True(juego.Pool.listaTanques[0].GetComponent<TanqueExplosivo>()!.collider2d.SceneObject.ActiveSelf); break;
        }

        Assert.True(Atraviesa(juego, x, y, 15f));
        Assert.Equal(score, juego.Gestor.score);
        Assert.Equal(sonidos, juego.Backend.Audio.PlayedClips.Count);
    }

    /// <summary>The shipped glass types: square with a box, then one with a polygon and one with a circle; -1 is a glass square made to have none.</summary>
    [Theory]
    [InlineData(NivelesDePrueba.VidrioCuadrado, "box")]
    [InlineData(3, "polygon")]
    [InlineData(4, "circle")]
    [InlineData(-1, "none")]
    public void Los_colliders_de_un_bloque_siguen_a_su_tipo(int tipo, string collider)
    {
        Action<ContenidoJuego> sinColliders = c =>
        {
            var t = c.Audios.contenedorTipoBloques[NivelesDePrueba.VidrioCuadrado];
            t.boxColider = t.polyColider = t.circleColider = false;
        };
        using var juego = JuegoDePrueba.Iniciar(preparar: Nivel(tipo < 0 ? NivelesDePrueba.VidrioCuadrado : tipo, ademas: tipo < 0 ? sinColliders : null));
        double t0 = HastaColocar(juego);
        Hasta(juego, t0 + 2.1);
        var b = juego.Pool.listBloques[0].GetComponent<Bloques>()!;
        var tipoDeBloque = juego.Contenido.Audios.contenedorTipoBloques[b.tipoDeSprite];
        Assert.Equal(collider == "box", b.boxCollider.Enabled);
        Assert.Equal(collider == "polygon", b.polygonCollider.Enabled);
        Assert.Equal(collider == "circle", b.circleCollider.Enabled);

        // Above 1.5 and under glass's 5: a hit marks the block and leaves it standing.
        bool atraviesa = Atraviesa(juego, XBloque, YBloque, 3f);
        Assert.Equal(collider == "none", atraviesa);
        Assert.Same(atraviesa ? tipoDeBloque.spriteBase : tipoDeBloque.spriteDamage, b.spriteRenderer.Sprite);
        Assert.True(b.spriteRenderer.Enabled);
    }

    // Pieces placed as free bodies in mid-air hang there while kinematic and start falling when
    // their own delay hands them to gravity.
    [Theory]
    [InlineData("bloque", 2.0)]
    [InlineData("enemigo", 1.5)]
    [InlineData("tanque", 1.5)]
    public void Una_pieza_libre_cae_solo_cuando_deja_de_ser_cinematica(string pieza, double retraso)
    {
        using var juego = JuegoDePrueba.Iniciar(preparar: Nivel(kinematic: false, alto: 6f));
        double t0 = HastaColocar(juego);
        var o = pieza switch { "bloque" => juego.Pool.listBloques[0], "enemigo" => juego.Pool.listEnemigos[0], _ => juego.Pool.listaTanques[0] };
        var rb = o.GetComponent<Rigidbody2D>()!;
        Hasta(juego, t0 + 1.05);
        float colocada = o.Transform.Position.Y;

        double? cae = null;
        while (cae is null && juego.App.Time.Now < t0 + 3)
        {
            juego.Frames(1);
            if (o.Transform.Position.Y < colocada - 0.01f) cae = juego.App.Time.Now - t0;
        }
        Assert.NotNull(cae);
        Assert.InRange(cae!.Value, retraso, retraso + 0.1);
        Assert.False(rb.IsKinematic);
    }

    [Fact]
    public void Las_piezas_nuevas_esperan_en_sus_franjas_de_aparcamiento()
    {
        // Many pieces of each kind, so the random parking spots spread over their ranges.
        using var juego = JuegoDePrueba.Iniciar(preparar: NivelesDePrueba.Usar(b =>
        {
            var n = NivelesDePrueba.ConBloques(b, 60, enemigos: 20);
            for (int i = 0; i < 30; i++) n.posicionesTanques.Add(NivelesDePrueba.Tanque(2f + i));
            return [n];
        }));
        juego.Frames(1);
        // Runs in the same routine step as the first layout, after it: the pieces are made and
        // their flights have not yet taken a step.
        var aparcadas = new List<(string tipo, Vector3 p)>();
        juego.App.Routines.Run(Observar());
        IEnumerator<Wait> Observar()
        {
            while (juego.Pool.listBloques.Count == 0) yield return new Wait(0f);
            aparcadas.AddRange(juego.Pool.listBloques.Select(o => ("bloque", o.Transform.Position)));
            aparcadas.AddRange(juego.Pool.listEnemigos.Select(o => ("enemigo", o.Transform.Position)));
            aparcadas.AddRange(juego.Pool.listaTanques.Select(o => ("tanque", o.Transform.Position)));
        }
        juego.Seconds(1.6);

        Assert.Equal(110, aparcadas.Count);
        foreach (var (tipo, p) in aparcadas)
        {
            var (fijo, libre, desde, hasta) = tipo switch
            {
                "bloque" => (p.X - 45f, p.Y, -7f, 16f),
                "enemigo" => (p.Y - 17f, p.X, -3f, 44f),
                _ => (p.Y + 18f, p.X, -3f, 44f),
            };
            Assert.Equal(0f, fijo, 4);
            Assert.Equal(0f, p.Z);
            Assert.InRange(libre, desde, hasta);
            Assert.Equal(MathF.Round(libre), libre, 4);
        }
        foreach (var grupo in aparcadas.GroupBy(a => a.tipo))
            Assert.True(grupo.Select(a => MathF.Round(grupo.Key == "bloque" ? a.p.Y : a.p.X)).Distinct().Count() >= 5, $"{grupo.Key}s all parked alike");
    }
}
