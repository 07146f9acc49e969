/*
 * Runs the authoring scene on a temporary copy of a shipped level and compares what the capture
 * writes with the shipped file. Copia makes the copy, JuegoDePrueba.IniciarAutor opens it, and the
 * tests edit through mouse and keys or directly on the pieces. The editor's containers hold
 * blocks, enemies, tanks and objects, in that order. Shipped files are read but not written, so
 * they serve as the reference.
 */
using System.Numerics;
using Tirachinas.Authoring;
using Tirachinas.Content;
using Tirachinas.Content.Json;
using Tirachinas.Engine;
using Tirachinas.Scenes;
using Tirachinas.Tests.Harness;
using Tirachinas.World;

namespace Tirachinas.Tests.Capture;

/// <summary>The authoring scene on a scratch copy of a shipped level: lay out, edit, capture, write back.</summary>
[Collection("Estado global")]
public sealed class EscenaAutorTests : IDisposable
{
    readonly string carpeta = Directory.CreateTempSubdirectory("tirachinas-autor-").FullName;

    public void Dispose()
    {
        // A file still in use must not turn a finished test into a failure; the folder is then
        // left behind.
        try { Directory.Delete(carpeta, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The number is padded to three digits: level 1 is nivel_001.json.
    /// </summary>
    static string Enviado(int nivel) => Path.Combine(JuegoDePrueba.CarpetaAssets, "content", "levels", $"nivel_{nivel:000}.json");

    string Copia(int nivel)
    {
        string copia = Path.Combine(carpeta, Path.GetFileName(Enviado(nivel)));
        // File.Copy throws if the target exists, so a test can copy a given level once.
        File.Copy(Enviado(nivel), copia);
        return copia;
    }

    // Level 1: blocks and enemies only; 29: a terrain shape, tanks, decorations, fixed and frozen blocks; 40: many of each.
    [Theory]
    [InlineData(1)]
    [InlineData(29)]
    [InlineData(40)]
    public void A_level_captured_without_changes_is_the_same_file(int nivel)
    {
        string copia = Copia(nivel);
        var original = EscritorDeNiveles.Leer(Enviado(nivel));
        using var juego = JuegoDePrueba.IniciarAutor(copia);
        var editor = juego.Editor;
        // Every record must have become one child of its container before the capture is tried.
        Assert.Equal(
            (original.posicioneses.Count, original.posicionesEnemigos.Count, original.posicionesTanques.Count, original.posicionesObjectos.Count),
            (editor.contenedores[0].Transform.ChildCount, editor.contenedores[1].Transform.ChildCount,
             editor.contenedores[2].Transform.ChildCount, editor.contenedores[3].Transform.ChildCount));

        Assert.True(editor.Capturar(), editor.TextoEstado);

        Assert.Equal(EscritorDeNiveles.Texto(original), EscritorDeNiveles.Texto(editor.UltimoArchivo!));
        // Compares bytes, so a change in number format, spacing or line endings also fails, even
        // when the data is equal.
        Assert.Equal(File.ReadAllBytes(Enviado(nivel)), File.ReadAllBytes(copia));
        // No temporary file may remain beside the level after a successful write.
        Assert.Empty(Directory.GetFiles(carpeta, "*.tmp"));
    }

    [Fact]
    public void Pieces_stand_still_in_the_scene()
    {
        using var juego = JuegoDePrueba.IniciarAutor(Copia(40));
        var piezas = juego.Editor.contenedores.SelectMany(c => c.Transform.Children).ToArray();
        var antes = piezas.Select(p => (p.Position, p.EulerZ)).ToArray();
        juego.Frames(120);
        // Compared without tolerance: any drift over the 120 frames would end up in the captured
        // file.
        Assert.Equal(antes, piezas.Select(p => (p.Position, p.EulerZ)));
    }

    [Fact]
    public void What_the_author_does_with_mouse_and_keys_is_written_and_loads()
    {
        string copia = Copia(1);
        using var juego = JuegoDePrueba.IniciarAutor(copia);
        var editor = juego.Editor;

        // A decoration of type 2 from the palette, dragged into place, turned and scaled.
        juego.Click(juego.BotonDeAutor("Decorations"));
        juego.Click(juego.BotonDeAutor("Tipo 2"));
        // The new piece must already be selected, because the keys below act on the selection. Its
        // name is the type number that the capture reads.
        var nueva = Assert.IsType<SceneObject>(editor.Seleccion);
        Assert.Equal("2", nueva.Name);
        // Taken before the drag, because the expected position is this point plus the drag offset.
        var desde = new Vector2(nueva.Transform.Position.X, nueva.Transform.Position.Y);
        juego.Press(desde);
        juego.Drag(desde + new Vector2(-3.3f, -2.2f), 3);
        juego.Release(desde + new Vector2(-3.3f, -2.2f));
        // Two presses of Q must add up to the 30 degrees expected below, and one press of Equal
        // must give a scale of 1.1 in x and y.
        juego.Tecla(Key.Q);
        juego.Tecla(Key.Q);
        juego.Tecla(Key.Equal);

        // Block 0 fixed and with its rotation frozen; the second enemy removed.
        var bloque = editor.contenedores[0].Transform.GetChild(0).SceneObject;
        // Press and release at the same point selects the block without moving it.
        juego.Press(Centro(bloque));
        juego.Release(Centro(bloque));
        Assert.Same(bloque, editor.Seleccion);
        juego.Tecla(Key.K);
        juego.Tecla(Key.F);
        var enemigo = editor.contenedores[1].Transform.GetChild(1).SceneObject;
        juego.Press(Centro(enemigo));
        juego.Release(Centro(enemigo));
        juego.Tecla(Key.Delete);

        juego.Click(juego.BotonDeAutor("Capture"));

        Assert.False(editor.Cambios, editor.TextoEstado);
        var escrito = EscritorDeNiveles.Leer(copia);
        var original = EscritorDeNiveles.Leer(Enviado(1));
        var o = Assert.Single(escrito.posicionesObjectos);
        // Written positions are rounded to hundredths, so the expected one is rounded the same
        // way.
        var esperado = Redondo(desde + new Vector2(-3.3f, -2.2f));
        Assert.Equal((new Vector3(esperado, 0f), 30f, new Vector3(1.1f, 1.1f, 1f), 2), (o.posicionesObjectos, o.rotacionObjectosZ, o.sizeObjectos, o.tipoDeSprite));
        // K and F toggle, so both flags must be the opposite of those in the shipped level.
        Assert.Equal((!original.posicioneses[0].isKinematic, !original.posicioneses[0].congelarRotacionZ),
            (escrito.posicioneses[0].isKinematic, escrito.posicioneses[0].congelarRotacionZ));
        var quedan = Assert.Single(escrito.posicionesEnemigos);
        // The enemy that is left must be the first one, since the second was deleted.
        Assert.Equal(original.posicionesEnemigos[0].posicionesEnemigos, quedan.posicionesEnemigos);
        Assert.Equal(original.posicioneses.Count, escrito.posicioneses.Count);

        // The game's loader accepts it as it is.
        var contenido = LectorDeContenido.Leer(JuegoDePrueba.CarpetaAssets);
        // There is no assert here: the level is accepted if this returns without throwing. The
        // other content is the shipped one, so a failure points to the written level.
        ValidadorDeContenido.Validar(
            new ArchivosDeContenido { Audios = contenido.Audios, Contenedor = contenido.Contenedor, Secuencias = contenido.Secuencias, Niveles = [("levels/nivel_001.json", escrito)] },
            ruta => File.Exists(Path.Combine(JuegoDePrueba.CarpetaAssets, ruta)));
    }

    [Theory]
    [InlineData("nombre", "not an object type number")]
    [InlineData("tipo", "posicioneses[0].tipoDeBloque = 99 is outside AudiosSo.contenedorTipoBloques")]
    public void A_capture_that_cannot_be_loaded_writes_nothing(string fallo, string mensaje)
    {
        string copia = Copia(28);
        using var juego = JuegoDePrueba.IniciarAutor(copia);
        var editor = juego.Editor;
        // One case spoils an object's name, which the capture cannot read as a type. The other
        // sets a block type that is a valid number but lies outside the content's table.
        if (fallo == "nombre") editor.contenedores[3].Transform.GetChild(0).SceneObject.Name = "Roca";
        else editor.contenedores[0].Transform.GetChild(0).SceneObject.GetComponent<Bloques>()!.tipoDeSprite = 99;

        Assert.False(editor.Capturar());

        // The status text may be broken into lines, so these are joined before searching for the
        // message.
        Assert.Contains(mensaje, editor.TextoEstado.Replace("\n", " "));
        Assert.Equal(File.ReadAllBytes(Enviado(28)), File.ReadAllBytes(copia));
    }

    static Vector2 Centro(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    /// <summary>
    /// Rounds to two decimals: 1.234 becomes 123.4, then 123, then 1.23.
    /// </summary>
    static Vector2 Redondo(Vector2 v) => new(MathF.Round(v.X * 100f) / 100f, MathF.Round(v.Y * 100f) / 100f);
}
