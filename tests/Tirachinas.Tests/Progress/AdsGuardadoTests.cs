/*
 * Checks how the static progress in Ads is written to disk and read back, including when the save
 * is missing, damaged, unreadable or cannot be written. The constructor resets Ads and gives it a
 * temporary folder and a log of the test's own. A test then sets values or plants bytes, calls
 * Guardar or Cargar, and compares three things: the values in memory, the files in the folder and
 * the log lines. Ads holds its state in static members, so whatever a test sets there lasts until
 * the reset in Dispose.
 */
using Tirachinas.Engine;
using Tirachinas.Progress;

namespace Tirachinas.Tests.Progress;

/// <summary>
/// xUnit does not run classes of one collection in parallel. AdsTests carries the same name because
/// it changes the same static state.
/// </summary>
[Collection("Estado global")]
public sealed class AdsGuardadoTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with an empty folder of
    /// its own.
    /// </summary>
    readonly string carpeta = Directory.CreateTempSubdirectory("tirachinas-guardado-").FullName;
    readonly Log registro = new() { Echo = false };

    public AdsGuardadoTests()
    {
        // The reset goes before the two assignments because the folder and the log belong to the
        // static state too.
        Ads.ReiniciarEstado();
        Ads.carpetaDatos = carpeta;
        Ads.registro = registro;
    }

    public void Dispose()
    {
        Ads.ReiniciarEstado();
        Directory.Delete(carpeta, recursive: true);
    }

    string Ruta => Path.Combine(carpeta, "12122.yin");

    /// <summary>
    /// Sets the ten saved values at once. The charges are written element by element, so
    /// Ads.cantidad stays the same array.
    /// </summary>
    static void Poner(int coins, int c1, int c2, int c3, int c4, int c5, int niveles, int nivel1, float exp, float requisitoUp)
    {
        Ads.coins = coins;
        (Ads.cantidad[0], Ads.cantidad[1], Ads.cantidad[2], Ads.cantidad[3], Ads.cantidad[4]) = (c1, c2, c3, c4, c5);
        (Ads.niveles, Ads.nivel1, Ads.exp, Ads.requisitoUp) = (niveles, nivel1, exp, requisitoUp);
    }

    /// <summary>
    /// A snapshot of the progress that compares by value, so one assertion covers all ten members.
    /// </summary>
    static DatosAGuardar Estado() => Ads.Empaquetar();

    [Fact]
    public void Sin_archivo_registra_Error_y_deja_los_valores_por_defecto()
    {
        // Kept to prove that a failed load does not swap the array for another, which would leave
        // holders of the old one with stale charges.
        var cantidad = Ads.cantidad;

        Ads.Cargar();

        Assert.Equal(["Error"], registro.Lines);
        Assert.Equal(new DatosAGuardar { requisitoUp = 100f }, Estado());
        Assert.Same(cantidad, Ads.cantidad);
        Assert.Equal(5, Ads.cantidad.Length);
        Assert.False(File.Exists(Ruta));
    }

    [Fact]
    public void Sin_archivo_conserva_los_valores_que_habia()
    {
        // These values differ from the defaults, so a load that reset the progress on a missing
        // file would show up.
        Poner(77, 1, 0, 0, 0, 9, 0, 0, 0f, 100f);
        var antes = Estado();

        Ads.Cargar();

        Assert.Equal(["Error"], registro.Lines);
        Assert.Equal(antes, Estado());
    }

    [Fact]
    public void Guardar_escribe_el_archivo_entero_y_Cargar_lo_devuelve_bit_a_bit()
    {
        // A quiet NaN with payload bits 0xBEEF. Text or arithmetic on the way to disk could lose
        // them.
        float nanConCarga = BitConverter.UInt32BitsToSingle(0x7FC0BEEF);
        Poner(350, 1, 2, 3, 4, 5, 6, 7, nanConCarga, -0f);
        var guardado = Estado();

        Ads.Guardar();
        // Wipes the values in memory, so what is compared below can only come from the file.
        // Folder and log must be set again before loading.
        Ads.ReiniciarEstado();
        Ads.carpetaDatos = carpeta;
        Ads.registro = registro;
        Ads.Cargar();

        Assert.Equal(FormatoGuardado.Codificar(guardado), File.ReadAllBytes(Ruta));
        Assert.Equal(263, new FileInfo(Ruta).Length);
        // Float equality takes any NaN as equal to another and -0 as equal to 0. The two floats
        // are therefore zeroed here and compared by their bits below.
        Assert.Equal(guardado with { exp = 0, requisitoUp = 0 }, Estado() with { exp = 0, requisitoUp = 0 });
        Assert.Equal(0x7FC0BEEFu, BitConverter.SingleToUInt32Bits(Ads.exp));
        Assert.Equal(0x80000000u, BitConverter.SingleToUInt32Bits(Ads.requisitoUp));
        // Only exp is named: -0 is a finite number and gives no warning.
        Assert.Equal([$"save file {Ruta} holds non-finite carried values (exp NaN); kept as they are"], registro.Lines);
        // A first save leaves neither a temporary file nor a backup behind.
        Assert.Equal(["12122.yin"], Directory.GetFiles(carpeta).Select(Path.GetFileName));
    }

    [Fact]
    public void Cargar_copia_cada_miembro_del_archivo_al_estado()
    {
        // Bytes written by hand keep this test independent of Codificar: a mistake shared by
        // writer and reader would not cancel out.
        File.WriteAllBytes(Ruta, ArchivoAMano.Bytes);

        Ads.Cargar();

        Assert.Equal(1234, Ads.coins);
        Assert.Equal([1, 2, 3, 4, 5], Ads.cantidad);
        Assert.Equal(7, Ads.niveles);
        Assert.Equal(8, Ads.nivel1);
        Assert.Equal(2.5f, Ads.exp);
        Assert.Equal(100f, Ads.requisitoUp);
        Assert.Empty(registro.Lines);
    }

    /// <summary>
    /// The cases come from the format tests, so each file that Decodificar rejects is also tried
    /// through the whole load.
    /// </summary>
    [Theory]
    [MemberData(nameof(FormatoGuardadoTests.ArchivosAjenos), MemberType = typeof(FormatoGuardadoTests))]
    public void Un_archivo_ajeno_o_roto_deja_el_progreso_usable_lo_registra_y_se_aparta(string caso, string motivo)
    {
        byte[] ajeno = ArchivoAMano.Ajeno(caso);
        File.WriteAllBytes(Ruta, ajeno);
        Poner(42, 0, 1, 0, 0, 0, 0, 0, 0f, 100f);
        var antes = Estado();

        Ads.Cargar();

        Assert.Equal(antes, Estado());
        string linea = Assert.Single(registro.Lines);
        Assert.Contains("not a valid save", linea);
        Assert.Contains(motivo, linea);
        // The damaged file is moved, not copied: its name is free again and its bytes live on
        // under the new name.
        Assert.False(File.Exists(Ruta));
        string apartado = Assert.Single(Directory.GetFiles(carpeta, "12122.yin.damaged-*"));
        Assert.Contains(apartado, linea);
        Assert.Equal(ajeno, File.ReadAllBytes(apartado));

        // The game goes on: the next change saves a good file beside the one set aside.
        Ads.coins++;
        Ads.Guardar();
        Assert.Equal(FormatoGuardado.Codificar(Estado()), File.ReadAllBytes(Ruta));
        Assert.Equal(ajeno, File.ReadAllBytes(apartado));
    }

    [Fact]
    public async Task Un_tubo_con_el_nombre_del_guardado_no_bloquea_la_carga_y_el_siguiente_guardado_lo_sustituye()
    {
        // The test needs the mkfifo command, so on other systems it returns before doing anything.
        if (!OperatingSystem.IsLinux()) return;
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Ruta])) mkfifo.WaitForExit();
        Poner(42, 0, 1, 0, 0, 0, 0, 0, 0f, 100f);
        var antes = Estado();
        // Opening a pipe with no writer blocks for ever: the guard only turns a hang into a failure.
        await Task.Run(Ads.Cargar).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(antes, Estado());

        Ads.coins++;
        await Task.Run(Ads.Guardar).WaitAsync(TimeSpan.FromSeconds(30));
        // This read also proves the replacement: a pipe still at this path would have no writer
        // and would block.
        Assert.Equal(FormatoGuardado.Codificar(Estado()), File.ReadAllBytes(Ruta));
    }

    [Theory]
    [InlineData("la carpeta de datos es un archivo")]
    [InlineData("el guardado es una carpeta")]
    public void Un_guardado_que_no_se_puede_escribir_se_registra_y_el_juego_sigue(string caso)
    {
        if (caso == "la carpeta de datos es un archivo")
        {
            // A regular file stands where a parent folder is needed, so the data folder cannot be
            // created. The other case puts a folder at the save's own path, which a file cannot
            // replace.
            string archivo = Path.Combine(carpeta, "ocupado");
            File.WriteAllText(archivo, "");
            Ads.carpetaDatos = Path.Combine(archivo, "datos");
        }
        else
        {
            Directory.CreateDirectory(Ruta);
        }
        Ads.coins = 50;

        Ads.Guardar();

        Assert.Contains("progress not saved", Assert.Single(registro.Lines));
        Assert.Equal(50, Ads.coins);
        // Takes the folder from Ads because the first case has changed it. A failed save must
        // leave no temporary file.
        Assert.False(File.Exists(Path.Combine(Ads.carpetaDatos!, "12122.yin" + AtomicFile.TempSuffix)));
    }

    [Fact]
    public void Un_corte_entre_el_temporal_y_el_renombrado_deja_entero_el_guardado_anterior()
    {
        Ads.coins = 10;
        Ads.Guardar();
        byte[] anterior = File.ReadAllBytes(Ruta);

        Ads.coins = 20;
        // The callback runs once the temporary file is written and before it takes the save's
        // name. Its exception leaves Guardar without being logged, as a crash would.
        Assert.Throws<CorteSimulado>(() => Ads.Guardar(Ruta, () => throw new CorteSimulado()));
        // Zeroed so that the 10 expected below has to come from the file.
        Ads.coins = 0;
        Ads.Cargar();

        Assert.Equal(anterior, File.ReadAllBytes(Ruta));
        Assert.Equal(10, Ads.coins);
        Assert.Empty(registro.Lines);
    }

    [Fact]
    public void Sin_carpeta_de_datos_no_guarda_ni_carga_y_lo_dice()
    {
        // With no folder both calls do nothing but log one line each, and the coins stay at 5.
        Ads.carpetaDatos = null;
        Ads.coins = 5;

        Ads.Guardar();
        Ads.Cargar();

        Assert.Equal(5, Ads.coins);
        Assert.Collection(registro.Lines,
            l => Assert.Contains("not saved: no data folder", l),
            l => Assert.Contains("not loaded: no data folder", l));
    }

    string Respaldo => Ruta + AtomicFile.BackupSuffix;
    /// <summary>
    /// Where progress goes while the save itself cannot be read.
    /// </summary>
    string Aparte => Ruta + Ads.SufijoAparte;

    /// <summary>
    /// A whole save with the given coins and first charge. The rest keep the values of a fresh
    /// state, so the bytes can be compared with what Guardar writes.
    /// </summary>
    static byte[] Archivo(int coins, int c1 = 0) =>
        FormatoGuardado.Codificar(new DatosAGuardar { coins = coins, cantidad1 = c1, requisitoUp = 100f });

    // Reading the save fails as a disk error or a missing read permission would, while `roto` is set.
    bool roto;
    /// <summary>
    /// Only the save's own path fails; the backup and the file kept aside are still read from disk.
    /// The lambda looks at roto on each call, so a test can break and mend the disk without
    /// installing it again.
    /// </summary>
    void LecturaQueFalla() => Ads.lector = ruta =>
        roto && ruta == Ruta ? throw new UnauthorizedAccessException("Permission denied") : File.ReadAllBytes(ruta);

    /// <summary>
    /// Traces a merge. The backup gives 1200 coins and 3 charges; a video adds 50 and one charge is
    /// spent, so 1250 and 2 are kept aside. Once the save reads again, the changes (+50 and -1) go
    /// on top of its own 1234 and 3, and the last coin makes 1285 and 2.
    /// </summary>
    [Fact]
    public void Un_guardado_ilegible_no_se_sobrescribe_se_guarda_aparte_y_al_volver_a_leerse_se_suman_los_cambios()
    {
        byte[] bueno = Archivo(1234, c1: 3);
        File.WriteAllBytes(Ruta, bueno);
        File.WriteAllBytes(Respaldo, Archivo(1200, c1: 3));
        roto = true;
        LecturaQueFalla();

        Ads.Cargar();
        Assert.True(Ads.archivoIlegible);
        Assert.Equal(1200, Ads.coins); // the backup's values, until the file reads again
        Assert.Contains("cannot read", Assert.Single(registro.Lines));

        // A video and a spent charge; a return to the menu reloads while the file is still unreadable.
        Ads.SumarMonedas(Ads.MonedasPorVideo);
        Ads.Guardar();
        Ads.SumarCargas(0, -1);
        Ads.Guardar();
        // Must keep the 1250 of this run and not fall back to the backup's 1200.
        Ads.Cargar();

        Assert.Equal(bueno, File.ReadAllBytes(Ruta));
        Assert.Equal(Archivo(1250, c1: 2), File.ReadAllBytes(Aparte));
        Assert.Equal(1250, Ads.coins);
        // Two saves went to the file kept aside, yet the log names it once.
        Assert.Single(registro.Lines, l => l.Contains(Aparte));

        // The cause is fixed: the next save adds this run's changes to what the file holds.
        roto = false;
        Ads.SumarMonedas(1);
        Ads.Guardar();

        Assert.False(Ads.archivoIlegible);
        Assert.Equal(1234 + 50 + 1, Ads.coins);
        Assert.Equal(2, Ads.cantidad[0]);
        Assert.Equal(Archivo(1285, c1: 2), File.ReadAllBytes(Ruta));
        // The save that could not be read becomes the backup, and the file kept aside goes away
        // once its changes are merged.
        Assert.Equal(bueno, File.ReadAllBytes(Respaldo));
        Assert.False(File.Exists(Aparte));
    }

    /// <summary>
    /// Here the last good save is the base: 1234 + 6 = 1240 is on disk when reading fails. The 50
    /// of a video go aside as 1290, and one more coin after the repair gives 1291.
    /// </summary>
    [Fact]
    public void Un_guardado_que_deja_de_leerse_durante_la_partida_tampoco_se_sobrescribe()
    {
        File.WriteAllBytes(Ruta, Archivo(1234));
        LecturaQueFalla();
        Ads.Cargar();
        Ads.SumarMonedas(6);
        Ads.Guardar();
        byte[] guardado = File.ReadAllBytes(Ruta);

        roto = true;
        Ads.SumarMonedas(Ads.MonedasPorVideo);
        Ads.Guardar();

        Assert.True(Ads.archivoIlegible);
        Assert.Equal(guardado, File.ReadAllBytes(Ruta));
        Assert.Equal(Archivo(1290), File.ReadAllBytes(Aparte));

        roto = false;
        Ads.SumarMonedas(1);
        Ads.Guardar();
        Assert.Equal(Archivo(1291), File.ReadAllBytes(Ruta));
        Assert.Equal(guardado, File.ReadAllBytes(Respaldo));
    }

    [Fact]
    public void Cada_guardado_deja_el_anterior_como_copia_y_la_copia_sirve_si_el_guardado_se_estropea()
    {
        Ads.coins = 10;
        Ads.Guardar();
        // The first save has no earlier file to copy.
        Assert.False(File.Exists(Respaldo));
        Ads.coins = 20;
        Ads.Guardar();
        Assert.Equal(Archivo(10), File.ReadAllBytes(Respaldo));
        Assert.Equal(Archivo(20), File.ReadAllBytes(Ruta));

        // Truncated on disk: the copy gives the progress back and the damaged file is set aside.
        File.WriteAllBytes(Ruta, Archivo(20)[..150]);
        Ads.coins = 0;
        Ads.Cargar();

        Assert.Equal(10, Ads.coins);
        Assert.Contains("loaded the progress from its backup", Assert.Single(registro.Lines));
        Assert.Single(Directory.GetFiles(carpeta, "12122.yin.damaged-*"));

        // A damaged file never replaces the good copy.
        File.WriteAllBytes(Ruta, [1, 2, 3]);
        // The coins are still 10 from the load above, so the save is rewritten with 10 while the
        // three bad bytes stay out of the backup.
        Ads.Guardar();
        Assert.Equal(Archivo(10), File.ReadAllBytes(Respaldo));
        Assert.Equal(Archivo(10), File.ReadAllBytes(Ruta));
    }

    [Fact]
    public void Sin_guardado_pero_con_copia_se_carga_la_copia()
    {
        File.WriteAllBytes(Respaldo, Archivo(77));

        Ads.Cargar();

        Assert.Equal(77, Ads.coins);
        Assert.Contains("is missing; loaded the progress from its backup", Assert.Single(registro.Lines));
    }

    /// <summary>
    /// Negative values do not make the file invalid: each is raised to 0 and listed by member name
    /// in a single log line.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, "coins -5")]
    [InlineData(int.MinValue, -1, "coins -2147483648, cantidad1 -1")]
    public void Monedas_o_cargas_negativas_se_leen_como_cero_y_se_registra(int coins, int c1, string dice)
    {
        File.WriteAllBytes(Ruta, Archivo(coins, c1));

        Ads.Cargar();

        Assert.Equal(0, Ads.coins);
        Assert.Equal(0, Ads.cantidad[0]);
        Assert.Contains($"negative values ({dice}); taken as 0", Assert.Single(registro.Lines));
    }

    /// <summary>
    /// Sums stop at the ends of the range 0 to int.MaxValue: MaxValue + 50 stays at MaxValue, and 5
    /// - 9 gives 0, not -4. The second row fits without clamping.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 50, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 6, int.MaxValue - 4)]
    [InlineData(5, -9, 0)]
    [InlineData(0, int.MinValue, 0)]
    public void Monedas_y_cargas_se_saturan_en_vez_de_dar_la_vuelta(int antes, int suma, int despues)
    {
        Ads.coins = antes;
        Ads.cantidad[4] = antes;

        Ads.SumarMonedas(suma);
        Ads.SumarCargas(4, suma);

        Assert.Equal(despues, Ads.coins);
        Assert.Equal(despues, Ads.cantidad[4]);
    }

    /// <summary>
    /// A type of its own, since Assert.Throws matches the exact type and a real disk error must not
    /// pass for the simulated crash.
    /// </summary>
    sealed class CorteSimulado : Exception;
}
