/*
 * Builds the game's content in two stages. LeerYValidar reads the JSON files of an asset folder
 * and checks them without loading an asset; Resolver then maps the checked files to the runtime
 * records, turning each sprite, clip and template path into a loaded asset through the
 * IAssetResolver. Cargar runs both in a row, while a caller that wants the reading done elsewhere
 * can run them separately, in that order. No state is kept between calls.
 */
using Tirachinas.Content.Json;
using Tirachinas.Engine;

namespace Tirachinas.Content;

/// <summary>Reads, validates and resolves the content of an asset folder.</summary>
public static class CargadorDeContenido
{
    /// <summary>
    /// The whole content of <paramref name="carpetaAssets"/>; throws <see cref="ContenidoInvalidoException"/>
    /// at the first broken invariant, before any asset is loaded.
    /// </summary>
    public static ContenidoJuego Cargar(string carpetaAssets, IAssetResolver resolver) => Resolver(LeerYValidar(carpetaAssets), resolver);

    /// <summary>
    /// The content files of <paramref name="carpetaAssets"/>, read and checked, with nothing loaded
    /// yet (no app needed, so any thread may do it); throws <see cref="ContenidoInvalidoException"/>
    /// as <see cref="Cargar"/> does.
    /// </summary>
    public static ArchivosDeContenido LeerYValidar(string carpetaAssets)
    {
        var archivos = LectorDeContenido.Leer(carpetaAssets);
        // The check receives file existence as a function, with paths taken relative to the asset
        // folder, so the validator needs no folder of its own. When it throws, the files are not
        // returned and Resolver is not reached.
        ValidadorDeContenido.Validar(archivos, ruta => File.Exists(Path.Combine(carpetaAssets, ruta)));
        return archivos;
    }

