/*
 * Checks how ActualizarNiveles copies scene pieces into the records of a NivelesSo. Each test
 * fills the component's arrays with bare pieces made by the helpers at the end, adds as many
 * records as it needs, calls the capture and reads the records back. Capture overwrites existing
 * records by index and does not add or remove any. Problems with a piece are reported through
 * Avisos and leave its record alone.
 */
using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Tests.Launch;
using Tirachinas.World;

namespace Tirachinas.Tests.Capture;

/// <summary>
/// xUnit makes a new instance for each test case, so the app, the component and the level are fresh
/// each time.
/// </summary>
public sealed class ActualizarNivelesTests : IDisposable
{
    readonly AppDePantalla pantalla = new(1920, 1080);
    readonly ActualizarNiveles captura;

    public ActualizarNivelesTests()
    {
        captura = new SceneObject(App, "ActualizarNiveles").AddComponent<ActualizarNiveles>();
        // The level starts without records; a test must add one for each piece it expects to be
        // captured.
        captura.niveles2 = new NivelesSo();
    }

    App App => pantalla.App;
    /// <summary>
    /// Not usable once a test has set niveles2 to null.
    /// </summary>
    NivelesSo Nivel => captura.niveles2!;

    public void Dispose() => pantalla.Dispose();

    [Fact]
    public void The_count_writes_four_lines_in_order()
    {
        captura.bloques = [.. Enumerable.Range(0, 12).Select(_ => Bloque(Vector3.Zero, 0f))];
        captura.enemigos = [Enemigo(Vector3.Zero, 0)];
        captura.objectos = [Objecto("0"), Objecto("1")];
        // Remembers the log length so that lines written during set-up are left out of the
        // comparison.
        int antes = App.Log.Lines.Count;

        // The tanques array is never assigned here and must be counted as 0.
        captura.CalcularLongitud();

        Assert.Equal(
            ["Cantidad De bloques : 12", "Cantidad De enemigos : 1", "Cantidad De tanques : 0", "Cantidad De objectos : 2"],
            App.Log.Lines.Skip(antes));
    }

    /// <summary>
    /// The values differ from the defaults and from one kind to another, so a field that is skipped
    /// or mixed up shows in the result.
    /// </summary>
    [Fact]
    public void Every_field_of_every_kind_is_captured_from_its_piece()
    {
        var bloque = Bloque(new Vector3(3.5f, -7.25f, 0f), -30f, tipo: 7, escala: new Vector3(2f, 0.5f, 1f), kinematic: true, congelar: true);
        var enemigo = Enemigo(new Vector3(20f, -8.64f, 0f), tipo: 2, kinematic: true);
        var tanque = Tanque(new Vector3(12f, -8f, 0f), -90f, kinematic: false);
        // An object's type comes from its name, so "3" must end up as tipoDeSprite 3. The angle of
        // 405 must be read back as 405 - 360 = 45.
        var objecto = Objecto("3", new Vector3(-2f, -8.5f, 0f), 405f, new Vector3(1.5f, 1.5f, 1f));
        captura.bloques = [bloque];
        captura.enemigos = [enemigo];
        captura.tanques = [tanque];
        captura.objectos = [objecto];
        Nivel.posicioneses.Add(new PosicionesBloques());
        Nivel.posicionesEnemigos.Add(new PosicionesEnemigos());
        // Starts as true while the tank is not kinematic, so the capture has to write false and
        // cannot pass by leaving the field alone.
        Nivel.posicionesTanques.Add(new PosicionesTanques { isKinematic = true });
        Nivel.posicionesObjectos.Add(new PosicionesObjectos());

        captura.ActualizarDatos();

        Assert.Empty(captura.Avisos);
        var b = Nivel.posicioneses[0];
        Assert.Equal(new Vector3(3.5f, -7.25f, 0f), b.posicionesObjectos);
        Assert.Equal(330f, b.rotacionesObjectosZ, 3); // -30 in the scene, read back in 0 to 360
        Assert.Equal(new Vector3(2f, 0.5f, 1f), b.sizeObjectos);
        Assert.True(b.isKinematic);
        Assert.Equal(7, b.tipoDeBloque);
        Assert.True(b.congelarRotacionZ);
        var e = Nivel.posicionesEnemigos[0];
        Assert.Equal((new Vector3(20f, -8.64f, 0f), 2, true), (e.posicionesEnemigos, e.tipoDeEnemigo, e.isKinematic));
        var t = Nivel.posicionesTanques[0];
        // The tank's -90 comes back as 360 - 90 = 270.
        Assert.Equal((new Vector3(12f, -8f, 0f), 270f, false), (t.posicionesTanques, t.rotacionTanques, t.isKinematic));
        var o = Nivel.posicionesObjectos[0];
        Assert.Equal((new Vector3(-2f, -8.5f, 0f), 45f, new Vector3(1.5f, 1.5f, 1f), 3),
            (o.posicionesObjectos, o.rotacionObjectosZ, o.sizeObjectos, o.tipoDeSprite));
    }

