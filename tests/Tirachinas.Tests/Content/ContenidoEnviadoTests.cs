/*
 * Checks the shipped asset folder as data: defaults, sound numbers, materials, level order and the
 * geometry of each level. Two lazily filled statics feed the tests. Cargado runs the full loader
 * with a resolver that takes only sizes from the PNG files, and serves the tests about resolved
 * sprites, clips and templates. Archivos holds the records as read from JSON, where sprites are
 * still paths, and serves the geometry test, which measures those files itself. Both are shared
 * between test cases, so a test must not modify them.
 */
using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Content.Json;

namespace Tirachinas.Tests.Content;

/// <summary>The content the game ships: it loads, keeps the sound table and its levels stand.</summary>
public class ContenidoEnviadoTests
{
    static readonly Lazy<ContenidoJuego> Cargado = new(() => CargadorDeContenido.Cargar(ContenidoDePrueba.Assets, new ContenidoDePrueba.Resolvedor()));
    /// <summary>
    /// Static because xUnit builds a new instance of the class for each case: the 84 level cases
    /// then share one read of the files.
    /// </summary>
    static readonly Lazy<ArchivosDeContenido> Archivos = new(ContenidoDePrueba.Leer);

    [Fact]
    public void LosRegistrosEmpiezanConSusValoresPorDefecto()
    {
        // The runtime record and the JSON record each carry their own default, so a change to one
        // has to be made in the other too.
        Assert.Equal(12.5f, new NivelesSo().sizeCamera);
        Assert.Equal(12.5f, new NivelJson().sizeCamera);
        var a = new AudiosSo();
        Assert.Equal("Niveles", a.nivelString);
        Assert.Equal("scorestart", a.scoreString);
        Assert.Empty(a.personajes);
        Assert.Null(new NivelesSo().prefapSpriteShape);
    }

    [Fact]
    public void ElContenidoEnviadoCargaYSeResuelve()
    {
        var c = Cargado.Value;

        Assert.Equal(84, c.Contenedor.niveles.Length);
        Assert.Equal(2, c.Audios.botones.Count);
        Assert.Equal(0, c.Audios.botones[0].requisitoStarts);
        Assert.InRange(c.Audios.botones[1].requisitoStarts, 1, 126);
        // The comparison is by position, so reordering the templates fails here even when the same
        // four are present.
        Assert.Equal([NombresDePlantillas.Bloque, NombresDePlantillas.Enemigo, NombresDePlantillas.Tanque, NombresDePlantillas.Objecto],
            c.Contenedor.prefapsObjectos.Select(p => p.Name));
        Assert.Equal(NombresDePlantillas.Pelota, c.Audios.prefaps[2].Name);
        Assert.Equal(8, c.ExplosionTanque.fondos.Length);
        Assert.Equal("tank", c.ExplosionTanque.spriteDefault.Name);
        Assert.Equal(4, c.IconosSonido.fondos.Length);
        Assert.All(c.Audios.personajes, p => Assert.Equal(3, p.sprites.Length));
        Assert.Equal(8, c.Audios.personajes[4].posiciones.Length);
        // At least one level with a terrain shape and one without, so that both outcomes of
        // resolving it are exercised by real content.
        Assert.Contains(c.Contenedor.niveles, n => n.prefapSpriteShape is not null);
        Assert.Contains(c.Contenedor.niveles, n => n.prefapSpriteShape is null);
    }

    // The fixed sound numbers the game plays must reach the sounds meant for them.
    [Theory]
    [InlineData(1, "01_stretch")]
    [InlineData(2, "02_enemy_destroyed")]
    [InlineData(9, "09_explosion")]
    [InlineData(11, "11_launch")]
    [InlineData(13, "13_trajectory_on")]
    [InlineData(14, "14_bomb_drop")]
    [InlineData(15, "15_volley")]
    [InlineData(16, "16_strong_launch")]
    [InlineData(17, "17_power_on")]
    [InlineData(19, "19_speed_boost")]
    [InlineData(20, "20_fan")]
    [InlineData(21, "21_voice_0")]
    [InlineData(26, "26_voice_5")]
    public void LosNumerosDeEfectoSuenanLoQueDebe(int numero, string sonido) =>
        Assert.Equal(sonido, Cargado.Value.Audios.audiosEfectos[numero].Name);

