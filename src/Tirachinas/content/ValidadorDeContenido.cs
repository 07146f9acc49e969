/*
 * Runs the content checks in a fixed order: the general structure pass on each loaded object, then
 * the sequences, the audio file, the container and last the levels. Later steps lean on earlier
 * ones: the particle count from the sequences bounds the block types, and the audio and container
 * lists bound the indexes in the levels. The small helpers at the end each test one kind of value
 * and throw the exception that Fallo builds. The class keeps no state and changes none of the
 * content; it returns normally or throws.
 */
using System.Numerics;
using Tirachinas.Content.Json;

namespace Tirachinas.Content;

/// <summary>
/// Checks every invariant the game relies on, so that play code can index the content without
/// checks of its own. The first fault found stops with a message that names the file, the field
/// and the index. Besides the game's own rules it refuses sizes no level could mean: a pool
/// larger than <see cref="MaximoPool"/>, positions beyond <see cref="MaximoPosicion"/> world units,
/// rotations beyond <see cref="MaximoRotacion"/> degrees, scales beyond <see cref="MaximoEscala"/>.
/// </summary>
public static class ValidadorDeContenido
{
    /// <summary>Levels in one map: the menu pages by it and the level generator fills maps with it.</summary>
    public const int NivelesPorMapa = 42;

    /// <summary>Most copies a pool may make; the game's pools hold a few dozen.</summary>
    public const int MaximoPool = 1_000;

    /// <summary>Largest position or camera size, in world units, on either axis; levels span under a hundred.</summary>
    public const float MaximoPosicion = 10_000f;

    /// <summary>Largest rotation, in degrees either way (ten turns).</summary>
    public const float MaximoRotacion = 3_600f;

    /// <summary>Largest scale factor on any axis.</summary>
    public const float MaximoEscala = 100f;
    /// <summary>
    /// Fewest entries personajes may hold: character types 0 to 5 and particle styles 6 to 9, so 6
    /// + 4 = 10. ValidarAudios also relies on it to read personajes[4] without a range check.
    /// </summary>
    public const int PersonajesMinimos = 10;

    /// <summary>Character types 0 to 5; elements 6 to 9 of personajes are particle styles only.</summary>
    public const int TiposDePersonaje = 6;

    /// <summary>
    /// File names that open the fault messages of the three fixed files; a level passes its own
    /// name as f instead.
    /// </summary>
    const string A = ArchivosDeContenido.ArchivoAudios;
    const string N = ArchivosDeContenido.ArchivoNiveles;
    const string S = ArchivosDeContenido.ArchivoSecuencias;

    /// <param name="existe">Whether a path relative to the asset folder names an existing file.</param>
    public static void Validar(ArchivosDeContenido c, Func<string, bool> existe)
    {
        // The rule methods below read lists and their entries with no null tests of their own, so
        // this pass must come before them.
        EstructuraDeContenido.Validar(S, c.Secuencias);
        EstructuraDeContenido.Validar(A, c.Audios);
        EstructuraDeContenido.Validar(N, c.Contenedor);
        foreach (var (archivo, nivel) in c.Niveles)
        {
            // A file holding only the JSON literal null deserializes to a null object, so it is
            // refused before anything reads the level.
            if (nivel is null) throw Fallo(archivo, "the file", "holds null instead of a level");
            EstructuraDeContenido.Validar(archivo, nivel);
        }

        // Block types in the audio file index the particle sprites of the sequence file, so the
        // count is taken here and handed on.
        int particulas = ValidarSecuencias(c.Secuencias, existe);
        ValidarAudios(c.Audios, particulas, existe);
        ValidarContenedor(c.Contenedor, c.Audios, existe);
        // Levels come last because their indexes are measured against the audio and container
        // lists, which have passed their own checks by now.
        foreach (var (archivo, nivel) in c.Niveles)
            ValidarNivel(archivo, nivel, c.Audios, c.Contenedor);
    }

    /// <summary>The exception for a fault at <paramref name="campo"/> of <paramref name="archivo"/>.</summary>
    public static ContenidoInvalidoException Fallo(string archivo, string campo, string problema) =>
        new($"{archivo}: {campo} {problema}");

