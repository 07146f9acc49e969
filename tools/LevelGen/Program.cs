using System.Text;
using System.Text.Json;
using Tirachinas.Content;
using Tirachinas.Content.Json;
using Tirachinas.LevelGen;

// Writes the game's content files (audios.json, secuencias.json, niveles.json and one file per
// level) under assets/content. Deterministic: running it again writes the same bytes.
//   dotnet run --project tools/LevelGen [-- --assets DIR] [--check] [--simulate]
// --check writes nothing and fails when a committed file differs from what would be written.
// --simulate then reads the content back, validates it and runs every level for 10 s in a bare
// physics world, failing when a level does not stand on its own.
// --play FIRST LAST [--games N] plays the written levels headless with a rough player, N games
// each, and prints a line per game: level, balls used to win (0 lost), score, enemies, enemies
// killed by the first shot, whether the first shot won, stars.
// --sheet PNG saves the contact sheet of every level's aiming view (needs a display);
// --sheet-levels 1,10,25 takes only those levels, --sheet-size 800x600 another window size,
// --sheet-zoom-out turns the wheel out to the widest view first, --sheet-frames DIR keeps the
// full-size frames there and reuses those it finds (so several runs can share the work).

string? assets = null;
bool comprobar = false, simular = false;
int jugarDesde = 0, jugarHasta = 0, partidas = 24;
string? hoja = null, cuadros = null;
List<int> nivelesHoja = [.. Enumerable.Range(1, 84)];
int anchoHoja = 1280, altoHoja = 720;
bool alejarHoja = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--assets" when i + 1 < args.Length: assets = args[++i]; break;
        case "--check": comprobar = true; break;
        case "--simulate": simular = true; break;
        case "--play" when i + 2 < args.Length: jugarDesde = int.Parse(args[++i]); jugarHasta = int.Parse(args[++i]); break;
        case "--sheet" when i + 1 < args.Length: hoja = args[++i]; break;
        case "--sheet-frames" when i + 1 < args.Length: cuadros = args[++i]; break;
        case "--sheet-levels" when i + 1 < args.Length: nivelesHoja = [.. args[++i].Split(',').Select(int.Parse)]; break;
        case "--sheet-zoom-out": alejarHoja = true; break;
        case "--sheet-size" when i + 1 < args.Length:
            {
                var wh = args[++i].Split('x');
                (anchoHoja, altoHoja) = (int.Parse(wh[0]), int.Parse(wh[1]));
                break;
            }
        case "--games" when i + 1 < args.Length: partidas = int.Parse(args[++i]); break;
        default:
            Console.Error.WriteLine("usage: LevelGen [--assets DIR] [--check] [--simulate] [--play FIRST LAST [--games N]] [--sheet PNG]");
            return 2;
    }
}
assets ??= BuscarAssets();
if (assets is null)
{
    Console.Error.WriteLine("LevelGen: no assets folder found above the current directory; pass --assets DIR");
    return 2;
}

if (hoja != null)
{
    // The contact sheet of every level's aiming view, made in the real window.
    Hoja.Hacer(assets, hoja, nivelesHoja, cuadros, anchoHoja, altoHoja, alejarHoja);
    return 0;
}
if (jugarDesde > 0)
{
    // Plays the written levels with a rough player and prints one line per game.
    for (int n = jugarDesde; n <= jugarHasta; n++)
        for (int k = 0; k < partidas; k++)
        {
            var p = Jugador.Jugar(assets, n, 0xB0B0UL + (ulong)(n * 1000 + k));
            Console.WriteLine($"{p.Nivel}\t{p.Bolas}\t{p.Score}\t{p.Enemigos}\t{p.MuertosPrimerTiro}\t{(p.PrimeroGana ? 1 : 0)}\t{p.Estrellas}");
        }
    return 0;
}

var ctx = ContenidoJsonContext.Default;
var archivos = new SortedDictionary<string, string>(StringComparer.Ordinal);
void Poner<T>(string ruta, T valor, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> tipo) =>
    archivos[ruta] = EscritorDeNiveles.Texto(valor, tipo);

var niveles = GeneradorDeNiveles.Todos();
var lista = new List<string>();
for (int i = 0; i < niveles.Count; i++)
{
    string ruta = $"levels/nivel_{i + 1:000}.json";
    lista.Add(ruta);
    Poner(ruta, niveles[i], ctx.NivelJson);
}
Poner(ArchivosDeContenido.ArchivoNiveles, new ContenedorJson
{
    contenedorTipoObjectos = Catalogo.TiposDeObjecto(),
    prefapsObjectos = [NombresDePlantillas.Bloque, NombresDePlantillas.Enemigo, NombresDePlantillas.Tanque, NombresDePlantillas.Objecto],
    ObjectDictonary = Catalogo.Pools(),
    niveles = lista,
}, ctx.ContenedorJson);
Poner(ArchivosDeContenido.ArchivoAudios, Catalogo.Audios(), ctx.AudiosJson);
Poner(ArchivosDeContenido.ArchivoSecuencias, Catalogo.Secuencias(), ctx.SecuenciasJson);

string carpeta = Path.Combine(assets, ArchivosDeContenido.CarpetaContenido);
int distintos = 0;
foreach (var (ruta, texto) in archivos)
{
    string destino = Path.Combine(carpeta, ruta);
    bool igual = File.Exists(destino) && File.ReadAllText(destino, Encoding.UTF8) == texto;
    if (igual) continue;
    distintos++;
    if (comprobar) { Console.Error.WriteLine($"LevelGen: {ruta} differs from the generated content"); continue; }
    Directory.CreateDirectory(Path.GetDirectoryName(destino)!);
    File.WriteAllText(destino, texto, new UTF8Encoding(false));
}
int piezas = niveles.Sum(n => n.posicioneses.Count + n.posicionesEnemigos.Count + n.posicionesTanques.Count + n.posicionesObjectos.Count);
Console.WriteLine($"LevelGen: {niveles.Count} levels, {piezas} pieces; {distintos} of {archivos.Count} files {(comprobar ? "differ" : "written")}");
if (comprobar && distintos > 0) return 1;
if (simular)
{
    var leido = LectorDeContenido.Leer(assets);
    ValidadorDeContenido.Validar(leido, ruta => File.Exists(Path.Combine(assets, ruta)));
    if (Simulacion.Comprobar(assets, leido) > 0) return 1;
}
return 0;

static string? BuscarAssets()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        string candidato = Path.Combine(dir.FullName, "assets");
        if (Directory.Exists(candidato) && File.Exists(Path.Combine(dir.FullName, "Tirachinas.slnx"))) return candidato;
    }
    return null;
}
