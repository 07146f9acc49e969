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
    static int NivelesPorMapa => ValidadorDeContenido.NivelesPorMapa;

    /// <summary>The slingshot stands on the ground (its posts reach 1.5 units down) at x -20.</summary>
    public static readonly Vector3 Honda = new(-20f, -7.5f, 0f);

    /// <summary>A hill rises between x -12 and -4; structures of a level with one start past it.</summary>
    const double FinColina = -3.0;

    public static List<NivelJson> Todos()
    {
        var niveles = new List<NivelJson>();
        for (int m = 0; m < Mapas; m++)
            for (int i = 0; i < NivelesPorMapa; i++)
                niveles.Add(Generar(m, i));
        niveles[^1].ultimoNivel = true;
        return niveles;
    }

    /// <summary>
    /// How hard level <paramref name="indice"/> of a map is meant to be: rising through each map,
    /// map 2 starting well above map 1, with an easier level every few between the hard ones.
    /// </summary>
    public static double Curva(int mapa, int indice)
    {
        double t = indice / (double)(NivelesPorMapa - 1);
        double d = mapa == 0 ? 0.02 + 0.68 * t : 0.38 + 0.62 * t;
        if (indice % 6 == 5) d = Math.Max(0.05, d - 0.15);
        return d;
    }

    /// <summary>
    /// Levels whose first layouts played too easily or too hard for their place in the curve, by
    /// the measured play of many shots, start from a later draw.
    /// </summary>
    static readonly Dictionary<int, int> Variantes = new()
    {
        [6] = 1, [7] = 1, [13] = 1, [30] = 1, [43] = 1,
    };

    public static NivelJson Generar(int mapa, int indice)
    {
        int numero = mapa * NivelesPorMapa + indice + 1;
        for (int intento = Variantes.GetValueOrDefault(numero); ; intento++)
        {
            NivelJson? nivel;
            // A draw whose pieces would clash or hang unsupported is dropped for the next one.
            try { nivel = Intentar(mapa, indice, intento); }
            catch (InvalidOperationException) { nivel = null; }
            if (nivel != null) return nivel;
            if (intento > 300) throw new InvalidOperationException($"level {mapa * NivelesPorMapa + indice + 1}: no layout keeps its front in sight");
        }
    }

    /// <summary>Right edge of the view while a ball is loaded, from the slingshot's x, at 16:9 and size s.</summary>
    public static double VistaCargada(double s, double aspecto = 16.0 / 9.0) => Math.Max(0, 1.5 * s - 19) + aspecto * s;

    /// <summary>How far right of the slingshot a critter may stand to be in sight at 16:9 at size s and at 4:3 at size 16.</summary>
    static double Alcance(double s) => Math.Min(VistaCargada(s), VistaCargada(16, 4.0 / 3.0)) - 1.0;

    static NivelJson? Intentar(int mapa, int indice, int intento)
    {
        int numero = mapa * NivelesPorMapa + indice + 1;
        double d = Curva(mapa, indice);
        var r = new Azar(0x7A1C_0000UL + (ulong)numero * 7919UL + (ulong)intento * 104729UL);
        string? terreno = Terreno(mapa, indice);

        // Blocks grow with the maps; the zoom widens with the levels (and over a hill).
        double escala = Math.Round((mapa == 0 ? 1.3 + 0.25 * d : 1.4 + 0.2 * d) + r.Real(0, 0.1), 2);
        double size = numero <= 2 ? 12.0 : Math.Clamp(Math.Round((12.5 + 3.5 * d + r.Real(-0.5, 0.5)) * 2) / 2, 12.0, 16.0);
        if (terreno != null) size = Math.Max(size, 14.0);
        // One enemy in each structure, so that one lucky shot rarely clears a level; now and then one more.
        int cantidad = numero <= 3 ? 1 : numero <= 5 ? 1 + r.Entero(0, 2) : Math.Clamp(1 + (int)Math.Floor(d * 3.6 + r.Real() * 0.9), 2, 4);
        int maxEnemigos = numero <= 2 ? 3 - numero : Math.Clamp(cantidad + (r.Si(0.2 + 0.4 * d) ? 1 : 0), 1, 5);
        var p = new Dificultad(numero, mapa, d, escala, size, maxEnemigos);
        var o = new Obra();
        var c = new Constructor(o, r, p);

        double ancho = 12 + 18 * d;
        double x = 0;
        for (int s = 0; s < cantidad; s++)
        {
            double maxW = Math.Min(Obra.MaxX, ancho) - x;
            if (maxW < 2.5) break;
            // Each structure takes its share of the enemies; the last takes what is left.
            p.Tope = s == cantidad - 1 ? maxEnemigos : Math.Min(maxEnemigos, p.Puestos + 1);
            double w = Estructura(c, r, p, s, x, maxW);
            if (w == 0) w = c.Torre(x, Obra.Suelo, maxW, exigir: p.QuedanEnemigos);
            if (w == 0) break;
            x += w;
            double hueco = r.Real(1.5, 3.0 + 3.0 * d);
            if (s < cantidad - 1 && p.Tanques && r.Si(0.2 + 0.3 * d) && x + 1.3 + hueco <= ancho)
            {
                // A tank on the ground beside the structure, to set off its neighbours.
                bool tumbado = r.Si(0.25);
                double anchoTanque = tumbado ? Catalogo.Tanque.Y : Catalogo.Tanque.X;
                o.PonerTanque(x + 0.15 + anchoTanque / 2, Obra.Suelo, tumbado);
                x += 0.3 + anchoTanque;
            }
            else if (r.Si(0.25) && x + Math.Max(hueco, 1.9) <= ancho)
            {
                hueco = Math.Max(hueco, 1.9);
                o.PonerObjecto(Catalogo.Decoracion.Arbusto, x + hueco / 2, Obra.Suelo);
            }
            x += hueco;
        }
        if (o.Enemigos.Count == 0) return null;
        o.ComprobarApoyos();

        // The slingshot stays put; the structures move so that their front and the nearest enemy are
        // in sight while aiming, as far off as that allows, but never too close to the slingshot.
        double x0 = o.Cajas.Min(k => k.X0);
        double e1 = o.Cajas.Where(k => k.Clase == Obra.Clase.Enemigo).Min(k => k.X1) - x0;
        double deseada = 13 + 7 * d + (terreno != null ? 3 : 0);
        double alcance = Alcance(size);
        double distancia = Math.Min(deseada, alcance - e1);
        double minima = terreno != null ? FinColina - Honda.X : 12;
        deseada = Math.Max(deseada, minima + 0.5);
        while (distancia < minima && size < 16)
        {
            size += 0.5;
            p = new Dificultad(numero, mapa, d, escala, size, maxEnemigos);
            alcance = Alcance(size);
            distancia = Math.Min(deseada, alcance - e1);
        }
        if (distancia < minima) return null;
        // Enemies chosen for a closer zoom must still read at the final one.
        if (o.Enemigos.Any(e => e.tipoDeEnemigo < p.EnemigoMinimo)) return null;
        o.Desplazar(Obra.R(Honda.X + distancia - x0));
        x0 = o.Cajas.Min(k => k.X0);
        double x1 = o.Cajas.Max(k => k.X1);

        // The far view, where the level opens: half-way between the slingshot and the back of the
        // level, and far enough right that panning out at 16 shows the back at 4:3 as well.
        double lejos = Math.Max(Honda.X + 5, Math.Max((Honda.X + x1) / 2 + 2, x1 - 20));

        return new NivelJson
        {
            posicioneses = o.Bloques,
            posicionesEnemigos = o.Enemigos,
            posicionesTanques = o.Tanques,
            posicionesObjectos = o.Objectos,
            camaraInicial = new Vector3(Obra.R(lejos - 5), 0f, 0f),
            sizeCamera = (float)size,
            numeroDeSuelo = mapa + 1,
            posicionHonda = Honda,
            tipoDePersonajes = Personajes(numero, r),
            prefapSpriteShape = terreno,
            ultimoNivel = false,
        };
    }

    static double Estructura(Constructor c, Azar r, Dificultad p, int orden, double x, double maxW)
    {
        bool primera = orden == 0;
        bool exigir = p.QuedanEnemigos;
        bool m2 = p.Mapa == 1;
        double[] pesos =
        [
            p.Numero == 1 ? 100 : m2 ? 2.0 : 3.0,
            p.Numero == 2 ? 10 : m2 ? 1.0 : 2.0,
            p.Piramides ? (m2 ? 1.5 : 2.0) : 0,
            p.Puentes ? (m2 ? 1.5 : 2.0) : 0,
            p.Fuertes ? (m2 ? 3.0 : 1.5) : 0,
            p.Cuevas ? (m2 ? 2.0 : 1.0) : 0,
            p.Plataformas ? (m2 ? 2.0 : 1.0) : 0,
            p.Rocas && !primera ? 0.5 : 0,
            p.Muros && !primera ? (m2 ? 1.0 : 0.7) : 0,
        ];
        return r.PorPeso(pesos) switch
        {
            0 => c.Torre(x, Obra.Suelo, maxW, exigir: exigir, pisosMin: p.Numero == 1 ? 2 : 1),
            1 => c.Refugio(x, Obra.Suelo, maxW, exigir: exigir),
            2 => c.Piramide(x, Obra.Suelo, maxW, exigir: exigir),
            3 => c.Puente(x, Obra.Suelo, maxW, exigir: exigir),
            4 => c.Fuerte(x, Obra.Suelo, maxW, exigir: exigir),
            5 => c.Cueva(x, Obra.Suelo, maxW, exigir: exigir),
            6 => c.Plataforma(x, Obra.Suelo, maxW, exigir: exigir),
            7 => c.Roca(x, Obra.Suelo, maxW),
            _ => c.Muro(x, Obra.Suelo, maxW),
        };
    }

    /// <summary>
    /// The level's four characters. Moves are introduced one at a time in map 1 (the newly
    /// introduced one in the first slot); from then on every level mixes them.
    /// </summary>
    static List<TipoDePersonaje> Personajes(int numero, Azar r)
    {
        int[] introduccion = [1, 2, 4, 6, 8, 10]; // first level of character types 0 to 5
        int disponibles = introduccion.Count(n => n <= numero);
        int nuevo = Array.IndexOf(introduccion, numero);
        var tipos = new List<int>();
        if (numero == 1) { tipos.AddRange([0, 0, 0, 0]); }
        else if (nuevo >= 0) { tipos.Add(nuevo); tipos.Add(nuevo); }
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