    // Returns the number of block particle sprites, which block types index.
    static int ValidarSecuencias(SecuenciasJson s, Func<string, bool> existe)
    {
        // The number is the fewest entries fondos may hold, one for each sequence here except the
        // sound icons, which need four; longer lists pass.
        Secuencia(s.explosionTanque, nameof(s.explosionTanque), 1, existe);
        Secuencia(s.explosionBomba, nameof(s.explosionBomba), 1, existe);
        Secuencia(s.explosionPelota, nameof(s.explosionPelota), 1, existe);
        Secuencia(s.iconosSonido, nameof(s.iconosSonido), 4, existe);
        return Secuencia(s.particulasBloques, nameof(s.particulasBloques), 1, existe);
    }

    /// <summary>
    /// Checks one sequence and returns how many sprites its fondos holds; only the
    /// particulasBloques call uses the result.
    /// </summary>
    static int Secuencia(SecuenciaJson? sec, string campo, int minimo, Func<string, bool> existe)
    {
        if (sec is null) throw Fallo(S, campo, "is missing");
        Cuenta(S, $"{campo}.fondos", sec.fondos.Count, minimo, exacto: false);
        Rutas(S, $"{campo}.fondos", sec.fondos, existe);
        Ruta(S, $"{campo}.spriteDefault", sec.spriteDefault, existe);
        // Negating the comparison refuses NaN along with zero and negatives, since NaN > 0 is
        // false.
        if (!(sec.velociadExplosion > 0f))
            throw Fallo(S, $"{campo}.velociadExplosion = {sec.velociadExplosion}", "must be greater than 0 seconds");
        return sec.fondos.Count;
    }