    [Fact]
    public void Positions_are_local_to_the_pieces_parents()
    {
        var contenedor = new SceneObject(App, "posicionRespawn");
        contenedor.Transform.Position = new Vector3(10f, 2f, 0f);
        var bloque = Bloque(Vector3.Zero, 0f);
        // The parent is at (10, 2) and the block at local (1, 1), so its world position is (11,
        // 3). The record must hold (1, 1).
        bloque.Transform.SetParent(contenedor.Transform, worldPositionStays: false);
        bloque.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
        captura.bloques = [bloque];
        Nivel.posicioneses.Add(new PosicionesBloques());

        captura.ActualizarDatos();

        Assert.Equal(new Vector3(1f, 1f, 0f), Nivel.posicioneses[0].posicionesObjectos);
    }

    /// <summary>
    /// Blocks have a record but no pieces, and enemies have two records but one piece. Neither is
    /// an error: the surplus records stay in the list as the same instances with the same values.
    /// </summary>
    [Fact]
    public void Records_beyond_an_array_keep_their_values_and_an_empty_array_captures_nothing()
    {
        var viejoBloque = new PosicionesBloques { posicionesObjectos = new Vector3(9f, 9f, 0f), tipoDeBloque = 4 };
        Nivel.posicioneses.Add(viejoBloque);
        var segundo = new PosicionesEnemigos { posicionesEnemigos = new Vector3(5f, 5f, 0f), tipoDeEnemigo = 1 };
        Nivel.posicionesEnemigos.AddRange([new PosicionesEnemigos(), segundo]);
        captura.enemigos = [Enemigo(new Vector3(1f, 2f, 0f), 0)];

        captura.ActualizarDatos();

        Assert.Empty(captura.Avisos);
        Assert.Same(viejoBloque, Assert.Single(Nivel.posicioneses));
        Assert.Equal((new Vector3(9f, 9f, 0f), 4), (viejoBloque.posicionesObjectos, viejoBloque.tipoDeBloque));
        Assert.Equal(2, Nivel.posicionesEnemigos.Count);
        Assert.Equal(new Vector3(1f, 2f, 0f), Nivel.posicionesEnemigos[0].posicionesEnemigos);
        Assert.Same(segundo, Nivel.posicionesEnemigos[1]);
        Assert.Equal((new Vector3(5f, 5f, 0f), 1), (segundo.posicionesEnemigos, segundo.tipoDeEnemigo));
    }

