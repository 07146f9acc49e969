/*
 * Rebuilds each written level as rigid bodies and lets it run under gravity to see whether it
 * stands. Comprobar takes the levels in turn, has Simular measure them, reports those over a limit
 * and returns how many failed, which the program turns into exit code 1. Simular makes a fresh
 * world per level, so nothing carries over, and fills it completely before the first step. Lengths
 * are world units; level angles are degrees and body angles radians.
 */
using System.Buffers.Binary;
using nkast.Aether.Physics2D.Dynamics;
using Tirachinas.Content;
using Tirachinas.Content.Json;
using AV = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Tirachinas.LevelGen;

/// <summary>
/// A quick stability check of the written levels in a bare physics world: every piece free from
/// the start, shapes as the templates are expected to have them (blocks and decorations the size
/// of their sprites times their scale, triangles point up, enemies their collider box, tanks
/// 0.8 x 1 at scale 1.2), the ground's top at y -9. Each level runs 10 s without a shot; it fails
/// when a piece drifts or turns, or when an enemy is touched hard enough to die.
/// </summary>
static class Simulacion
{
    const float Paso = 1f / 50f, Segundos = 10f, Friccion = Tirachinas.Scenes.PlantillasMundo.FriccionPieza;
    /// <summary>
    /// The speed limit is squared (1.5 x 1.5) because it is compared with LengthSquared. Without
    /// damping, a fall of about 0.115 units reaches it: 2.25 / (2 x 9.81).
    /// </summary>
    const float MaxDeriva = 0.2f, MaxGiro = 5f, VelocidadMortal2 = 2.25f;

    public static int Comprobar(string assets, ArchivosDeContenido c)
    {
        int malos = 0;
        foreach (var (archivo, nivel) in c.Niveles)
        {
            var (deriva, giro, golpe, que) = Simular(assets, c, nivel);
            bool mal = deriva > MaxDeriva || giro > MaxGiro || golpe > VelocidadMortal2;
            if (mal)
            {
                malos++;
                Console.Error.WriteLine($"LevelGen: {archivo}: {que} drifts {deriva:0.000}, turns {giro:0.0} degrees, enemy contact speed^2 {golpe:0.00}");
            }
        }
        Console.WriteLine($"LevelGen: {c.Niveles.Count - malos} of {c.Niveles.Count} levels stand for {Segundos} s");
        return malos;
    }

