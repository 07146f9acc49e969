using Raylib_cs;
using Tirachinas.Engine;
using Tirachinas.Menu;
using Tirachinas.Play;
using Tirachinas.Raylib;
using Tirachinas.Scenes;
using RL = Raylib_cs.Raylib;

namespace Tirachinas.LevelGen;

/// <summary>
/// The contact sheet of the levels: each level is played in the real window (1280x720 unless told otherwise) until its
/// first character is chosen, and the view the player aims in is saved, shrunk and laid out in
/// rows of <see cref="Columnas"/> with the level's number. Needs a display.
/// </summary>
static class Hoja
{
    const int Columnas = 7, Ancho = 320, Margen = 6, Rotulo = 22;
    const double Fotograma = 1.0 / 60.0;

    /// <summary>Makes the sheet of the given levels in a window of the given size; the full-size frames stay in <paramref name="cuadrosEn"/> when given, and frames found there are used as they are.</summary>
    public static void Hacer(string assets, string destino, IReadOnlyList<int> niveles, string? cuadrosEn = null, int ancho = 1280, int alto = 720, bool alejar = false)
    {
        string carpeta = cuadrosEn ?? Path.Combine(Path.GetTempPath(), $"levelgen-hoja-{Environment.ProcessId}");
        Directory.CreateDirectory(carpeta);
        try
        {
            // No frame pacing: the frames are stepped at a fixed time, as fast as they draw.
            using var backend = new RaylibBackend(new WindowOptions { Size = (ancho, alto), WithAudio = false, Pacing = FramePacing.None });
            backend.Renderer.RetainLastFrame = true;
            var cuadros = new List<string>();
            foreach (int n in niveles)
            {
                string png = Path.Combine(carpeta, $"{n:000}.png");
                // Frames already kept from an earlier run (several may run side by side) are reused.
                if (cuadrosEn is null || !File.Exists(png)) Apuntar(backend, assets, n, png, carpeta, alejar);
                cuadros.Add(png);
                Console.WriteLine($"LevelGen: aimed at level {n}");
            }
            Componer(cuadros, niveles, destino, Ancho * alto / ancho);
        }
        finally
        {
            if (cuadrosEn is null)
                try { Directory.Delete(carpeta, recursive: true); } catch (IOException) { }
        }
    }

    static void Apuntar(RaylibBackend backend, string assets, int nivel, string png, string carpeta, bool alejar)
    {
        // A level laid out from scratch, as a player who picks it in the menu would find it.
        LevelManager.nivel = nivel;
        using var app = new App(backend, new AppOptions { DataDirectory = Path.Combine(carpeta, "datos"), AssetRoot = assets, Seed = 1, EchoLog = false });
        Escenas.Registrar(app);
        app.LoadScene(EscenaJuego.Nombre);
        // Pieces in place, the character panel up; then the first character is chosen and the
        // camera settles on the slingshot.
        Pasar(app, 4.0);
        CanvasGameManager.gm.BotonesPersonajes(1);
        Pasar(app, 0.5);
        // Zoomed out as far as the wheel goes, when asked.
        if (alejar) Tirachinas.Launch.Camara.camara.Zooom(-100f);
        Pasar(app, 2.0);
        backend.Renderer.SaveScreenshot(png);
    }

    static void Pasar(App app, double segundos)
    {
        double fin = app.Time.Now + segundos - 1e-9;
        for (int i = 0; app.Time.Now < fin && i < 100000; i++) app.Step(Fotograma);
    }

    /// <summary>Shrinks each frame to <see cref="Ancho"/> pixels across (<paramref name="alto"/> high) and lays them out with their level numbers.</summary>
    static void Componer(List<string> cuadros, IReadOnlyList<int> niveles, string destino, int alto)
    {
        int filas = (cuadros.Count + Columnas - 1) / Columnas;
        int w = Columnas * (Ancho + Margen) + Margen, h = filas * (alto + Rotulo + Margen) + Margen;
        var hoja = RL.GenImageColor(w, h, new Raylib_cs.Color(40, 40, 46, 255));
        for (int i = 0; i < cuadros.Count; i++)
        {
            var img = RL.LoadImage(cuadros[i]);
            RL.ImageResize(ref img, Ancho, alto);
            int x = Margen + i % Columnas * (Ancho + Margen), y = Margen + i / Columnas * (alto + Rotulo + Margen);
            RL.ImageDraw(ref hoja, img, new Rectangle(0, 0, Ancho, alto), new Rectangle(x, y + Rotulo, Ancho, alto), Raylib_cs.Color.White);
            RL.ImageDrawText(ref hoja, $"{niveles[i]}", x + 4, y + 2, 20, Raylib_cs.Color.RayWhite);
            RL.UnloadImage(img);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(destino))!);
        RL.ExportImage(hoja, destino);
        RL.UnloadImage(hoja);
    }
}