    [Fact]
    public void CadaMaterialSuenaConSusPropiosSonidosYElVidrioRompeAntesQueLaPiedra()
    {
        var tipos = Cargado.Value.Audios.contenedorTipoBloques;
        var efectos = Cargado.Value.Audios.audiosEfectos;
        Assert.Equal(20, tipos.Length);
        foreach (var t in tipos)
        {
            // The material is the sprite name up to the first underscore: wood_square gives wood,
            // which must then play wood_impact and wood_break.
            string material = t.spriteBase.Name.Split('_')[0];
            Assert.Equal(material + "_impact", efectos[t.audioImpacto].Name);
            Assert.Equal(material + "_break", efectos[t.audioexplosion].Name);
            // Numbers up to 26 are left to the sounds played by fixed number, so material sounds
            // start at 27.
            Assert.True(t.audioImpacto >= 27 && t.audioexplosion >= 27);
            // The sum counts the collider flags that are set; a block must have exactly one.
            Assert.Equal(1, (t.polyColider ? 1 : 0) + (t.circleColider ? 1 : 0) + (t.boxColider ? 1 : 0));
            if (t.boxColider) Assert.Equal(t.spriteBase.WorldSize, t.boxColiderSize);
        }
        // Looks only at the first type whose sprite name starts with the material, so other shapes
        // of that material are not compared.
        int Velocidad(string m) => tipos.First(t => t.spriteBase.Name.StartsWith(m)).velociad;
        Assert.True(Velocidad("glass") < Velocidad("wood") && Velocidad("wood") < Velocidad("stone"));
    }

    [Fact]
    public void LosNivelesCubrenLosMapasYSoloElUltimoCierra()
    {
        var niveles = Cargado.Value.Contenedor.niveles;
        Assert.Equal(Cargado.Value.Audios.botones.Count * 42, niveles.Length);
        // Comparing the whole list of flagged indices with [83] catches a missing flag as well as
        // an extra one.
        Assert.Equal([niveles.Length - 1], niveles.Select((n, i) => (n, i)).Where(x => x.n.ultimoNivel).Select(x => x.i));
        foreach (var n in niveles)
        {
            Assert.InRange(n.sizeCamera, 12f, 16f);
            // The far view lies between the slingshot's near bound at the widest zoom and the right wall.
            Assert.InRange(n.camaraInicial.X + 5, n.posicionHonda.X + 5f, 60f);
            Assert.NotEmpty(n.posicionesEnemigos);
        }
        // Harder as each map goes on: the last levels hold more pieces than the first ones.
        for (int m = 0; m < 2; m++)
        {
            // Averages ten levels from a zero-based offset within map m: for m = 1 and desde = 32
            // it skips 74 and covers levels 75 to 84.
            double Piezas(int desde) => niveles.Skip(42 * m + desde).Take(10).Average(n => n.posicioneses.Count + n.posicionesEnemigos.Count);
            Assert.True(Piezas(32) > Piezas(0), $"map {m + 1} does not grow");
        }
    }

    public static TheoryData<int> NumerosDeNivel => [.. Enumerable.Range(1, 84)];

