/*
 * Damages one JSON file at a time and checks that the reader's exception names the file and the
 * place of the fault. The constructor copies the shipped JSON into a temporary folder for each
 * test, Cambiar edits the text of one copy, and Leer then reads the whole folder. Only JSON is
 * copied, with no sprites or sounds, so these tests concern parsing and content paths, not whether
 * assets exist.
 */
using Tirachinas.Content;

namespace Tirachinas.Tests.Content;

/// <summary>Broken files on disk: each is named, with the place inside it when the file can be parsed that far.</summary>
public sealed class LectorDeContenidoTests : IDisposable
{
    readonly string carpeta = Path.Combine(Path.GetTempPath(), "tirachinas-contenido-" + Guid.NewGuid().ToString("N"));

    public LectorDeContenidoTests()
    {
        string origen = Path.Combine(ContenidoDePrueba.Assets, "content");
        foreach (var archivo in Directory.EnumerateFiles(origen, "*.json", SearchOption.AllDirectories))
        {
            string destino = Path.Combine(carpeta, "content", Path.GetRelativePath(origen, archivo));
            Directory.CreateDirectory(Path.GetDirectoryName(destino)!);
            File.Copy(archivo, destino);
        }
    }

    public void Dispose() => Directory.Delete(carpeta, recursive: true);

    /// <summary>
    /// Replaces only the first occurrence, so the "{" case touches just the opening brace. The
    /// assertion stops a case whose old text has vanished from the shipped file, which would
    /// otherwise test unbroken content.
    /// </summary>
    void Cambiar(string archivo, string viejo, string nuevo)
    {
        string ruta = Path.Combine(carpeta, "content", archivo);
        string texto = File.ReadAllText(ruta);
        int i = texto.IndexOf(viejo, StringComparison.Ordinal);
        Assert.True(i >= 0, $"{viejo} not in {archivo}");
        File.WriteAllText(ruta, string.Concat(texto.AsSpan(0, i), nuevo, texto.AsSpan(i + viejo.Length)));
    }

    /// <summary>
    /// Each row gives the file, the text to find, its replacement and the start of the message. In
    /// the last row 1e39 exceeds the float range (about 3.4e38) and is reported as Infinity.
    /// </summary>
    [Theory]
    [InlineData("levels/nivel_001.json", "\"posicionHonda\": [-20, -7.5, 0]", "\"posicionHonda\": [-20, -7.5]",
        "levels/nivel_001.json: $.posicionHonda: expected a 3-float [x, y, z], got 2 numbers (line ")]
    [InlineData("levels/nivel_001.json", "\"ultimoNivel\"", "\"ultimoNivell\"",
        "levels/nivel_001.json: $.ultimoNivell: The JSON property 'ultimoNivell' could not be mapped to any .NET member")]
    [InlineData("audios.json", "\"colorMarco\": [", "\"colorMarco\": [2, ",
        "audios.json: $.botones[0].colorMarco: expected a colour [r, g, b, a] of numbers 0 to 1")]
    [InlineData("audios.json", "\"colorTrailRenderStart\": [", "\"colorTrailRenderStart\": [256, 0, 0, ",
        "audios.json: $.personajes[0].colorTrailRenderStart: expected a colour [r, g, b, a] of whole numbers 0 to 255")]
    [InlineData("niveles.json", "\"levels/nivel_084.json\"", "\"levels/nivel_085.json\"",
        "niveles.json: niveles[83] = \"levels/nivel_085.json\" does not exist")]
    [InlineData("niveles.json", "\"levels/nivel_001.json\"", "\"../audios.json\"",
        "niveles.json: niveles[0] = \"../audios.json\" is not a path inside the content folder")]
    [InlineData("secuencias.json", "{", "{{",
        "secuencias.json: $: ")]
    // A null or an out-of-range number is refused as the file is read, before anything walks it.
    [InlineData("levels/nivel_001.json", "\"posicionesTanques\": []", "\"posicionesTanques\": null",
        "levels/nivel_001.json: posicionesTanques is null")]
    [InlineData("niveles.json", "\"levels/nivel_001.json\"", "null",
        "niveles.json: niveles[0] is null")]
    [InlineData("levels/nivel_001.json", "\"rotacionesObjectosZ\": 90", "\"rotacionesObjectosZ\": 1e39",
        "levels/nivel_001.json: posicioneses[0].rotacionesObjectosZ = Infinity is not a finite number")]
    public void UnArchivoMalFormadoSeNombraConSuLugar(string archivo, string viejo, string nuevo, string comienzo)
    {
        Cambiar(archivo, viejo, nuevo);

        var e = Assert.Throws<ContenidoInvalidoException>(() => LectorDeContenido.Leer(carpeta));
        // Only the beginning is compared, which leaves line numbers and the JSON parser's own
        // wording out of the expectation.
        Assert.StartsWith(comienzo, e.Message);
    }

    [Fact]
    public void UnArchivoQueFaltaSeNombra()
    {
        File.Delete(Path.Combine(carpeta, "content", "audios.json"));

        var e = Assert.Throws<ContenidoInvalidoException>(() => LectorDeContenido.Leer(carpeta));
        Assert.Equal("audios.json: the file does not exist", e.Message);
    }

    /// <summary>
    /// The control for the other tests: the copied folder reads without error, so their exceptions
    /// come from the damage they do.
    /// </summary>
    [Fact]
    public void LosArchivosSinTocarSeLeenEnteros()
    {
        var c = LectorDeContenido.Leer(carpeta);

        Assert.Equal(84, c.Niveles.Count);
        Assert.Equal("levels/nivel_084.json", c.Niveles[^1].Archivo);
        Assert.Equal(35, c.Audios.audiosEfectos.Count);
    }
}
