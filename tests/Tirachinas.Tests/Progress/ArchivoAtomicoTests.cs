/*
 * Checks the file helper that replaces a file through a temporary one and a rename, and that sets
 * damaged files aside. Each test works on one path in its own temporary folder and compares the
 * bytes and names left on disk. The optional callback of Escribir stands for a crash between the
 * two steps.
 */
using Tirachinas.Progress;

namespace Tirachinas.Tests.Progress;

public sealed class ArchivoAtomicoTests : IDisposable
{
    readonly string carpeta = Directory.CreateTempSubdirectory("tirachinas-atomico-").FullName;

    public void Dispose() => Directory.Delete(carpeta, recursive: true);

    string Ruta => Path.Combine(carpeta, "12122.yin");

    [Fact]
    public void Escribir_reemplaza_el_archivo_entero_y_no_deja_temporal()
    {
        // Longer than the new content, so writing over it without cutting it would leave old bytes
        // at the end.
        File.WriteAllBytes(Ruta, new byte[500]);

        ArchivoAtomico.Escribir(Ruta, [1, 2, 3]);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(Ruta));
        Assert.Equal(["12122.yin"], Directory.GetFiles(carpeta).Select(Path.GetFileName));
    }

    [Fact]
    public void Un_corte_entre_el_temporal_y_el_renombrado_deja_el_archivo_viejo_entero()
    {
        byte[] viejo = [9, 8, 7, 6];
        File.WriteAllBytes(Ruta, viejo);

        Assert.Throws<TimeoutException>(() =>
            ArchivoAtomico.Escribir(Ruta, new byte[300], () => throw new TimeoutException("crash")));

        Assert.Equal(viejo, File.ReadAllBytes(Ruta));
    }

    [Fact]
    public void Un_temporal_que_quedo_de_un_corte_no_estorba_la_siguiente_escritura()
    {
        // A longer leftover under the temporary name: the next write must replace it, not refuse
        // or append.
        File.WriteAllBytes(Ruta + ArchivoAtomico.SufijoTemporal, new byte[1000]);

        ArchivoAtomico.Escribir(Ruta, [5]);

        Assert.Equal([5], File.ReadAllBytes(Ruta));
        Assert.False(File.Exists(Ruta + ArchivoAtomico.SufijoTemporal));
    }

    [Fact]
    public void Apartar_renombra_con_la_hora_y_no_pisa_uno_ya_apartado()
    {
        var cuando = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        File.WriteAllBytes(Ruta, [1]);
        string primero = ArchivoAtomico.Apartar(Ruta, cuando);
        File.WriteAllBytes(Ruta, [2]);
        // The same time gives the same name, so the second file takes the ending -2 and the first
        // keeps its bytes.
        string segundo = ArchivoAtomico.Apartar(Ruta, cuando);

        Assert.Equal(Ruta + ".damaged-20250304T050607Z", primero);
        Assert.Equal(Ruta + ".damaged-20250304T050607Z-2", segundo);
        Assert.Equal([1], File.ReadAllBytes(primero));
        Assert.Equal([2], File.ReadAllBytes(segundo));
        Assert.False(File.Exists(Ruta));
    }
}