    /// <summary>
    /// Footprints from the sprite files (blocks), the collider sizes (enemies, solid decorations)
    /// and the tank sprite at its resting scale 1.2: no two overlap, all stand on the ground
    /// between 12 units past the slingshot and x 60, clear of the right wall (y -9, the blocks' container at the origin), and every free piece rests on
    /// the ground or on flat tops with its centre over its contacts.
    /// </summary>
    [Theory]
    [MemberData(nameof(NumerosDeNivel))]
    public void LasPiezasNoSeSolapanYDescansanSobreAlgo(int numero)
    {
        // The tolerance absorbs float rounding, so pieces that merely touch do not count as
        // overlapping; it is smaller than one sprite pixel (0.01 units).
        const float suelo = -9f, tol = 2e-3f;
        var a = Archivos.Value;
        var nivel = a.Niveles[numero - 1].Nivel;
        var cajas = new List<(string que, float x0, float y0, float x1, float y1, bool apoyo, bool libre)>();

        void Caja(string que, Vector3 c, float w, float h, float grados, bool apoyo, bool libre)
        {
            // Stores the axis-aligned box around the rotated piece: 2 by 0.5 turned 90 degrees
            // becomes 0.5 by 2. At angles between right angles the box is larger than the piece,
            // which makes the overlap check stricter.
            float rad = grados * MathF.PI / 180f;
            float ww = MathF.Abs(w * MathF.Cos(rad)) + MathF.Abs(h * MathF.Sin(rad));
            float hh = MathF.Abs(w * MathF.Sin(rad)) + MathF.Abs(h * MathF.Cos(rad));
            cajas.Add((que, c.X - ww / 2, c.Y - hh / 2, c.X + ww / 2, c.Y + hh / 2, apoyo, libre));
        }

        for (int i = 0; i < nivel.posicioneses.Count; i++)
        {
            var b = nivel.posicioneses[i];
            var t = a.Audios.contenedorTipoBloques[b.tipoDeBloque];
            var (pw, ph) = ContenidoDePrueba.TamanoPng(t.spriteBase!);
            // Sprites measure 100 pixels per world unit. Only box colliders count as support,
            // because circles and polygons offer no dependable flat top.
            Caja($"block {i}", b.posicionesObjectos, pw / 100f * b.sizeObjectos.X, ph / 100f * b.sizeObjectos.Y,
                b.rotacionesObjectosZ, apoyo: t.boxColider, libre: !b.isKinematic);
        }
        for (int i = 0; i < nivel.posicionesEnemigos.Count; i++)
        {
            var e = nivel.posicionesEnemigos[i];
            var t = a.Audios.contenedorTipoEnemigos[e.tipoDeEnemigo];
            Caja($"enemy {i}", e.posicionesEnemigos, t.boxColiderSize.X, t.boxColiderSize.Y, t.rotacionZ, false, !e.isKinematic);
        }
        var (tw, th) = ContenidoDePrueba.TamanoPng("sprites/tank/tank.png");
        for (int i = 0; i < nivel.posicionesTanques.Count; i++)
        {
            var t = nivel.posicionesTanques[i];
            Caja($"tank {i}", t.posicionesTanques, tw / 100f * 1.2f, th / 100f * 1.2f, t.rotacionTanques, false, !t.isKinematic);
        }
        for (int i = 0; i < nivel.posicionesObjectos.Count; i++)
        {
            var o = nivel.posicionesObjectos[i];
            var t = a.Contenedor.contenedorTipoObjectos[o.tipoDeSprite];
            var (pw, ph) = ContenidoDePrueba.TamanoPng(t.sprite!);
            var tam = t.boxColider ? t.boxColiderSize : new Vector2(pw / 100f, ph / 100f);
            // Decorations are never marked free, so their own support goes unchecked, but boxed
            // ones can carry other pieces.
            Caja($"decoration {i}", o.posicionesObjectos, tam.X * o.sizeObjectos.X, tam.Y * o.sizeObjectos.Y, o.rotacionObjectosZ, t.boxColider, false);
        }

        for (int i = 0; i < cajas.Count; i++)
        {
            var c = cajas[i];
            Assert.True(c.x0 >= nivel.posicionHonda.X + 12f - tol && c.x1 <= 60 + tol && c.y0 >= suelo - tol, $"level {numero}: {c.que} is outside the structure area");
            for (int j = i + 1; j < cajas.Count; j++)
            {
                var d = cajas[j];
                // Boxes overlap only when they share more than the tolerance on both axes;
                // neighbours with a common edge share 0 on one.
                bool solapan = MathF.Min(c.x1, d.x1) - MathF.Max(c.x0, d.x0) > tol && MathF.Min(c.y1, d.y1) - MathF.Max(c.y0, d.y0) > tol;
                Assert.False(solapan, $"level {numero}: {c.que} overlaps {d.que}");
            }
            if (!c.libre || MathF.Abs(c.y0 - suelo) < tol) continue;
            // These extremes are left in place when no support is found, and then no centre can
            // satisfy the final assertion.
            float a0 = float.MaxValue, a1 = float.MinValue;
            foreach (var s in cajas.Where(s => s.apoyo && MathF.Abs(s.y1 - c.y0) < tol))
            {
                float x0 = MathF.Max(s.x0, c.x0), x1 = MathF.Min(s.x1, c.x1);
                if (x1 - x0 <= tol) continue;
                a0 = MathF.Min(a0, x0);
                a1 = MathF.Max(a1, x1);
            }
            // The contacts are merged into one span: a beam from 0 to 4 on posts at 0 to 1 and 3
            // to 4 passes with its centre at 2, while the first post alone gives 0 to 1 and fails.
            float cx = (c.x0 + c.x1) / 2;
            Assert.True(cx > a0 - tol && cx < a1 + tol, $"level {numero}: {c.que} rests on nothing under its centre");
        }
    }
}