    static void ValidarAudios(AudiosJson a, int particulas, Func<string, bool> existe)
    {
        Rutas(A, nameof(a.audios), a.audios, existe);
        Rutas(A, nameof(a.audiosEfectos), a.audiosEfectos, existe);
        // The game plays these sounds by fixed number, so the list must reach past each one: sound
        // 21 needs at least 22 entries.
        foreach (int n in Sonidos.InterfazFijos)
            if (n >= a.audios.Count)
                throw Fallo(A, $"audios has {a.audios.Count} entries;", $"interface sound {n} is played by the game");
        foreach (int n in Sonidos.EfectosFijos)
            if (n >= a.audiosEfectos.Count)
                throw Fallo(A, $"audiosEfectos has {a.audiosEfectos.Count} entries;", $"effect sound {n} is played by the game");

        Cuenta(A, nameof(a.spritesBotones), a.spritesBotones.Count, 5, exacto: true);
        Rutas(A, nameof(a.spritesBotones), a.spritesBotones, existe);

        Cuenta(A, nameof(a.botones), a.botones.Count, 1, exacto: false);
        // The minimum follows the number of maps: with 3 entries in botones, 2 backdrops fail and
        // 4 pass.
        Cuenta(A, nameof(a.fondos), a.fondos.Count, a.botones.Count, exacto: false, porque: " (a backdrop for every map in botones)");
        Cuenta(A, nameof(a.suelos), a.suelos.Count, 1, exacto: false);
        Rutas(A, nameof(a.fondos), a.fondos, existe);
        Rutas(A, nameof(a.suelos), a.suelos, existe);

        // The exact count comes first, so the three indexed reads below cannot leave the list.
        // Position matters: each slot must name its own template.
        Cuenta(A, nameof(a.prefaps), a.prefaps.Count, 3, exacto: true);
        Plantilla(A, $"{nameof(a.prefaps)}[0]", a.prefaps[0], NombresDePlantillas.BotonMapa);
        Plantilla(A, $"{nameof(a.prefaps)}[1]", a.prefaps[1], NombresDePlantillas.BotonNivel);
        Plantilla(A, $"{nameof(a.prefaps)}[2]", a.prefaps[2], NombresDePlantillas.Pelota);

        for (int i = 0; i < a.botones.Count; i++)
        {
            var b = a.botones[i];
            Ruta(A, $"botones[{i}].spriteBoton", b.spriteBoton, existe);
            if (b.requisitoStarts < 0)
                throw Fallo(A, $"botones[{i}].requisitoStarts = {b.requisitoStarts}", "is negative");
        }

        // An empty list of block types passes here; a level that places a block then fails in
        // Indice, as no index fits zero entries.
        for (int i = 0; i < a.contenedorTipoBloques.Count; i++)
        {
            var t = a.contenedorTipoBloques[i];
            string campo = $"contenedorTipoBloques[{i}]";
            Ruta(A, $"{campo}.spriteBase", t.spriteBase, existe);
            Ruta(A, $"{campo}.spriteDamage", t.spriteDamage, existe);
            Indice(A, $"{campo}.audioImpacto", t.audioImpacto, a.audiosEfectos.Count, "audiosEfectos");
            Indice(A, $"{campo}.audioexplosion", t.audioexplosion, a.audiosEfectos.Count, "audiosEfectos");
            // This index points into another file: with 3 particle sprites, 0 to 2 pass and 3
            // fails.
            Indice(A, $"{campo}.spriteParticula", t.spriteParticula, particulas, "secuencias.json particulasBloques.fondos");
            // The size is checked only when the box collider is on, so types with another shape
            // may leave it at zero.
            if (t.boxColider) Tamano(A, $"{campo}.boxColiderSize", t.boxColiderSize);
        }

        for (int i = 0; i < a.contenedorTipoEnemigos.Count; i++)
        {
            var t = a.contenedorTipoEnemigos[i];
            Ruta(A, $"contenedorTipoEnemigos[{i}].sprite", t.sprite, existe);
            Rotacion(A, $"contenedorTipoEnemigos[{i}].rotacionZ", t.rotacionZ);
            if (t.boxColider) Tamano(A, $"contenedorTipoEnemigos[{i}].boxColiderSize", t.boxColiderSize);
        }

        // Must run before the reads of personajes[4] further down, which depend on this minimum.
        Cuenta(A, nameof(a.personajes), a.personajes.Count, PersonajesMinimos, exacto: false,
            porque: " (characters 0 to 5 and particle styles 6 to 9)");
        for (int i = 0; i < a.personajes.Count; i++)
        {
            var p = a.personajes[i];
            string campo = $"personajes[{i}]";
            Cuenta(A, $"{campo}.sprites", p.sprites.Count, 3, exacto: true);
            Rutas(A, $"{campo}.sprites", p.sprites, existe);
            Ruta(A, $"{campo}.spriteExplosion", p.spriteExplosion, existe);
            // Zero is accepted for both sizes, and one message covers the pair.
            if (p.sizeParticulaInicial < 0f || p.sizeParticulaFinal < 0f)
                throw Fallo(A, $"{campo}.sizeParticulaInicial/sizeParticulaFinal", "must not be negative");
            // These two lists may have any length, even zero, except on character 4, whose counts
            // are fixed below.
            for (int k = 0; k < p.posiciones.Count; k++) Posicion(A, $"{campo}.posiciones[{k}]", p.posiciones[k]);
            for (int k = 0; k < p.rotaciones.Count; k++) Rotacion(A, $"{campo}.rotaciones[{k}]", p.rotaciones[k]);
        }
        // Move 4 needs eight positions and eight rotations, so the two lists pair up one to one.
        Cuenta(A, "personajes[4].posiciones", a.personajes[4].posiciones.Count, 8, exacto: true, porque: " (the fan of move 4)");
        Cuenta(A, "personajes[4].rotaciones", a.personajes[4].rotaciones.Count, 8, exacto: true, porque: " (the fan of move 4)");

        Cuenta(A, nameof(a.costosHabilidades), a.costosHabilidades.Count, 5, exacto: true);
        for (int i = 0; i < a.costosHabilidades.Count; i++)
            if (a.costosHabilidades[i].costo < 0)
                throw Fallo(A, $"costosHabilidades[{i}].costo = {a.costosHabilidades[i].costo}", "is negative");

        if (string.IsNullOrEmpty(a.nivelString)) throw Fallo(A, nameof(a.nivelString), "is empty");
        if (string.IsNullOrEmpty(a.scoreString)) throw Fallo(A, nameof(a.scoreString), "is empty");
        // Only null is refused for the two IDs; an empty string, their default in AudiosJson,
        // passes, unlike nivelString and scoreString above.
        if (a.appID is null) throw Fallo(A, nameof(a.appID), "is missing");
        if (a.rewardID is null) throw Fallo(A, nameof(a.rewardID), "is missing");
    }

