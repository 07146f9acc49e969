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
    /// Levels whose first draws played too easily or too hard for their place in the curve, as the
    /// solver measured them (shots its best play needs, share of first shots that win), start
    /// from a later draw: level number to the first draw tried.
    /// </summary>
    static readonly Dictionary<int, int> Variantes = new()
    {
        { 6, 1 }, { 7, 1 }, { 10, 3 }, { 11, 3 }, { 13, 5 }, { 15, 2 }, { 16, 4 }, { 17, 2 }, { 19, 2 }, { 20, 4 },
        { 21, 3 }, { 25, 2 }, { 26, 2 }, { 27, 3 }, { 29, 2 }, { 30, 1 }, { 31, 3 }, { 33, 3 }, { 35, 2 }, { 40, 4 },
        { 43, 3 }, { 45, 2 }, { 50, 4 }, { 51, 3 }, { 53, 4 }, { 56, 4 }, { 57, 3 }, { 60, 1 }, { 61, 4 }, { 62, 3 },
        { 63, 4 }, { 65, 2 }, { 67, 3 }, { 70, 2 }, { 75, 2 }, { 76, 2 }, { 77, 2 }, { 79, 2 }, { 80, 2 }, { 81, 4 },
        { 83, 3 },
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
        // A few enemies, one to a structure at the back, so that one lucky shot rarely clears a level
        // and the stars tell how few balls it took; the structures in front of them shield them.
        // The easier levels between the hard ones hold more enemies, out in the open.
        bool respiro = indice % 6 == 5;
        int maxEnemigos = numero switch
        {
            1 => 2,
            2 => 1,
            <= 5 => 1 + r.Entero(0, 2),
            _ when respiro => 4 + r.Entero(0, 2),
            _ when mapa == 0 => Math.Clamp((int)Math.Round(1 + 2.4 * d + r.Real(-0.45, 0.45)), 1, 3),
            _ => Math.Clamp((int)Math.Round(1.4 + 2.2 * d + r.Real(-0.45, 0.45)), 2, d > 0.85 && r.Si(0.4) ? 4 : 3),
        };
        // A structure for each enemy (the easier levels crowd theirs into two), sometimes a shield in front.
        int cantidad = numero <= 3 ? 1 : respiro ? 2 : Math.Min(4, maxEnemigos + (d > 0.25 && r.Si(0.4) ? 1 : 0));
        if (numero is 4 or 5) cantidad = maxEnemigos;
        var p = new Dificultad(numero, mapa, d, escala, size, maxEnemigos);
        var o = new Obra();
        var c = new Constructor(o, r, p);

        double ancho = 14 + 28 * d;
        double x = 0;
        for (int s = 0; s < cantidad; s++)
        {
            double maxW = Math.Min(Obra.MaxX, ancho) - x;
            if (maxW < 2.5) break;
            // The enemies stand in the last structures, one each; the last takes what is left.
            int delante = Math.Max(0, cantidad - maxEnemigos);
            p.Tope = s < delante ? 0 : s == cantidad - 1 ? maxEnemigos : Math.Min(maxEnemigos, p.Puestos + 1);
            double w = Estructura(c, r, p, s, x, maxW);
            if (w == 0) w = c.Torre(x, Obra.Suelo, maxW, exigir: p.QuedanEnemigos);
            if (w == 0) break;
            x += w;
            // Wide gaps on the harder levels, so one shot cannot take every structure.
            double hueco = respiro ? r.Real(1.0, 2.0) : r.Real(1.5 + 4.0 * d, 3.0 + 6.0 * d) + (mapa == 1 ? 0.5 : 0);
            if (s < cantidad - 1 && p.Tanques && r.Si(respiro ? 0.6 : 0.25) && x + 1.3 + hueco <= ancho)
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
            tipoDePersonajes = Personajes(numero, d, r),
            prefapSpriteShape = terreno,
            ultimoNivel = false,
        };
    }

    static double Estructura(Constructor c, Azar r, Dificultad p, int orden, double x, double maxW)
    {
        bool primera = orden == 0;
        bool exigir = p.QuedanEnemigos;
        bool escudo = !exigir;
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
            p.Rocas && !primera && !escudo ? 0.5 : 0,
            p.Muros && (escudo || !primera) ? (escudo ? 3.0 : m2 ? 1.0 : 0.7) : 0,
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
    static List<TipoDePersonaje> Personajes(int numero, double d, Azar r)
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
            // On the harder levels at most one volley or fan, which spray several structures at once.
            bool rocia = tipo is 3 or 4 && d > 0.45 && tipos.Any(x => x is 3 or 4) && nuevo < 0;
            if (!rocia && (tipos.Count(x => x == tipo) < 2 || disponibles == 1)) tipos.Add(tipo);
        }
        return [.. tipos.Select(tipo => new TipoDePersonaje { tipoDePersonaje = tipo })];
    }

    /// <summary>Some levels raise a hill between the slingshot and the structures.</summary>
    static string? Terreno(int mapa, int indice) =>
        mapa == 0 ? (indice % 6 == 4 ? NombresDePlantillas.Colina1 : null)
                  : (indice % 4 == 1 ? NombresDePlantillas.Colina2 : null);
}