    static (float, float, float, string) Simular(string assets, ArchivosDeContenido c, NivelJson n)
    {
        var mundo = new nkast.Aether.Physics2D.Dynamics.World(new AV(0f, -9.81f));
        // The edge's height must match Obra.Suelo, or every grounded piece would start sunk or in
        // the air. It reaches 30 units past Obra.MundoMinX and 20 past MundoMaxX, so a piece
        // sliding off its place still has ground under it.
        mundo.CreateBody(AV.Zero, 0f, BodyType.Static).CreateEdge(new AV(-60f, -9f), new AV(80f, -9f)).Friction = Friccion;
        // Keeps each piece's starting pose for the comparison after the run. Decorations are left
        // out, being static.
        var piezas = new List<(string que, Body cuerpo, AV p0, float r0)>();
        var enemigos = new HashSet<Body>();

        foreach (var o in n.posicionesObjectos)
        {
            var t = c.Contenedor.contenedorTipoObjectos[o.tipoDeSprite];
            // A decoration without a collider carries nothing, so it gets no body.
            if (!t.boxColider) continue;
            var b = mundo.CreateBody(new AV(o.posicionesObjectos.X, o.posicionesObjectos.Y), Rad(o.rotacionObjectosZ), BodyType.Static);
            b.CreateRectangle(t.boxColiderSize.X * o.sizeObjectos.X, t.boxColiderSize.Y * o.sizeObjectos.Y, 1f, AV.Zero).Friction = Friccion;
        }
        for (int i = 0; i < n.posicioneses.Count; i++)
        {
            var o = n.posicioneses[i];
            var t = c.Audios.contenedorTipoBloques[o.tipoDeBloque];
            // The sprite's pixel size gives the collider: 100 pixels make one unit, so 64 pixels
            // at scale 1.5 come to 0.96.
            var (pw, ph) = Png(assets, t.spriteBase!);
            float w = pw / 100f * o.sizeObjectos.X, h = ph / 100f * o.sizeObjectos.Y;
            var b = mundo.CreateBody(new AV(o.posicionesObjectos.X, o.posicionesObjectos.Y), Rad(o.rotacionesObjectosZ),
                o.isKinematic ? BodyType.Kinematic : BodyType.Dynamic);
            // The circle flag wins over the polygon flag, and a circle takes its radius from the
            // width alone. The triangle's corners run counter-clockwise around the middle of its
            // box, the point the level stores as its position.
            var f = t.circleColider ? b.CreateCircle(w / 2, 1f)
                : t.polyColider ? b.CreatePolygon(new Vertices([new AV(-w / 2, -h / 2), new AV(w / 2, -h / 2), new AV(0f, h / 2)]), 1f)
                : b.CreateRectangle(w, h, 1f, AV.Zero);
            f.Friction = Friccion;
            Amortiguar(b);
            b.FixedRotation = o.congelarRotacionZ;
            piezas.Add(($"block {i}", b, b.Position, b.Rotation));
        }
        for (int i = 0; i < n.posicionesEnemigos.Count; i++)
        {
            var o = n.posicionesEnemigos[i];
            var t = c.Audios.contenedorTipoEnemigos[o.tipoDeEnemigo];
            // An enemy's angle comes from its type, not from its entry in the level.
            var b = mundo.CreateBody(new AV(o.posicionesEnemigos.X, o.posicionesEnemigos.Y), Rad(t.rotacionZ),
                o.isKinematic ? BodyType.Kinematic : BodyType.Dynamic);
            b.CreateRectangle(t.boxColiderSize.X, t.boxColiderSize.Y, 1f, AV.Zero).Friction = Friccion;
            Amortiguar(b);
            enemigos.Add(b);
            piezas.Add(($"enemy {i}", b, b.Position, b.Rotation));
        }
        var (tw, th) = Png(assets, "sprites/tank/tank.png");
        for (int i = 0; i < n.posicionesTanques.Count; i++)
        {
            var o = n.posicionesTanques[i];
            var b = mundo.CreateBody(new AV(o.posicionesTanques.X, o.posicionesTanques.Y), Rad(o.rotacionTanques),
                o.isKinematic ? BodyType.Kinematic : BodyType.Dynamic);
            b.CreateRectangle(tw / 100f * 1.2f, th / 100f * 1.2f, 1f, AV.Zero).Friction = Friccion;
            Amortiguar(b);
            piezas.Add(($"tank {i}", b, b.Position, b.Rotation));
        }

        float golpe = 0f;
        // Keeps the hardest meeting of an enemy with any other body, the ground included, as the
        // squared difference of the two linear velocities; spin is not counted. Returning true
        // leaves the contact enabled, so the bodies still collide.
        mundo.ContactManager.BeginContact += contacto =>
        {
            var a = contacto.FixtureA.Body;
            var b = contacto.FixtureB.Body;
            if (enemigos.Contains(a) || enemigos.Contains(b))
                golpe = MathF.Max(golpe, (a.LinearVelocity - b.LinearVelocity).LengthSquared());
            return true;
        };
        // 10 s in steps of 0.02 s makes 500 steps.
        for (int k = 0; k < (int)(Segundos / Paso); k++) mundo.Step(Paso);

        float deriva = 0f, giro = 0f;
        string que = "nothing";
        foreach (var (nombre, cuerpo, p0, r0) in piezas)
        {
            float d = (cuerpo.Position - p0).Length(), g = MathF.Abs(cuerpo.Rotation - r0) * 180f / MathF.PI;
            // The two maxima are kept apart and the name follows the last piece to raise either.
            // If block 0 drifts 0.3 and turns 1 degree, and block 1 drifts 0.1 and turns 4, the
            // result is 0.3, 4 and "block 1".
            if (d > deriva || g > giro) que = nombre;
            deriva = MathF.Max(deriva, d);
            giro = MathF.Max(giro, g);
        }
        return (deriva, giro, golpe, que);
    }

    static void Amortiguar(Body b)
    {
        b.LinearDamping = Tirachinas.Scenes.PlantillasMundo.AmortiguacionPieza;
        b.AngularDamping = Tirachinas.Scenes.PlantillasMundo.GiroAmortiguadoPieza;
    }

    static float Rad(float grados) => grados * MathF.PI / 180f;

    static (int, int) Png(string assets, string ruta)
    {
        // A PNG starts with an 8-byte signature, then the IHDR chunk's length and type, 4 bytes
        // each, so width and height are the big-endian integers at 16 and 20. A shorter file makes
        // ReadExactly throw.
        Span<byte> cabecera = stackalloc byte[24];
        using var f = File.OpenRead(Path.Combine(assets, ruta));
        f.ReadExactly(cabecera);
        return (BinaryPrimitives.ReadInt32BigEndian(cabecera[16..]), BinaryPrimitives.ReadInt32BigEndian(cabecera[20..]));
    }
}
