/*
 * Proves that the validator stops broken content with an exact message naming file, field and, for
 * lists, the index. Each theory row pairs a case name with its expected message. The test reads
 * the shipped content into memory, lets Romper damage one spot according to the case name, and
 * runs Validar on the result. Whether an asset exists is answered by a callback over a set of
 * missing paths, so nothing on disk is touched. A new case needs both a row and a branch in Romper
 * under the same name.
 */
using Tirachinas.Content;
using Tirachinas.Content.Json;

namespace Tirachinas.Tests.Content;

public class ValidadorDeContenidoTests
{
    // Each case breaks one invariant of the shipped content and names the message it must give.
    [Theory]
    [InlineData("bloque fuera", "levels/nivel_040.json: posicioneses[3].tipoDeBloque = 20 is outside AudiosSo.contenedorTipoBloques (20 entries)")]
    [InlineData("enemigo negativo", "levels/nivel_002.json: posicionesEnemigos[0].tipoDeEnemigo = -1 is outside AudiosSo.contenedorTipoEnemigos (3 entries)")]
    [InlineData("objecto fuera", "levels/nivel_011.json: posicionesObjectos[0].tipoDeSprite = 5 is outside ContenedorTipoBloques.contenedorTipoObjectos (5 entries)")]
    [InlineData("tres personajes", "levels/nivel_001.json: tipoDePersonajes has 3 entries; at least 4 are needed (one per character button)")]
    [InlineData("personaje estilo", "levels/nivel_001.json: tipoDePersonajes[2].tipoDePersonaje = 6 is outside the character types of AudiosSo.personajes (6 entries)")]
    [InlineData("suelo cero", "levels/nivel_001.json: numeroDeSuelo = 0 is outside 1 to 2 (AudiosSo.fondos has 2 entries, AudiosSo.suelos 2)")]
    [InlineData("suelo sin fondo", "levels/nivel_001.json: numeroDeSuelo = 3 is outside 1 to 2 (AudiosSo.fondos has 2 entries, AudiosSo.suelos 2)")]
    [InlineData("terreno ajeno", "levels/nivel_001.json: prefapSpriteShape = \"Pelota\" is not a terrain shape (Colina1, Colina2)")]
    [InlineData("escala nula", "levels/nivel_001.json: posicioneses[0].sizeObjectos = [0, 1, 1] has a zero x or y scale")]
    [InlineData("camara nula", "levels/nivel_001.json: sizeCamera = 0 must be greater than 0")]
    [InlineData("particula fuera", "audios.json: contenedorTipoBloques[2].spriteParticula = 4 is outside secuencias.json particulasBloques.fondos (4 entries)")]
    [InlineData("impacto fuera", "audios.json: contenedorTipoBloques[0].audioImpacto = 35 is outside audiosEfectos (35 entries)")]
    [InlineData("efectos cortos", "audios.json: audiosEfectos has 26 entries; effect sound 26 is played by the game")]
    [InlineData("interfaz corta", "audios.json: audios has 5 entries; interface sound 5 is played by the game")]
    [InlineData("tres piezas", "niveles.json: prefapsObjectos has 3 entries; exactly 4 are needed")]
    [InlineData("pieza cambiada", "niveles.json: prefapsObjectos[1] = \"Tanque\" must be the template \"Enemigo\"")]
    [InlineData("dos prefaps", "audios.json: prefaps has 2 entries; exactly 3 are needed")]
    [InlineData("cuatro caras", "audios.json: spritesBotones has 4 entries; exactly 5 are needed")]
    [InlineData("seis costos", "audios.json: costosHabilidades has 6 entries; exactly 5 are needed")]
    [InlineData("nueve personajes", "audios.json: personajes has 9 entries; at least 10 are needed (characters 0 to 5 and particle styles 6 to 9)")]
    [InlineData("dos sprites", "audios.json: personajes[3].sprites has 2 entries; exactly 3 are needed")]
    [InlineData("abanico corto", "audios.json: personajes[4].posiciones has 7 entries; exactly 8 are needed (the fan of move 4)")]
    [InlineData("abanico rotaciones", "audios.json: personajes[4].rotaciones has 9 entries; exactly 8 are needed (the fan of move 4)")]
    [InlineData("sin pool 4", "niveles.json: ObjectDictonary has no pool with tag 4")]
    [InlineData("pool repetido", "niveles.json: ObjectDictonary[4].tag = 0 appears more than once")]
    [InlineData("pool ajeno", "niveles.json: ObjectDictonary[4].tag = 5 is not a pool key (0 to 4)")]
    [InlineData("pool vacio", "niveles.json: ObjectDictonary[1].size = 0 must be at least 1")]
    [InlineData("pool plantilla", "niveles.json: ObjectDictonary[3].prefap = \"Rafaga\" must be the template \"Abanico\"")]
    [InlineData("faltan niveles", "niveles.json: niveles has 83 entries; audios.json botones holds 2 maps of 42 levels (84 levels)")]
    [InlineData("mapa sin fondo", "audios.json: fondos has 1 entries; at least 2 are needed (a backdrop for every map in botones)")]
    [InlineData("sprite ausente", "audios.json: contenedorTipoBloques[7].spriteDamage = \"sprites/blocks/wood_square_damaged.png\" does not exist")]
    [InlineData("sonido ausente", "audios.json: audiosEfectos[28] = \"sounds/effects/glass_break.wav\" does not exist")]
    [InlineData("ruta fuera", "audios.json: botones[1].spriteBoton = \"../secreto.png\" is not a path inside the asset folder")]
    [InlineData("ruta vacia", "audios.json: personajes[6].spriteExplosion is empty")]
    [InlineData("iconos cortos", "secuencias.json: iconosSonido.fondos has 3 entries; at least 4 are needed")]
    [InlineData("secuencia quieta", "secuencias.json: explosionTanque.velociadExplosion = 0 must be greater than 0 seconds")]
    [InlineData("sin secuencia", "secuencias.json: explosionBomba is missing")]
    [InlineData("requisito negativo", "audios.json: botones[1].requisitoStarts = -1 is negative")]
    [InlineData("clave vacia", "audios.json: scoreString is empty")]
    [InlineData("lista nula", "levels/nivel_003.json: posicionesTanques is null")]
    [InlineData("registro nulo", "levels/nivel_005.json: posicioneses[2] is null")]
    [InlineData("personaje nulo", "levels/nivel_001.json: tipoDePersonajes[1] is null")]
    [InlineData("ruta nula", "audios.json: audios[4] is null")]
    [InlineData("costos nulos", "audios.json: costosHabilidades is null")]
    [InlineData("pools nulos", "niveles.json: ObjectDictonary[2] is null")]
    [InlineData("fondos nulos", "secuencias.json: particulasBloques.fondos is null")]
    [InlineData("lista enorme", "levels/nivel_001.json: posicionesEnemigos has 10001 entries; at most 10000 are allowed")]
    [InlineData("pool enorme", "niveles.json: ObjectDictonary[0].size = 123456789 is over the limit of 1000")]
    [InlineData("rotacion infinita", "levels/nivel_001.json: posicioneses[0].rotacionesObjectosZ = Infinity is not a finite number")]
    [InlineData("rotacion absurda", "levels/nivel_006.json: posicionesTanques[0].rotacionTanques = -1E+30 is beyond 3600 degrees")]
    [InlineData("escala absurda", "levels/nivel_011.json: posicionesObjectos[0].sizeObjectos = [1E+11, 1, 1] is beyond a scale of 100 on some axis")]
    [InlineData("posicion absurda", "levels/nivel_002.json: posicionesEnemigos[0].posicionesEnemigos = [0, 20000, 0] is beyond 10000 world units on some axis")]
    [InlineData("posicion nan", "levels/nivel_001.json: posicionHonda = [NaN, 0, 0] is not a finite number")]
    [InlineData("abanico absurdo", "audios.json: personajes[4].rotaciones[0] = 1E+20 is beyond 3600 degrees")]
    public void ContenidoRotoSeDetieneConUnMensajeQueNombraArchivoCampoEIndice(string caso, string mensaje)
    {
        // Read anew for each case, because Romper changes the records in place and shared content
        // would carry one case's damage into the next.
        var c = ContenidoDePrueba.Leer();
        var ausentes = new HashSet<string>();
        Romper(caso, c, ausentes);

        // The callback reports each path as present unless the case listed it, so path cases
        // without an entry there must be refused for their form alone.
        var e = Assert.Throws<ContenidoInvalidoException>(() => ValidadorDeContenido.Validar(c, ruta => !ausentes.Contains(ruta)));
        // The whole message is compared, so where one change breaks several rules the case also
        // fixes which of them is reported first.
        Assert.Equal(mensaje, e.Message);
    }