    static void ValidarContenedor(ContenedorJson c, AudiosJson a, Func<string, bool> existe)
    {
        for (int i = 0; i < c.contenedorTipoObjectos.Count; i++)
        {
            var t = c.contenedorTipoObjectos[i];
            Ruta(N, $"contenedorTipoObjectos[{i}].sprite", t.sprite, existe);
            if (t.boxColider) Tamano(N, $"contenedorTipoObjectos[{i}].boxColiderSize", t.boxColiderSize);
        }

        // Same pattern as prefaps: the count guards the indexed reads, and the order block, enemy,
        // tank, decoration object is part of the format.
        Cuenta(N, nameof(c.prefapsObjectos), c.prefapsObjectos.Count, 4, exacto: true);
        Plantilla(N, "prefapsObjectos[0]", c.prefapsObjectos[0], NombresDePlantillas.Bloque);
        Plantilla(N, "prefapsObjectos[1]", c.prefapsObjectos[1], NombresDePlantillas.Enemigo);
        Plantilla(N, "prefapsObjectos[2]", c.prefapsObjectos[2], NombresDePlantillas.Tanque);
        Plantilla(N, "prefapsObjectos[3]", c.prefapsObjectos[3], NombresDePlantillas.Objecto);

        // Counts the pools found for each tag 0 to 4, to catch duplicates in the loop and gaps
        // after it.
        var vistos = new int[5];
        for (int i = 0; i < c.ObjectDictonary.Count; i++)
        {
            var p = c.ObjectDictonary[i];
            string campo = $"ObjectDictonary[{i}]";
            // Has to precede the use of vistos and PorTag, which are indexed by the tag.
            if (p.tag is < 0 or > 4)
                throw Fallo(N, $"{campo}.tag = {p.tag}", "is not a pool key (0 to 4)");
            // The post-increment compares the count before this entry: the first pool with tag 2
            // sees 0 and passes, a second sees 1 and fails.
            if (vistos[p.tag]++ > 0)
                throw Fallo(N, $"{campo}.tag = {p.tag}", "appears more than once");
            if (p.size <= 0)
                throw Fallo(N, $"{campo}.size = {p.size}", "must be at least 1");
            if (p.size > MaximoPool)
                throw Fallo(N, $"{campo}.size = {p.size}", $"is over the limit of {MaximoPool}");
            Plantilla(N, $"{campo}.prefap", p.prefap, NombresDePlantillas.PorTag[p.tag]);
        }
        // With duplicates already refused, passing this loop means exactly one pool for each of
        // the five tags.
        for (int tag = 0; tag < vistos.Length; tag++)
            if (vistos[tag] == 0)
                throw Fallo(N, "ObjectDictonary", $"has no pool with tag {tag}");

        // Each map in botones needs its full set of levels: 3 maps need 3 * 42 = 126 entries in
        // niveles. Extra levels are allowed.
        int elegibles = a.botones.Count * NivelesPorMapa;
        if (c.niveles.Count < elegibles)
            throw Fallo(N, $"niveles has {c.niveles.Count} entries;",
                $"audios.json botones holds {a.botones.Count} maps of {NivelesPorMapa} levels ({elegibles} levels)");
    }