    // Each case breaks one piece (or the list it goes to); that record stays as it was, the others
    // are captured, the list keeps its length and the message says what is wrong.
    public static TheoryData<string, string> Casos => new()
    {
        { "lista corta", "bloques holds 2 scene objects but posicioneses only 1 record; captured the first 1" },
        { "bloque sin cuerpo", "bloques[0] \"Bloque\" has no Rigidbody2D; record 0 of posicioneses was left as it was" },
        { "bloque sin Bloques", "bloques[0] \"Bloque\" has no Bloques; record 0 of posicioneses was left as it was" },
        { "enemigo sin Enemy", "enemigos[0] \"Enemigo\" has no Enemy; record 0 of posicionesEnemigos was left as it was" },
        { "tanque sin cuerpo", "tanques[0] \"Tanque\" has no Rigidbody2D; record 0 of posicionesTanques was left as it was" },
        { "objecto con nombre", "objectos[0] is named \"Roca\", not an object type number" },
        { "objecto negativo", "objectos[0] is named \"-1\", not an object type number" },
        { "objecto con espacios", "objectos[0] is named \" 3\", not an object type number" },
        { "pieza vacia", "tanques[0] is empty; record 0 of posicionesTanques was left as it was" },
    };

    /// <summary>
    /// Starts from four healthy arrays, breaks one according to the case name, and expects one
    /// message containing the given text. The case names must match the switch labels, since an
    /// unmatched name would break nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Casos))]
    public void A_piece_that_does_not_fit_is_skipped_with_a_clear_message(string caso, string mensaje)
    {
        // Marks a record the capture has not touched. Healthy pieces stand at (1, 1), so the two
        // positions tell captured records from skipped ones.
        var intacto = new Vector3(-99f, -99f, 0f);
        Nivel.posicioneses.Add(new PosicionesBloques { posicionesObjectos = intacto });
        Nivel.posicionesEnemigos.Add(new PosicionesEnemigos { posicionesEnemigos = intacto });
        Nivel.posicionesTanques.Add(new PosicionesTanques { posicionesTanques = intacto });
        Nivel.posicionesObjectos.AddRange([new PosicionesObjectos { posicionesObjectos = intacto }, new PosicionesObjectos()]);
        var sano = new Vector3(1f, 1f, 0f);
        captura.bloques = [Bloque(sano, 0f)];
        captura.enemigos = [Enemigo(sano, 0)];
        captura.tanques = [Tanque(sano, 0f)];
        captura.objectos = [Objecto("0", sano), Objecto("1", sano)];
        switch (caso)
        {
            // Two blocks for one record: the first is still captured, so no record counts as
            // broken in this case.
            case "lista corta": captura.bloques = [Bloque(sano, 0f), Bloque(sano, 0f)]; break;
            // Has Bloques but no body, while the next case has a body but no Bloques, so each
            // message is tied to a single missing component.
            case "bloque sin cuerpo": captura.bloques = [Bloque(intacto, 0f, cuerpo: false)]; break;
            case "bloque sin Bloques": captura.bloques = [Pieza("Bloque", intacto, cuerpo: true)]; break;
            case "enemigo sin Enemy": captura.enemigos = [Pieza("Enemigo", intacto, cuerpo: true)]; break;
            case "tanque sin cuerpo": captura.tanques = [Pieza("Tanque", intacto, cuerpo: false)]; break;
            case "objecto con nombre": captura.objectos[0].Name = "Roca"; break;
            // A plain int.Parse accepts both "-1" and " 3", so this case and the next need a
            // stricter check of the name.
            case "objecto negativo": captura.objectos[0].Name = "-1"; break;
            case "objecto con espacios": captura.objectos[0].Name = " 3"; break;
            // A null entry must be reported like any other bad piece, not throw.
            case "pieza vacia": captura.tanques = [null!]; break;
        }

        captura.ActualizarDatos();

        string aviso = Assert.Single(captura.Avisos);
        Assert.Contains(mensaje, aviso);
        // The same message also has to reach the app's log.
        Assert.Contains(App.Log.Lines, l => l.Contains(aviso));
        Assert.Equal((1, 1, 1, 2), (Nivel.posicioneses.Count, Nivel.posicionesEnemigos.Count, Nivel.posicionesTanques.Count, Nivel.posicionesObjectos.Count));
        var capturados = new[]
        {
            Nivel.posicioneses[0].posicionesObjectos, Nivel.posicionesEnemigos[0].posicionesEnemigos,
            Nivel.posicionesTanques[0].posicionesTanques, Nivel.posicionesObjectos[0].posicionesObjectos,
        };
        // The broken piece (placed at "intacto" where it has a place) left its record alone; every other piece was captured.
        int rotos = caso == "lista corta" ? 0 : 1;
        // With one broken piece, three of the four first records hold the healthy position and one
        // keeps its marker. For the short list it is four and none.
        Assert.Equal(4 - rotos, capturados.Count(p => p == sano));
        Assert.Equal(rotos, capturados.Count(p => p == intacto));
        // The second object follows the one that three cases break, so this shows that the loop
        // goes on after a bad piece.
        Assert.Equal(sano, Nivel.posicionesObjectos[1].posicionesObjectos);
    }

