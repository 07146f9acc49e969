using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Launch;
using Tirachinas.Menu;
using Tirachinas.Play;
using Tirachinas.Scenes;

namespace Tirachinas.LevelGen;

/// <summary>
/// A rough player for measuring the levels: it plays a level in the real game scene on the headless
/// backend (1280x720, 60 frames a second of game time), choosing characters through the manager,
/// pulling from the rest point with the pointer and setting off each move shortly before the ball
/// reaches what it aims at. Each shot aims at a standing enemy or block picked at random, along
/// the low or the high arc, with a little error, the way a newcomer aims.
/// </summary>
sealed class Jugador
{
    const double Fotograma = 1.0 / 60.0;
    const float Gravedad = 9.81f;

    /// <summary>What one game of four balls came to.</summary>
    public readonly record struct Partida(int Nivel, int Bolas, int Score, int Enemigos, int MuertosPrimerTiro, bool PrimeroGana)
    {
        /// <summary>Balls used to win, or 0 when the level was lost.</summary>
        public bool Ganada => Bolas > 0;

        public int Estrellas => !Ganada ? 0 : Score >= 50000 ? 3 : Score >= 40000 ? 2 : 1;
    }

    public static Partida Jugar(string assets, int nivel, ulong semilla)
    {
        var r = new Azar(semilla);
        LevelManager.nivel = nivel;
        var backend = new HeadlessBackend(1280, 720, Fotograma);
        string datos = Path.Combine(Path.GetTempPath(), "levelgen-jugador", $"{Environment.ProcessId}-{nivel}-{semilla}");
        using var app = new App(backend, new AppOptions { DataDirectory = datos, AssetRoot = assets, Seed = (int)(semilla & 0x7FFFFFFF), EchoLog = false });
        try
        {
            Escenas.Registrar(app);
            app.LoadScene(EscenaJuego.Nombre);
            // Every piece is under its own physics 3.5 s after the first frame; let it settle a little.
            Segundos(app, 4.5);
            var gm = CanvasGameManager.gm;
            int enemigos = gm.enemigos.Transform.ChildCount;
            var orden = new List<int> { 1, 2, 3, 4 };
            for (int i = 3; i > 0; i--) { int j = r.Entero(0, i + 1); (orden[i], orden[j]) = (orden[j], orden[i]); }
            int muertosPrimero = 0;
            for (int tiro = 0; tiro < 4; tiro++)
            {
                int antes = gm.enemigos.Transform.ChildCount;
                Tirar(app, backend, gm, orden[tiro], r);
                int despues = gm.enemigos.Transform.ChildCount;
                if (tiro == 0) muertosPrimero = antes - despues;
                if (despues == 0)
                    return new Partida(nivel, tiro + 1, gm.score, enemigos, muertosPrimero, tiro == 0);
            }
            return new Partida(nivel, 0, gm.score, enemigos, muertosPrimero, false);
        }
        finally
        {
            try { Directory.Delete(datos, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    static void Tirar(App app, HeadlessBackend backend, CanvasGameManager gm, int boton, Azar r)
    {
        gm.BotonesPersonajes(boton);
        Segundos(app, 0.3);
        var ball = gm.pelotas[gm.spawn - 1].GetComponent<Ball>()!;
        var reposo = ball.anchorPos;

        // The target: a standing enemy (mostly) or a block that is still whole.
        var objetivos = new List<Vector2>();
        foreach (var e in gm.objectPooling.listEnemigos)
            if (e.ActiveSelf && e.Transform.Parent == gm.enemigos.Transform) objetivos.Add(Xy(e.Transform.Position));
        var bloques = new List<Vector2>();
        foreach (var b in gm.objectPooling.listBloques)
            if (b.ActiveSelf && b.GetComponent<Tirachinas.World.Bloques>()!.spriteRenderer.Enabled) bloques.Add(Xy(b.Transform.Position));
        if (objetivos.Count == 0 && bloques.Count == 0) bloques.Add(reposo + new Vector2(20f, -1f));
        Vector2 objetivo = objetivos.Count > 0 && (bloques.Count == 0 || r.Si(0.65)) ? objetivos[r.Entero(0, objetivos.Count)] : bloques[r.Entero(0, bloques.Count)];

        bool alto = r.Si(0.3);
        double v = r.Real(17, 25);
        double? angulo = null;
        for (int k = 0; k < 12 && angulo is null; k++, v = Math.Min(25, v + 1.5))
            angulo = Angulo(objetivo - reposo, v, alto) ?? Angulo(objetivo - reposo, v, !alto);
        // Aim again from where the pulled ball lets go.
        double tirada0 = 2.5 * Math.Sqrt((v - 5) / 20);
        double a0 = angulo ?? Math.PI / 4;
        var suelta = reposo - new Vector2((float)(Math.Cos(a0) * tirada0), (float)(Math.Sin(a0) * tirada0));
        angulo = Angulo(objetivo - suelta, v, alto) ?? angulo;
        double a = (angulo ?? Math.PI / 4) + r.Real(-2.5, 2.5) * Math.PI / 180;
        a = Math.Clamp(a, -0.2, 1.15);
        double fuerza = Math.Clamp(v * r.Real(0.98, 1.02), 9, 25);
        double tirada = 2.5 * Math.Sqrt((fuerza - 5) / 20);
        var tiro = new Vector2((float)(-Math.Cos(a) * tirada), (float)(-Math.Sin(a) * tirada));

        var camara = app.ActiveScene.MainCamera!;
        backend.MovePointer(Pantalla(camara, reposo));
        backend.PointerDown(Pantalla(camara, reposo));
        app.Step(Fotograma);
        for (int i = 0; i < 4; i++)
        {
            backend.MovePointer(Pantalla(camara, reposo + tiro));
            app.Step(Fotograma);
        }
        backend.PointerUp();
        app.Step(Fotograma);

        // The move, a few units before the target, or half-way if the ball never gets there.
        double antes = r.Real(0.5, 4.0);
        bool hecho = ball.tipoDeHabilidad == 0;
        double t = 0;
        for (; t < 9.0; t += Fotograma)
        {
            if (!hecho && ball.activableHabilidad && (ball.Transform.Position.X >= objetivo.X - antes || t > 2.5))
            {
                ball.Habilidades();
                hecho = true;
            }
            app.Step(Fotograma);
            if (gm.enemigos.Transform.ChildCount == 0 && t > 0.5) { Segundos(app, 0.2); return; }
            if (t > 3.0 && Quieto(gm, ball)) break;
        }
    }

    /// <summary>Nothing of the level moves any more and the ball is gone or resting.</summary>
    static bool Quieto(CanvasGameManager gm, Ball ball)
    {
        if (ball.spriteRenderer.Enabled && ball.rb.Velocity.LengthSquared() > 0.05f) return false;
        foreach (var b in gm.objectPooling.listBloques)
            if (b.ActiveSelf && b.GetComponent<Rigidbody2D>() is { } rb && !rb.IsKinematic && rb.Velocity.LengthSquared() > 0.05f) return false;
        foreach (var e in gm.objectPooling.listEnemigos)
            if (e.ActiveSelf && e.GetComponent<Rigidbody2D>() is { } rb && !rb.IsKinematic && rb.Velocity.LengthSquared() > 0.05f) return false;
        return true;
    }

    /// <summary>Launch angle that hits <paramref name="d"/> (from the launch point) at speed v, or null when out of reach.</summary>
    static double? Angulo(Vector2 d, double v, bool alto)
    {
        double x = d.X, y = d.Y, v2 = v * v;
        double disc = v2 * v2 - Gravedad * (Gravedad * x * x + 2 * y * v2);
        if (disc < 0 || x <= 0) return null;
        double s = Math.Sqrt(disc);
        return Math.Atan((v2 + (alto ? s : -s)) / (Gravedad * x));
    }

    static Vector2 Xy(Vector3 p) => new(p.X, p.Y);

    static Vector2 Pantalla(Camera2D c, Vector2 mundo) => c.WorldToScreenPoint(new Vector3(mundo, 0f));

    static void Segundos(App app, double s)
    {
        double fin = app.Time.Now + s - 1e-9;
        for (int i = 0; app.Time.Now < fin && i < 100000; i++) app.Step(Fotograma);
    }
}
