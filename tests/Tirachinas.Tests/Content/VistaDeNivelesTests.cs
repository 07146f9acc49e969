using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Content.Json;
using Tirachinas.Launch;

namespace Tirachinas.Tests.Content;

/// <summary>
/// What the player sees of each shipped level while a ball waits in the slingshot, worked out from
/// the level files and the camera's rule: the camera sits on the slingshot or on its near bound
/// (slingshot x - 19 + 1.5 x size), whichever is further right, and never right of the far view.
/// The front of the first structure and a whole enemy must be on screen, and the pieces big
/// enough to read on a 1280x720 window.
/// </summary>
public class VistaDeNivelesTests
{
    static readonly Lazy<ArchivosDeContenido> Archivos = new(ContenidoDePrueba.Leer);

    /// <summary>The view while aiming: x from, x to, y from, y to.</summary>
    static (float x0, float x1, float y0, float y1) Vista(NivelJson n, float aspecto, float size)
    {
        float s = Math.Clamp(size, Camara.SizeMinimo, Camara.SizeMaximo);
        float h = n.posicionHonda.X;
        float cerca = h - 7f + (1.5f * s - 12f);
        float x = h;
        if (x < cerca) x = cerca;
        else if (x > n.camaraInicial.X + 5f) x = n.camaraInicial.X + 5f;
        return (x - aspecto * s, x + aspecto * s, Camara.AlturaCamara - s, Camara.AlturaCamara + s);
    }

    static (float x0, float x1) AnchoBloque(ArchivosDeContenido a, PosicionesBloques b, out float w, out float h)
    {
        var t = a.Audios.contenedorTipoBloques[b.tipoDeBloque];
        var (pw, ph) = ContenidoDePrueba.TamanoPng(t.spriteBase!);
        w = pw / 100f * b.sizeObjectos.X;
        h = ph / 100f * b.sizeObjectos.Y;
        float rad = b.rotacionesObjectosZ * MathF.PI / 180f;
        float ww = MathF.Abs(w * MathF.Cos(rad)) + MathF.Abs(h * MathF.Sin(rad));
        return (b.posicionesObjectos.X - ww / 2, b.posicionesObjectos.X + ww / 2);
    }

    /// <summary>16:9 at the level's own zoom, and 4:3 (800x600) once zoomed out as far as the wheel goes.</summary>
    [Theory]
    [InlineData(16f / 9f, 0f)]
    [InlineData(4f / 3f, 16f)]
    public void ConUnaPelotaCargadaSeVenElFrenteYUnEnemigo(float aspecto, float zoom)
    {
        var a = Archivos.Value;
        var fallos = new List<string>();
        for (int i = 0; i < a.Niveles.Count; i++)
        {
            var n = a.Niveles[i].Nivel;
            var (x0, x1, y0, y1) = Vista(n, aspecto, zoom > 0 ? zoom : n.sizeCamera);
            float frente = n.posicioneses.Select(b => AnchoBloque(a, b, out _, out _).x0)
                .Concat(n.posicionesEnemigos.Select(e => e.posicionesEnemigos.X - a.Audios.contenedorTipoEnemigos[e.tipoDeEnemigo].boxColiderSize.X / 2))
                .Min();
            bool enemigo = n.posicionesEnemigos.Any(e =>
            {
                float lado = ContenidoDePrueba.TamanoPng(a.Audios.contenedorTipoEnemigos[e.tipoDeEnemigo].sprite!).Ancho / 100f;
                var p = e.posicionesEnemigos;
                return p.X - lado / 2 >= x0 && p.X + lado / 2 <= x1 && p.Y - lado / 2 >= y0 && p.Y + lado / 2 <= y1;
            });
            if (frente < x0 || frente > x1 - 0.5f || !enemigo)
                fallos.Add($"level {i + 1} (view x {x0:0.0} to {x1:0.0}, front {frente:0.0}{(enemigo ? "" : ", no enemy in view")})");
        }
        Assert.True(fallos.Count == 0, $"out of sight while aiming at {aspecto:0.00}: {string.Join("; ", fallos)}");
    }

    /// <summary>At 1280x720 and the level's zoom: no block thinner than about 8 pixels, every enemy about 24 across or more, structures about 10 units tall at most.</summary>
    [Fact]
    public void LasPiezasSeLeenALaVentanaNormal()
    {
        const float alto = 720f, grosorMinimo = 7.5f, enemigoMinimo = 23.5f, alturaMaxima = 10.8f, suelo = -9f;
        var a = Archivos.Value;
        var fallos = new List<string>();
        for (int i = 0; i < a.Niveles.Count; i++)
        {
            var n = a.Niveles[i].Nivel;
            float pixeles = alto / (2f * Math.Clamp(n.sizeCamera, Camara.SizeMinimo, Camara.SizeMaximo));
            foreach (var b in n.posicioneses)
            {
                AnchoBloque(a, b, out float w, out float h);
                if (MathF.Min(w, h) * pixeles < grosorMinimo) fallos.Add($"level {i + 1}: a block {MathF.Min(w, h) * pixeles:0.0} px thin");
                float rad = b.rotacionesObjectosZ * MathF.PI / 180f;
                float tope = b.posicionesObjectos.Y + (MathF.Abs(w * MathF.Sin(rad)) + MathF.Abs(h * MathF.Cos(rad))) / 2;
                if (tope > suelo + alturaMaxima) fallos.Add($"level {i + 1}: a block reaches {tope - suelo:0.0} above the ground");
            }
            foreach (var e in n.posicionesEnemigos)
            {
                float lado = ContenidoDePrueba.TamanoPng(a.Audios.contenedorTipoEnemigos[e.tipoDeEnemigo].sprite!).Ancho / 100f;
                if (lado * pixeles < enemigoMinimo) fallos.Add($"level {i + 1}: an enemy {lado * pixeles:0.0} px across");
            }
        }
        Assert.True(fallos.Count == 0, string.Join("; ", fallos));
    }
}
