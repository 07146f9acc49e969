/*
 * Checks how Sesion.Resolver turns a level number or a path into the file to read and the files to
 * write. Assets lays out a small content tree under a temporary root, and Resolver runs the lookup
 * in a headless app. The tests differ in whether the root holds a solution file, which makes it
 * count as a checkout.
 */
using Tirachinas.Authoring;
using Tirachinas.Engine;
using Tirachinas.Scenes;

namespace Tirachinas.Tests.Capture;

/// <summary>Which level file the authoring scene reads and which files its capture replaces.</summary>
public sealed class SesionTests : IDisposable
{
    readonly string raiz = Directory.CreateTempSubdirectory("tirachinas-sesion-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(raiz, recursive: true); } catch (IOException) { }
    }

    string Assets(string carpeta)
    {
        string contenido = Path.Combine(raiz, carpeta, "content");
        Directory.CreateDirectory(Path.Combine(contenido, "levels"));
        // Level numbers count from 1 in this list, so "2" means b.json, the one level file that is
        // created.
        File.WriteAllText(Path.Combine(contenido, "niveles.json"), """{ "niveles": ["levels/a.json", "levels/b.json"] }""");
        File.WriteAllText(Path.Combine(contenido, "levels", "b.json"), "{}");
        return Path.Combine(raiz, carpeta);
    }

    Sesion Resolver(string assets, string nivel)
    {
        // The app is disposed on return, so the tests read the session's values after it is gone.
        using var app = new App(new HeadlessBackend(), new AppOptions { DataDirectory = Path.Combine(raiz, "datos"), AssetRoot = assets, EchoLog = false });
        return Sesion.Resolver(app, nivel);
    }

    [Fact]
    public void A_level_number_inside_a_checkout_writes_the_checkouts_file_and_the_builds_copy()
    {
        // An empty file is enough, as it is found by name.
        File.WriteAllText(Path.Combine(raiz, "Tirachinas.slnx"), "");
        Assets("assets");
        string build = Assets(Path.Combine("bin", "assets"));

        var s = Resolver(build, "2");

        string copia = Path.Combine(build, "content", "levels", "b.json");
        Assert.Equal((2, "levels/b.json", copia), (s.Numero, s.Nombre, s.Origen));
        // The checkout's file comes first and the build's copy second, although the level was read
        // from the build.
        Assert.Equal([Path.Combine(raiz, "assets", "content", "levels", "b.json"), copia], s.Destinos);
    }

    [Fact]
    public void A_path_or_a_level_outside_a_checkout_is_written_where_it_was_read()
    {
        string assets = Assets("suelto");
        string archivo = Path.Combine(assets, "content", "levels", "b.json");

        Assert.Equal([archivo], Resolver(assets, "2").Destinos);
        var porRuta = Resolver(assets, archivo);
        // A level given by path has no number and is named by its bare file name, not
        // "levels/b.json".
        Assert.Equal((null, "b.json", archivo), (porRuta.Numero, porRuta.Nombre, porRuta.Origen));
        Assert.Equal([archivo], porRuta.Destinos);
    }
}