    [Fact]
    public void Without_a_definition_nothing_is_captured_and_it_says_so()
    {
        // With no level to write to, the capture must report the missing field by name and return
        // without throwing.
        captura.niveles2 = null;
        captura.bloques = [Bloque(Vector3.Zero, 0f)];
        captura.ActualizarDatos();
        Assert.Contains("niveles2", Assert.Single(captura.Avisos));
    }

    // ---- pieces: the components the capture reads, on bare scene objects ----

    SceneObject Bloque(Vector3 p, float rotacion, int tipo = 0, Vector3? escala = null, bool kinematic = false, bool congelar = false, bool cuerpo = true)
    {
        // Pass cuerpo as false to get a block without a body; the Bloques component is added
        // either way.
        var o = Pieza("Bloque", p, cuerpo);
        o.Transform.LocalEulerZ = rotacion;
        o.Transform.LocalScale = escala ?? Vector3.One;
        o.AddComponent<Bloques>().tipoDeSprite = tipo;
        // Without a body there is nowhere to store these two flags, so they are dropped.
        if (o.GetComponent<Rigidbody2D>() is Rigidbody2D rb)
        {
            rb.IsKinematic = kinematic;
            rb.FreezeRotation = congelar;
        }
        return o;
    }

    /// <summary>
    /// The type goes into the Enemy component's tipoDeSprite, which the capture stores as
    /// tipoDeEnemigo.
    /// </summary>
    SceneObject Enemigo(Vector3 p, int tipo, bool kinematic = false)
    {
        var o = Pieza("Enemigo", p, cuerpo: true);
        o.AddComponent<Enemy>().tipoDeSprite = tipo;
        o.GetComponent<Rigidbody2D>()!.IsKinematic = kinematic;
        return o;
    }

    /// <summary>
    /// A tank has no type: its record takes position, rotation and the body's kinematic flag.
    /// </summary>
    SceneObject Tanque(Vector3 p, float rotacion, bool kinematic = false)
    {
        var o = Pieza("Tanque", p, cuerpo: true);
        o.Transform.LocalEulerZ = rotacion;
        o.GetComponent<Rigidbody2D>()!.IsKinematic = kinematic;
        return o;
    }

    /// <summary>
    /// The name doubles as the type number, and the piece has no body because object records hold
    /// no physics flags.
    /// </summary>
    SceneObject Objecto(string nombre, Vector3? p = null, float rotacion = 0f, Vector3? escala = null)
    {
        var o = Pieza(nombre, p ?? Vector3.Zero, cuerpo: false);
        o.Transform.LocalEulerZ = rotacion;
        o.Transform.LocalScale = escala ?? Vector3.One;
        return o;
    }

    SceneObject Pieza(string nombre, Vector3 p, bool cuerpo)
    {
        var o = new SceneObject(App, nombre);
        // Created without a parent, so the local position set next is also the world position
        // until a test reparents the piece.
        o.Transform.LocalPosition = p;
        // The body is there to be read, but it is kept out of the simulation so that physics
        // cannot move the piece.
        if (cuerpo) o.AddComponent<Rigidbody2D>().Simulated = false;
        return o;
    }
}