    /// <summary>Turns validated files into records, loading each referenced asset through <paramref name="r"/>.</summary>
    public static ContenidoJuego Resolver(ArchivosDeContenido archivos, IAssetResolver r)
    {
        // Nothing is checked from here on: the null-forgiving marks below count on the files
        // having passed LeerYValidar. Files built by hand and passed in with a required path
        // missing would hand a null to the resolver.
        var a = archivos.Audios;
        var c = archivos.Contenedor;
        var s = archivos.Secuencias;

        // The spreads run at once and keep file order, so every asset here is requested before the
        // next record is built, and element i of a list stays element i of its file. Other content
        // refers to these entries by number, so filtering or sorting here would shift those
        // references. Numeric fields such as audioImpacto are copied as numbers, not resolved.
        // Only appID and rewardID may be absent, and they become empty strings rather than null.
        var audios = new AudiosSo
        {
            audios = [.. a.audios.Select(r.Clip)],
            audiosEfectos = [.. a.audiosEfectos.Select(r.Clip)],
            spritesBotones = [.. a.spritesBotones.Select(r.Sprite)],
            fondos = [.. a.fondos.Select(r.Sprite)],
            suelos = [.. a.suelos.Select(r.Sprite)],
            prefaps = [.. a.prefaps.Select(r.Template)],
            botones = [.. a.botones.Select(b => new Botones
            {
                colorMarco = b.colorMarco,
                colorImageNumero = b.colorImageNumero,
                spriteBoton = r.Sprite(b.spriteBoton!),
                requisitoStarts = b.requisitoStarts,
            })],
            contenedorTipoBloques = [.. a.contenedorTipoBloques.Select(t => new SpritesSo
            {
                spriteBase = r.Sprite(t.spriteBase!),
                spriteDamage = r.Sprite(t.spriteDamage!),
                audioImpacto = t.audioImpacto,
                audioexplosion = t.audioexplosion,
                numeroExplosion = t.numeroExplosion,
                velociad = t.velociad,
                desactivarExplosiones = t.desactivarExplosiones,
                polyColider = t.polyColider,
                circleColider = t.circleColider,
                boxColider = t.boxColider,
                boxColiderSize = t.boxColiderSize,
                spriteParticula = t.spriteParticula,
            })],
            contenedorTipoEnemigos = [.. a.contenedorTipoEnemigos.Select(t => new SpriteEnemigos
            {
                sprite = r.Sprite(t.sprite!),
                rotacionZ = t.rotacionZ,
                circleColider = t.circleColider,
                boxColider = t.boxColider,
                boxColiderSize = t.boxColiderSize,
            })],
            personajes = [.. a.personajes.Select(p => new Personajes
            {
                sprites = [.. p.sprites.Select(r.Sprite)],
                colorTrailRenderStart = p.colorTrailRenderStart,
                colorTrailRenderEnd = p.colorTrailRenderEnd,
                particulaColorStart = p.particulaColorStart,
                particulaColorEnd = p.particulaColorEnd,
                spriteExplosion = r.Sprite(p.spriteExplosion!),
                sizeParticulaInicial = p.sizeParticulaInicial,
                sizeParticulaFinal = p.sizeParticulaFinal,
                posiciones = [.. p.posiciones],
                rotaciones = [.. p.rotaciones],
            })],
            costosHabilidades = [.. a.costosHabilidades.Select(k => new CostosHabilidades { costo = k.costo })],
            nivelString = a.nivelString!,
            scoreString = a.scoreString!,
            appID = a.appID ?? "",
            rewardID = a.rewardID ?? "",
        };

        // Levels come from archivos.Niveles, already in level order, so level 1 is element 0. Only
        // the Nivel half of each pair is used; the file path is not carried into the records.
        var contenedor = new ContenedorTipoBloques
        {
            contenedorTipoObjectos = [.. c.contenedorTipoObjectos.Select(t => new SpritesObjectos
            {
                sprite = r.Sprite(t.sprite!),
                boxColider = t.boxColider,
                boxColiderSize = t.boxColiderSize,
                edgeColider = t.edgeColider,
            })],
            prefapsObjectos = [.. c.prefapsObjectos.Select(r.Template)],
            ObjectDictonary = [.. c.ObjectDictonary.Select(p => new ObecjtPoolingDiccionario
            {
                tag = p.tag,
                prefap = r.Template(p.prefap!),
                size = p.size,
            })],
            niveles = [.. archivos.Niveles.Select(n => Nivel(n.Nivel, r))],
        };

        // Reached only once the two records above are complete; an exception from the resolver at
        // any point leaves the caller with no partial content.
        return new ContenidoJuego
        {
            Audios = audios,
            Contenedor = contenedor,
            ExplosionTanque = Secuencia(s.explosionTanque!, r),
            ExplosionBomba = Secuencia(s.explosionBomba!, r),
            ExplosionPelota = Secuencia(s.explosionPelota!, r),
            ParticulasBloques = Secuencia(s.particulasBloques!, r),
            IconosSonido = Secuencia(s.iconosSonido!, r),
        };
    }

    /// <summary>
    /// The placement lists are assigned as they are, not copied element by element as a character's
    /// posiciones are. Code that writes into a NivelesSo record, as ActualizarNiveles does,
    /// therefore also changes the NivelJson it came from. A level without a prefapSpriteShape gets
    /// a null template and asks the resolver for nothing, so readers of that field must allow for
    /// null.
    /// </summary>
    static NivelesSo Nivel(NivelJson n, IAssetResolver r) => new()
    {
        posicioneses = n.posicioneses,
        posicionesEnemigos = n.posicionesEnemigos,
        posicionesTanques = n.posicionesTanques,
        posicionesObjectos = n.posicionesObjectos,
        camaraInicial = n.camaraInicial,
        sizeCamera = n.sizeCamera,
        numeroDeSuelo = n.numeroDeSuelo,
        posicionHonda = n.posicionHonda,
        tipoDePersonajes = n.tipoDePersonajes,
        prefapSpriteShape = string.IsNullOrEmpty(n.prefapSpriteShape) ? null : r.Template(n.prefapSpriteShape),
        ultimoNivel = n.ultimoNivel,
    };

    /// <summary>
    /// Frames keep their file order. The default sprite is resolved on its own, even when its path
    /// also occurs among the frames, so whether both share one loaded sprite is up to the resolver.
    /// </summary>
    static FondosSo Secuencia(SecuenciaJson s, IAssetResolver r) => new()
    {
        fondos = [.. s.fondos.Select(r.Sprite)],
        spriteDefault = r.Sprite(s.spriteDefault!),
        velociadExplosion = s.velociadExplosion,
    };
}