    /// <summary>
    /// Takes the number used in the file name, counted from 1: level 40 is entry 39 of the list.
    /// </summary>
    static NivelJson N(ArchivosDeContenido c, int numero) => c.Niveles[numero - 1].Nivel;

    static void Romper(string caso, ArchivosDeContenido c, HashSet<string> ausentes)
    {
        var a = c.Audios;
        switch (caso)
        {
            // With 20 block types the valid indices are 0 to 19, so 20 is the first value outside.
            case "bloque fuera": N(c, 40).posicioneses[3].tipoDeBloque = 20; break;
            case "enemigo negativo": N(c, 2).posicionesEnemigos[0].tipoDeEnemigo = -1; break;
            case "objecto fuera": N(c, 11).posicionesObjectos[0].tipoDeSprite = 5; break;
            case "tres personajes": N(c, 1).tipoDePersonajes.RemoveAt(3); break;
            // Entry 6 does exist in personajes, but only 0 to 5 are characters and 6 to 9 are
            // particle styles, so a check against the list length would miss it.
            case "personaje estilo": N(c, 1).tipoDePersonajes[2].tipoDePersonaje = 6; break;
            // Ground numbers count from 1, so 0 is just below the range and 3, in the next case,
            // just above it for two entries.
            case "suelo cero": N(c, 1).numeroDeSuelo = 0; break;
            case "suelo sin fondo": N(c, 1).numeroDeSuelo = 3; break;
            case "terreno ajeno": N(c, 1).prefapSpriteShape = "Pelota"; break;
            case "escala nula": N(c, 1).posicioneses[0].sizeObjectos = new(0, 1, 1); break;
            case "camara nula": N(c, 1).sizeCamera = 0; break;
            case "particula fuera": a.contenedorTipoBloques[2].spriteParticula = 4; break;
            case "impacto fuera": a.contenedorTipoBloques[0].audioImpacto = 35; break;
            // Leaves entries 0 to 25, making 26 the first missing one. The shipped blocks use
            // sounds from 27 up, which are now out of range as well, so the list length has to be
            // checked before the blocks' sound numbers.
            case "efectos cortos": a.audiosEfectos.RemoveRange(26, a.audiosEfectos.Count - 26); break;
            case "interfaz corta": a.audios.RemoveAt(5); break;
            case "tres piezas": c.Contenedor.prefapsObjectos.RemoveAt(3); break;
            // The name is a real template and the count stays at four; only the check by position
            // can notice it.
            case "pieza cambiada": c.Contenedor.prefapsObjectos[1] = NombresDePlantillas.Tanque; break;
            case "dos prefaps": a.prefaps.RemoveAt(2); break;
            case "cuatro caras": a.spritesBotones.RemoveAt(4); break;
            // Adds an entry instead of removing one, to show that the count must be exact and not
            // just a minimum.
            case "seis costos": a.costosHabilidades.Add(new CostosHabilidades { costo = 1 }); break;
            case "nueve personajes": a.personajes.RemoveAt(9); break;
            case "dos sprites": a.personajes[3].sprites.RemoveAt(2); break;
            case "abanico corto": a.personajes[4].posiciones.RemoveAt(7); break;
            // One too many here and one too few in the case above: positions and rotations must
            // each number exactly 8.
            case "abanico rotaciones": a.personajes[4].rotaciones.Add(0f); break;
            case "sin pool 4": c.Contenedor.ObjectDictonary.RemoveAt(4); break;
            // Overwriting tag 4 also leaves the pools without a 4. The expected message is the
            // duplicate, so that has to be reported before the missing key; the same holds for the
            // unknown tag 5 below.
            case "pool repetido": c.Contenedor.ObjectDictonary[4].tag = 0; break;
            case "pool ajeno": c.Contenedor.ObjectDictonary[4].tag = 5; break;
            case "pool vacio": c.Contenedor.ObjectDictonary[1].size = 0; break;
            case "pool plantilla": c.Contenedor.ObjectDictonary[3].prefap = NombresDePlantillas.Rafaga; break;
            // Shortens only the list of level paths in niveles.json; the levels already read stay
            // at 84. The expected total comes from 2 maps of 42 levels.
            case "faltan niveles": c.Contenedor.niveles.RemoveAt(83); break;
            case "mapa sin fondo": a.fondos.RemoveAt(1); break;
            // The message names block type 7, so that must be the first reference to this path the
            // validator meets.
            case "sprite ausente": ausentes.Add("sprites/blocks/wood_square_damaged.png"); break;
            case "sonido ausente": ausentes.Add("sounds/effects/glass_break.wav"); break;
            // The path is not in the missing set, so the callback would accept it; it must be
            // refused for leaving the asset folder.
            case "ruta fuera": a.botones[1].spriteBoton = "../secreto.png"; break;
            case "ruta vacia": a.personajes[6].spriteExplosion = ""; break;
            case "iconos cortos": c.Secuencias.iconosSonido!.fondos.RemoveAt(3); break;
            case "secuencia quieta": c.Secuencias.explosionTanque!.velociadExplosion = 0; break;
            // The sequence itself is absent and reported as missing, unlike the "fondos nulos"
            // case, where the sequence is there and only its list is null.
            case "sin secuencia": c.Secuencias.explosionBomba = null; break;
            case "requisito negativo": a.botones[1].requisitoStarts = -1; break;
            case "clave vacia": a.scoreString = ""; break;
            // Puts a null where the type promises none, as a JSON null can. Assert.Throws accepts
            // only the exact exception type, so a NullReferenceException from walking the list
            // would fail the test.
            case "lista nula": N(c, 3).posicionesTanques = null!; break;
            case "registro nulo": N(c, 5).posicioneses[2] = null!; break;
            case "personaje nulo": N(c, 1).tipoDePersonajes[1] = null!; break;
            case "ruta nula": a.audios[4] = null!; break;
            case "costos nulos": a.costosHabilidades = null!; break;
            case "pools nulos": c.Contenedor.ObjectDictonary[2] = null!; break;
            case "fondos nulos": c.Secuencias.particulasBloques!.fondos = null!; break;
            // Tops the list up to 10001, one over the limit, however many enemies the level ships
            // with: 3 would get 9998 more.
            case "lista enorme": N(c, 1).posicionesEnemigos.AddRange(Enumerable.Range(0, 10_001 - N(c, 1).posicionesEnemigos.Count).Select(_ => new PosicionesEnemigos())); break;
            case "pool enorme": c.Contenedor.ObjectDictonary[0].size = 123456789; break;
            case "rotacion infinita": N(c, 1).posicioneses[0].rotacionesObjectosZ = float.PositiveInfinity; break;
            // Finite but far past the limit, and negative, so the check has to consider the
            // magnitude and not just an upper bound.
            case "rotacion absurda": N(c, 6).posicionesTanques[0].rotacionTanques = -1e30f; break;
            // One axis beyond the limit is enough, even with the other two at 1.
            case "escala absurda": N(c, 11).posicionesObjectos[0].sizeObjectos = new(1e11f, 1, 1); break;
            case "posicion absurda": N(c, 2).posicionesEnemigos[0].posicionesEnemigos = new(0, 20000, 0); break;
            // Comparisons with NaN are false, so a test for being beyond the limit would let it
            // through; it takes a separate check for finite numbers.
            case "posicion nan": N(c, 1).posicionHonda = new(float.NaN, 0, 0); break;
            // The 3600 degree limit from the level files applies to the fan angles in audios.json
            // too.
            case "abanico absurdo": a.personajes[4].rotaciones[0] = 1e20f; break;
            // A row without a matching branch fails here with its name, instead of validating
            // undamaged content.
            default: throw new ArgumentException(caso);
        }
    }
}