    /// <summary>
    /// Checks one level file, with f as its name in messages. Indexes are tested against the lists
    /// of the audio and container files; a level without blocks, enemies, tanks or decorations
    /// passes, since those loops then have nothing to check.
    /// </summary>
    static void ValidarNivel(string f, NivelJson n, AudiosJson a, ContenedorJson c)
    {
        for (int i = 0; i < n.posicioneses.Count; i++)
        {
            var b = n.posicioneses[i];
            Indice(f, $"posicioneses[{i}].tipoDeBloque", b.tipoDeBloque, a.contenedorTipoBloques.Count, "AudiosSo.contenedorTipoBloques");
            Escala(f, $"posicioneses[{i}].sizeObjectos", b.sizeObjectos);
            Posicion(f, $"posicioneses[{i}].posicionesObjectos", b.posicionesObjectos);
            Rotacion(f, $"posicioneses[{i}].rotacionesObjectosZ", b.rotacionesObjectosZ);
        }
        for (int i = 0; i < n.posicionesEnemigos.Count; i++)
        {
            Indice(f, $"posicionesEnemigos[{i}].tipoDeEnemigo", n.posicionesEnemigos[i].tipoDeEnemigo,
                a.contenedorTipoEnemigos.Count, "AudiosSo.contenedorTipoEnemigos");
            Posicion(f, $"posicionesEnemigos[{i}].posicionesEnemigos", n.posicionesEnemigos[i].posicionesEnemigos);
        }
        for (int i = 0; i < n.posicionesTanques.Count; i++)
        {
            Posicion(f, $"posicionesTanques[{i}].posicionesTanques", n.posicionesTanques[i].posicionesTanques);
            Rotacion(f, $"posicionesTanques[{i}].rotacionTanques", n.posicionesTanques[i].rotacionTanques);
        }
        for (int i = 0; i < n.posicionesObjectos.Count; i++)
        {
            var o = n.posicionesObjectos[i];
            Indice(f, $"posicionesObjectos[{i}].tipoDeSprite", o.tipoDeSprite, c.contenedorTipoObjectos.Count,
                "ContenedorTipoBloques.contenedorTipoObjectos");
            Escala(f, $"posicionesObjectos[{i}].sizeObjectos", o.sizeObjectos);
            Posicion(f, $"posicionesObjectos[{i}].posicionesObjectos", o.posicionesObjectos);
            Rotacion(f, $"posicionesObjectos[{i}].rotacionObjectosZ", o.rotacionObjectosZ);
        }
        Posicion(f, nameof(n.posicionHonda), n.posicionHonda);
        Posicion(f, nameof(n.camaraInicial), n.camaraInicial);

        Cuenta(f, nameof(n.tipoDePersonajes), n.tipoDePersonajes.Count, 4, exacto: false, porque: " (one per character button)");
        // Caps the range at the character types, so a particle style cannot be chosen as a
        // character: with 10 entries in personajes the limit is 6, type 5 passes and 6 fails.
        int tipos = Math.Min(TiposDePersonaje, a.personajes.Count);
        for (int i = 0; i < n.tipoDePersonajes.Count; i++)
            Indice(f, $"tipoDePersonajes[{i}].tipoDePersonaje", n.tipoDePersonajes[i].tipoDePersonaje, tipos,
                "the character types of AudiosSo.personajes");

        // numeroDeSuelo counts from 1 and must fit both lists, so the shorter one decides: 5
        // backdrops and 4 grounds allow 1 to 4.
        int escenarios = Math.Min(a.fondos.Count, a.suelos.Count);
        if (n.numeroDeSuelo < 1 || n.numeroDeSuelo > escenarios)
            throw Fallo(f, $"numeroDeSuelo = {n.numeroDeSuelo}",
                $"is outside 1 to {escenarios} (AudiosSo.fondos has {a.fondos.Count} entries, AudiosSo.suelos {a.suelos.Count})");
        // Also refuses NaN, which the limit test below would let through.
        if (!(n.sizeCamera > 0f))
            throw Fallo(f, $"sizeCamera = {n.sizeCamera}", "must be greater than 0");
        if (n.sizeCamera > MaximoPosicion)
            throw Fallo(f, $"sizeCamera = {n.sizeCamera}", $"is over the limit of {MaximoPosicion}");
        // Null or empty means the level has no terrain shape; any other name must be one of
        // Terrenos.
        if (!string.IsNullOrEmpty(n.prefapSpriteShape))
        {
            if (!NombresDePlantillas.Terrenos.Contains(n.prefapSpriteShape))
                throw Fallo(f, $"prefapSpriteShape = \"{n.prefapSpriteShape}\"",
                    $"is not a terrain shape ({string.Join(", ", NombresDePlantillas.Terrenos)})");
        }
    }

    /// <summary>
    /// Accepts 0 to cuenta - 1; when cuenta is 0 every value fails. destino names the list in the
    /// message.
    /// </summary>
    static void Indice(string f, string campo, int valor, int cuenta, string destino)
    {
        if (valor < 0 || valor >= cuenta)
            throw Fallo(f, $"{campo} = {valor}", $"is outside {destino} ({cuenta} entries)");
    }

