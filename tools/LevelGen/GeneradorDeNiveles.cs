using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Content.Json;

namespace Tirachinas.LevelGen;

/// <summary>
/// Lays out the levels of the maps: structures left to right between x 0 and 40, tanks and bushes
/// in the gaps, more and taller structures of harder materials as a map goes on, and a second map
/// that starts where the first one left off.
/// </summary>
static class GeneradorDeNiveles
{
    public const int Mapas = 2;
    public static readonly Vector3 Honda = new(-20f, -7.5f, 0f);

    /// <summary>Where a level's structures begin (their left edge).</summary>
    const double Inicio = 2.0;

    public static List<NivelJson> Todos()
    {
        var niveles = new List<NivelJson>();
        for (int m = 0; m < Mapas; m++)
            for (int i = 0; i < ValidadorDeContenido.NivelesPorMapa; i++)
                niveles.Add(Generar(m, i));
        niveles[^1].ultimoNivel = true;
        return niveles;
    }

    public static NivelJson Generar(int mapa, int indice)
    {
        int numero = mapa * ValidadorDeContenido.NivelesPorMapa + indice + 1;
        double t = indice / (double)(ValidadorDeContenido.NivelesPorMapa - 1);
        double d = mapa == 0 ? 0.05 + 0.6 * t : 0.4 + 0.6 * t;
        var p = new Dificultad(numero, d);
        var r = new Azar(0x7A1C_0000UL + (ulong)numero * 7919UL);
        var o = new Obra();
        var c = new Constructor(o, r, p);

        int cantidad = numero <= 2 ? 1 : Math.Clamp(1 + (int)Math.Floor(d * 5.0 + r.Real() * 0.9), 1, 6);
        double x = 0;
        for (int s = 0; s < cantidad; s++)
        {
            double maxW = Obra.MaxX - x;
            double w = Estructura(c, r, p, cantidad, x, maxW);
            if (w == 0) w = c.Torre(x, Obra.Suelo, maxW);
            if (w == 0) break;
            x += w;
            double hueco = r.Real(0.8, 2.2);
            if (s < cantidad - 1 && p.Tanques && r.Si(0.2 + 0.3 * d) && x + 1.3 + hueco <= Obra.MaxX)
            {
                // A tank on the ground beside the structure, to set off its neighbours.
                bool tumbado = r.Si(0.25) && x + 1.5 + hueco <= Obra.MaxX;
                double ancho = tumbado ? Catalogo.Tanque.Y : Catalogo.Tanque.X;
                o.PonerTanque(x + 0.15 + ancho / 2, Obra.Suelo, tumbado);
                x += 0.3 + ancho;
            }
            else if (r.Si(0.3))
            {
                hueco = Math.Max(hueco, 1.9);
                if (x + hueco <= Obra.MaxX) o.PonerObjecto(Catalogo.Decoracion.Arbusto, x + hueco / 2, Obra.Suelo);
            }
            x += hueco;
            if (x >= Obra.MaxX - 1) break;
        }
        if (o.Enemigos.Count == 0)
            throw new InvalidOperationException($"level {numero} has no enemy");
        o.ComprobarApoyos();

        // Start the structures near x 2, as close to the slingshot as the hill leaves room for: with
        // the ball loaded the camera keeps the slingshot in view, and zoomed out it then shows up to
        // about x 13, so a player sees what they aim at on every level whose front stands there.
        double x0 = o.Cajas.Min(k => k.X0), x1 = o.Cajas.Max(k => k.X1);
        double dx = Math.Clamp(Inicio - x0, Obra.MinX - x0, Obra.MaxX - x1);
        o.Desplazar(Obra.R(dx));
        x0 = o.Cajas.Min(k => k.X0);
        x1 = o.Cajas.Max(k => k.X1);
        double y1 = o.Cajas.Max(k => k.Y1), centro = (x0 + x1) / 2;

        // Big enough to show every structure with some sky above, and zooming out as levels grow.
        double porAncho = ((x1 - x0) / 2 + 2.5) * 9.0 / 16.0;
        double porAlto = y1 + 0.7 + 2.0;
        double size = Math.Max(12.0 + 3.0 * (d - 0.05), Math.Max(porAncho, porAlto));
        size = Math.Clamp(Math.Ceiling(size * 2) / 2, 12.0, 16.0);

        return new NivelJson
        {
            posicioneses = o.Bloques,
            posicionesEnemigos = o.Enemigos,
            posicionesTanques = o.Tanques,
            posicionesObjectos = o.Objectos,
            camaraInicial = new Vector3(Obra.R(centro - 5), 0f, 0f),
            sizeCamera = (float)size,
            numeroDeSuelo = mapa + 1,
            posicionHonda = Honda,
            tipoDePersonajes = Personajes(numero, r),
            prefapSpriteShape = Terreno(mapa, indice),
            ultimoNivel = false,
        };
    }

    static double Estructura(Constructor c, Azar r, Dificultad p, int cantidad, double x, double maxW)
    {
        bool sola = cantidad == 1;
        double[] pesos =
        [
            3.0,
            p.Numero >= 2 ? 2.0 : 0,
            p.Piramides ? 2.0 : 0,
            p.Puentes ? 2.0 : 0,
            p.Plataformas ? 1.2 + p.D : 0,
            p.Rocas && !sola ? 0.6 : 0,
            p.Muros && !sola ? 0.7 : 0,
        ];
        return r.PorPeso(pesos) switch
        {
            0 => c.Torre(x, Obra.Suelo, maxW),
            1 => c.Refugio(x, Obra.Suelo, maxW),
            2 => c.Piramide(x, Obra.Suelo, maxW),
            3 => c.Puente(x, Obra.Suelo, maxW),
            4 => c.Plataforma(x, Obra.Suelo, maxW),
            5 => c.Roca(x, Obra.Suelo, maxW),
            _ => c.Muro(x, Obra.Suelo, maxW),
        };
    }

    /// <summary>
    /// The level's four characters. Moves are introduced one at a time in map 1 (the newly
    /// introduced one in the first slot); from then on every level mixes them.
    /// </summary>
    static List<TipoDePersonaje> Personajes(int numero, Azar r)
    {
        int[] introduccion = [1, 3, 6, 10, 15, 21]; // first level of character types 0 to 5
        int disponibles = introduccion.Count(n => n <= numero);
        int nuevo = Array.IndexOf(introduccion, numero);
        var tipos = new List<int>();
        if (nuevo >= 0) { tipos.Add(nuevo); tipos.Add(nuevo); }
        while (tipos.Count < 4)
        {
            int tipo = r.Entero(0, disponibles);
            if (tipos.Count(x => x == tipo) < 2 || disponibles == 1) tipos.Add(tipo);
        }
        return [.. tipos.Select(tipo => new TipoDePersonaje { tipoDePersonaje = tipo })];
    }

    /// <summary>Some levels raise a hill between the slingshot and the structures.</summary>
    static string? Terreno(int mapa, int indice) =>
        mapa == 0 ? (indice % 6 == 4 ? NombresDePlantillas.Colina1 : null)
                  : (indice % 4 == 1 ? NombresDePlantillas.Colina2 : null);
}
