using Raylib_cs;
using Tirachinas.Engine;
using Tirachinas.Menu;
using Tirachinas.Play;
using Tirachinas.Raylib;
using Tirachinas.Scenes;
using RL = Raylib_cs.Raylib;

namespace Tirachinas.LevelGen;

/// <summary>
/// The contact sheet of the levels: each level is played in the real window at 1280x720 until its
/// first character is chosen, and the view the player aims in is saved, shrunk and laid out in
/// rows of <see cref="Columnas"/> with the level's number. Needs a display.
/// </summary>
static class Hoja
{
    const int Columnas = 7, Ancho = 320, Alto = 180, Margen = 6, Rotulo = 22;
    const double Fotograma = 1.0 / 60.0;

    public static void Hacer(string assets, string destino, int niveles)
    {
        string carpeta = Path.Combine(Path.GetTempPath(), $"levelgen-hoja-{Environment.ProcessId}");
        Directory.CreateDirectory(carpeta);
        try
        {
            using var backend = new RaylibBackend(1280, 720, "Tirachinas", withAudio: false);
            backend.Renderer.RetainLastFrame = true;
            var cuadros = new List<string>();
            for (int n = 1; n <= niveles; n++)
            {
                string png = Path.Combine(carpeta, $"{n:000}.png");
                Apuntar(backend, assets, n, png, carpeta);
                cuadros.Add(png);
                Console.WriteLine($"LevelGen: aimed at level {n}");
            }
            Componer(cuadros, destino);
        }
        finally
        {
            try { Directory.Delete(carpeta, recursive: true); } catch (IOException) { }
        }
    }

    static void Apuntar(RaylibBackend backend, string assets, int nivel, string png, string carpeta)
    {
        LevelManager.nivel = nivel;
        using var app = new App(backend, new AppOptions { DataDirectory = Path.Combine(carpeta, "datos"), AssetRoot = assets, Seed = 1, EchoLog = false });
        Escenas.Registrar(app);
        app.LoadScene(EscenaJuego.Nombre);
        // Pieces in place, the character panel up; then the first character is chosen and the
        // camera settles on the slingshot.
        Pasar(app, 4.0);
        CanvasGameManager.gm.BotonesPersonajes(1);
        Pasar(app, 2.5);
        backend.Renderer.SaveScreenshot(png);
    }

    static void Pasar(App app, double segundos)
    {
        double fin = app.Time.Now + segundos - 1e-9;
        for (int i = 0; app.Time.Now < fin && i < 100000; i++) app.Step(Fotograma);
    }

    static void Componer(List<string> cuadros, string destino)
    {
        int filas = (cuadros.Count + Columnas - 1) / Columnas;
        int w = Columnas * (Ancho + Margen) + Margen, h = filas * (Alto + Rotulo + Margen) + Margen;
        var hoja = RL.GenImageColor(w, h, new Raylib_cs.Color(40, 40, 46, 255));
        for (int i = 0; i < cuadros.Count; i++)
        {
            var img = RL.LoadImage(cuadros[i]);
            RL.ImageResize(ref img, Ancho, Alto);
            int x = Margen + i % Columnas * (Ancho + Margen), y = Margen + i / Columnas * (Alto + Rotulo + Margen);
            RL.ImageDraw(ref hoja, img, new Rectangle(0, 0, Ancho, Alto), new Rectangle(x, y + Rotulo, Ancho, Alto), Raylib_cs.Color.White);
            RL.ImageDrawText(ref hoja, $"{i + 1}", x + 4, y + 2, 20, Raylib_cs.Color.RayWhite);
            RL.UnloadImage(img);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(destino))!);
        RL.ExportImage(hoja, destino);
        RL.UnloadImage(hoja);
    }
}