    /// <summary>
    /// With exacto the count must equal esperado, otherwise it only has to reach it. porque is
    /// appended to the message to say why that many are needed.
    /// </summary>
    static void Cuenta(string f, string campo, int cuenta, int esperado, bool exacto, string porque = "")
    {
        if (exacto ? cuenta != esperado : cuenta < esperado)
            throw Fallo(f, $"{campo} has {cuenta} entries;", $"{(exacto ? "exactly" : "at least")} {esperado} are needed{porque}");
    }

    /// <summary>
    /// Checks each path but not how many there are, so an empty list passes; callers that need a
    /// minimum call Cuenta.
    /// </summary>
    static void Rutas(string f, string campo, List<string> rutas, Func<string, bool> existe)
    {
        for (int i = 0; i < rutas.Count; i++) Ruta(f, $"{campo}[{i}]", rutas[i], existe);
    }

    /// <summary>
    /// The order matters: existe is asked only about a path that RutaSegura has accepted as lying
    /// inside the asset folder.
    /// </summary>
    static void Ruta(string f, string campo, string? ruta, Func<string, bool> existe)
    {
        if (string.IsNullOrWhiteSpace(ruta)) throw Fallo(f, campo, "is empty");
        if (!LectorDeContenido.RutaSegura(ruta))
            throw Fallo(f, $"{campo} = \"{ruta}\"", "is not a path inside the asset folder");
        if (!existe(ruta)) throw Fallo(f, $"{campo} = \"{ruta}\"", "does not exist");
    }

    /// <summary>
    /// A null esperado skips the comparison and leaves only the test that the name is known.
    /// </summary>
    static void Plantilla(string f, string campo, string? nombre, string? esperado)
    {
        if (string.IsNullOrEmpty(nombre)) throw Fallo(f, campo, "is empty");
        if (esperado is not null && nombre != esperado)
            throw Fallo(f, $"{campo} = \"{nombre}\"", $"must be the template \"{esperado}\"");
        if (!NombresDePlantillas.Todas.Contains(nombre))
            throw Fallo(f, $"{campo} = \"{nombre}\"", "is not a known template name");
    }

    /// <summary>
    /// The negated test makes NaN on either axis fail, along with zero and negatives.
    /// </summary>
    static void Tamano(string f, string campo, Vector2 v)
    {
        if (!(v.X > 0f && v.Y > 0f)) throw Fallo(f, $"{campo} = [{v.X}, {v.Y}]", "must be positive in x and y");
    }

    /// <summary>
    /// A zero in x or y would flatten the piece; z may be zero. Negative scales pass, because
    /// Dentro compares absolute values.
    /// </summary>
    static void Escala(string f, string campo, Vector3 v)
    {
        if (v.X == 0f || v.Y == 0f) throw Fallo(f, $"{campo} = [{v.X}, {v.Y}, {v.Z}]", "has a zero x or y scale");
        if (!Dentro(v, MaximoEscala)) throw Fallo(f, $"{campo} = {EstructuraDeContenido.Texto(v)}", $"is beyond a scale of {MaximoEscala} on some axis");
    }

    static void Posicion(string f, string campo, Vector3 v)
    {
        if (!Dentro(v, MaximoPosicion)) throw Fallo(f, $"{campo} = {EstructuraDeContenido.Texto(v)}", $"is beyond {MaximoPosicion} world units on some axis");
    }

    /// <summary>
    /// The limit is inclusive both ways: 3600 and -3600 pass. The negated form refuses NaN.
    /// </summary>
    static void Rotacion(string f, string campo, float grados)
    {
        if (!(MathF.Abs(grados) <= MaximoRotacion)) throw Fallo(f, $"{campo} = {EstructuraDeContenido.Texto(grados)}", $"is beyond {MaximoRotacion} degrees");
    }

    /// <summary>
    /// Limits are inclusive, and NaN on any axis gives false because each comparison with it is
    /// false.
    /// </summary>
    static bool Dentro(Vector3 v, float limite) => MathF.Abs(v.X) <= limite && MathF.Abs(v.Y) <= limite && MathF.Abs(v.Z) <= limite;
}
