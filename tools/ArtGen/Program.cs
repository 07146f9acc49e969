/*
 * Parses the options, then either writes two preview scenes and stops, or runs the generators in
 * table order against one shared AssetSink. The sink gathers the thumbnails and relative paths
 * that the contact sheet and the verify step use afterwards. The exit code is 0 on success, 1 when
 * verifying finds differences and 2 for an unknown argument.
 */
using Tirachinas.ArtGen;
using Tirachinas.ArtGen.Art;
using Tirachinas.ArtGen.Raster;
using Tirachinas.ArtGen.Sounds;

// Draws every sprite and synthesises every sound of the game into assets/, deterministically.
// Usage: ArtGen [--out DIR] [--sheet FILE.png] [--thumb PIXELS] [--only NAME] [--preview FILEPREFIX] [--verify]
string? outDir = null, sheet = null, only = null, preview = null;
bool verify = false;
int thumb = 120;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out": outDir = args[++i]; break;
        case "--sheet": sheet = args[++i]; break;
        case "--only": only = args[++i]; break;
        case "--thumb": thumb = int.Parse(args[++i]); break;
        case "--preview": preview = args[++i]; break;
        case "--verify": verify = true; break;
        default: Console.Error.WriteLine($"unknown argument {args[i]}"); return 2;
    }
}
// Preview mode returns before the sink exists, so the sheet, only and verify options have no
// effect with it.
if (preview != null)
{
    Preview.Write(preview + "_1.png", false);
    Preview.Write(preview + "_2.png", true);
    return 0;
}
// FindRepo runs only without --out. When verifying, this is the folder compared against, not the
// one written to.
string assetsDir = outDir ?? Path.Combine(FindRepo(), "assets");
// Verifying writes to a scratch folder and compares it byte for byte with the committed files.
outDir = verify ? Path.Combine(Path.GetTempPath(), "artgen-verify-" + Environment.ProcessId) : assetsDir;
var sink = new AssetSink(outDir, sheet != null, thumb);
var parts = new (string Name, Action<AssetSink> Run)[]
{
    ("blocks", BlockArt.Generate),
    ("critters", CritterArt.Generate),
    ("effects", EffectArt.Generate),
    ("scenery", SceneryArt.Generate),
    ("decor", DecorArt.Generate),
    ("menu", MenuArt.Generate),
    ("ui", UiArt.Generate),
    ("sounds", EffectSounds.Generate),
    ("uisounds", UiSounds.Generate),
    ("music", MusicTheme.Generate),
};
foreach (var (name, run) in parts)
{
    if (only != null && only != name) continue;
    var t0 = DateTime.UtcNow;
    run(sink);
    Console.WriteLine($"{name}: done in {(DateTime.UtcNow - t0).TotalSeconds:0.0} s");
}
// Has to follow the loop, because the generators fill Thumbs as they run; with --only the sheet
// shows just that part.
if (sheet != null) ContactSheet.Write(sheet, sink.Thumbs, thumb);
Console.WriteLine($"{sink.Written.Count} files written under {outDir}");
if (verify)
{
    // A missing committed file counts as different. Only paths written in this run are checked, so
    // a committed file that no generator produces goes unreported. ToList forces the comparison
    // now, while the scratch folder still exists; a lazy query would read it after the delete
    // below.
    var stale = sink.Written.Where(rel =>
    {
        string committed = Path.Combine(assetsDir, rel);
        return !File.Exists(committed) || !File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(outDir, rel)));
    }).ToList();
    Directory.Delete(outDir, recursive: true);
    foreach (var rel in stale) Console.WriteLine($"differs: {rel}");
    Console.WriteLine(stale.Count == 0 ? "all generated files match the committed assets" : $"{stale.Count} files differ");
    return stale.Count == 0 ? 0 : 1;
}
return 0;

// Climbs from the current directory to the drive root, then does the same from the program's own
// folder, and returns the first directory that holds the solution file.
static string FindRepo()
{
    foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Tirachinas.slnx"))) return d.FullName;
    throw new InvalidOperationException("run from inside the repository, or give --out");
}
