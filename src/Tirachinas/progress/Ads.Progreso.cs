using Tirachinas.Engine;

namespace Tirachinas.Progress;

// The progress state, and its saving and loading.
public partial class Ads
{
    /// <summary>The single live component; empty until the first one is created.</summary>
    public static Ads? instance;

    /// <summary>Coin balance.</summary>
    public static int coins;

    /// <summary>Charges of ability slots 1 to 5 (slot n at index n - 1). Made once; only its elements change.</summary>
    public static readonly int[] cantidad = new int[5];

    // Player-level values: loaded and saved with the rest, changed by nothing.
    public static int niveles;
    public static int nivel1;
    public static float exp;
    public static float requisitoUp = 100f;

    /// <summary>Name of the save file in the data folder.</summary>
    public const string NombreArchivo = "12122.yin";

    /// <summary>Suffix of the copy saved beside a save file that exists but cannot be read.</summary>
    public const string SufijoAparte = ".unsaved";

    /// <summary>Folder of the save file: set at creation from the app (tests set it directly).</summary>
    internal static string? carpetaDatos;

    /// <summary>Log for save and load reports: set at creation from the app (tests set it directly).</summary>
    internal static Log? registro;

    /// <summary>While set, nothing is written to the save file: a watched solution plays on borrowed progress.</summary>
    internal static bool sinGuardar;

    /// <summary>How the save file is read: set at creation from the app; tests make it fail.</summary>
    internal static Func<string, byte[]>? lector;

    /// <summary>
    /// The save file exists but could not be read when last tried: it is not written over while so,
    /// and the menu says so.
    /// </summary>
    public static bool archivoIlegible { get; private set; }

    // The progress as last read (from the file, its backup or the defaults) or saved: what this
    // run's changes are measured from when an unreadable file reads again.
    static DatosAGuardar cargado = new() { requisitoUp = 100f };

    /// <summary>Adds <paramref name="n"/> coins (negative to spend), staying within 0 and int.MaxValue instead of wrapping.</summary>
    public static void SumarMonedas(int n) => coins = Saturar((long)coins + n);

    /// <summary>Adds <paramref name="n"/> charges to slot index <paramref name="k"/> (0 to 4), staying within 0 and int.MaxValue.</summary>
    public static void SumarCargas(int k, int n) => cantidad[k] = Saturar((long)cantidad[k] + n);

    static int Saturar(long v) => (int)Math.Clamp(v, 0L, int.MaxValue);

    /// <summary>
    /// Writes the progress state to the save file, replacing it whole (temporary file, then rename)
    /// after keeping the file it replaces as "12122.yin.bak". When the file cannot be written the
    /// reason is logged and the game goes on with the values in memory. While the save file cannot
    /// be read it is left alone and the progress goes to "12122.yin.unsaved"; once it reads again,
    /// this run's changes are added to what it holds and saving goes on as usual.
    /// </summary>
    public static void Guardar()
    {
        if (sinGuardar) return;
        if (carpetaDatos is null) { registro?.Warn("progress not saved: no data folder is set"); return; }
        Guardar(Path.Join(carpetaDatos, NombreArchivo));
    }

    /// <summary>
    /// Reads the save file into the progress state. A missing file logs "Error" and keeps the values
    /// (or takes those of "12122.yin.bak" if a backup is there). A file that is not a save of ours
    /// (damaged, truncated, foreign) is logged with the reason and moved aside to
    /// "12122.yin.damaged-&lt;time&gt;", and the backup's values are used when it has good ones. A
    /// file that cannot be read at all is left where it is, untouched. Negative coins or charges
    /// read from a file are taken as 0 and logged.
    /// </summary>
    public static void Cargar()
    {
        if (carpetaDatos is null) { registro?.Warn("progress not loaded: no data folder is set"); return; }
        Cargar(Path.Join(carpetaDatos, NombreArchivo));
    }

    internal static void Guardar(string ruta, Action? antesDeRenombrar = null)
    {
        if (archivoIlegible && !ReintentarIlegible(ruta))
        {
            GuardarAparte(ruta);
            return;
        }
        byte[] bytes = FormatoGuardado.Codificar(Empaquetar());
        try
        {
            if (antesDeRenombrar != null) AtomicFile.WriteAllBytes(ruta, bytes, antesDeRenombrar);
            else AtomicFile.Replace(ruta, bytes, Valido, Leer);
            cargado = Empaquetar();
        }
        catch (UnreadableFileException e)
        {
            // Readable at load, not now: from here on it is left alone, as if unreadable from the start;
            // `cargado` is still what it held at the last save.
            archivoIlegible = true;
            registro?.Warn($"progress not saved over {ruta}: {e.Message}");
            GuardarAparte(ruta);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            registro?.Warn($"progress not saved: cannot write {ruta} ({e.Message})");
        }
    }

    static void GuardarAparte(string ruta)
    {
        string aparte = ruta + SufijoAparte;
        try
        {
            AtomicFile.WriteAllBytes(aparte, FormatoGuardado.Codificar(Empaquetar()));
            registro?.WarnOnce("save-aside", $"progress saved to {aparte} while {ruta} cannot be read; {ruta} is left as it is");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            registro?.WarnOnce("save-aside-failed", $"progress not saved: {ruta} cannot be read and {aparte} cannot be written ({e.Message})");
        }
    }

    // The save file could not be read at load: try again. When it reads, this run's changes since
    // the load are added to what the file holds, so neither side is lost.
    static bool ReintentarIlegible(string ruta)
    {
        byte[] bytes;
        try { bytes = Leer(ruta); }
        catch (FileNotFoundException) { bytes = []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }

        archivoIlegible = false;
        var ahora = Empaquetar();
        if (Decodificar(bytes, out var enArchivo, out string? motivo))
        {
            Sanear(ref enArchivo, ruta);
            Desempaquetar(enArchivo with
            {
                coins = Saturar((long)enArchivo.coins + ahora.coins - cargado.coins),
                cantidad1 = Saturar((long)enArchivo.cantidad1 + ahora.cantidad1 - cargado.cantidad1),
                cantidad2 = Saturar((long)enArchivo.cantidad2 + ahora.cantidad2 - cargado.cantidad2),
                cantidad3 = Saturar((long)enArchivo.cantidad3 + ahora.cantidad3 - cargado.cantidad3),
                cantidad4 = Saturar((long)enArchivo.cantidad4 + ahora.cantidad4 - cargado.cantidad4),
                cantidad5 = Saturar((long)enArchivo.cantidad5 + ahora.cantidad5 - cargado.cantidad5),
            });
            registro?.Warn($"save file {ruta} can be read again; this run's changes are added to it");
        }
        else if (File.Exists(ruta))
        {
            registro?.Warn($"save file {ruta} can be read again but is not a valid save ({motivo}); {Apartar(ruta)}; saving the progress in memory");
        }
        cargado = Empaquetar();
        try { File.Delete(ruta + SufijoAparte); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return true;
    }

    internal static void Cargar(string ruta)
    {
        // Still unreadable from an earlier load: the values in memory are this run's, keep them.
        if (archivoIlegible)
        {
            if (ReintentarIlegible(ruta)) Guardar(ruta);
            return;
        }
        string respaldo = ruta + AtomicFile.BackupSuffix;
        if (File.Exists(ruta + SufijoAparte))
            registro?.Warn($"{ruta + SufijoAparte} holds progress saved while {ruta} could not be read; it is left as it is");

        if (!File.Exists(ruta))
        {
            if (File.Exists(respaldo) && CargarRespaldo(respaldo, out _))
                registro?.Warn($"save file {ruta} is missing; loaded the progress from its backup {respaldo}");
            else
                registro?.Info("Error");
            cargado = Empaquetar();
            return;
        }

        byte[] bytes;
        try
        {
            bytes = Leer(ruta);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            archivoIlegible = true;
            string valores = CargarRespaldo(respaldo, out _) ? $"the values of its backup {respaldo}" : "the current values";
            registro?.Warn($"progress not loaded: cannot read {ruta} ({e.Message}); it is left untouched and not saved over while it cannot be read; playing on with {valores}");
            cargado = Empaquetar();
            return;
        }

        if (!Decodificar(bytes, out var datos, out string? motivo))
        {
            string destino = Apartar(ruta);
            string valores = CargarRespaldo(respaldo, out _) ? $"loaded the progress from its backup {respaldo}" : "kept the current progress";
            registro?.Warn($"save file {ruta} is not a valid save: {motivo}; {valores} and {destino}");
            cargado = Empaquetar();
            return;
        }

        Sanear(ref datos, ruta);
        Desempaquetar(datos);
        cargado = Empaquetar();
    }

    static bool CargarRespaldo(string respaldo, out DatosAGuardar datos)
    {
        datos = new DatosAGuardar();
        if (!File.Exists(respaldo)) return false;
        try
        {
            if (!Decodificar(Leer(respaldo), out datos, out string? motivo))
            {
                registro?.Warn($"the backup {respaldo} is not a valid save either ({motivo})");
                return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            registro?.Warn($"cannot read the backup {respaldo} ({e.Message})");
            return false;
        }
        Sanear(ref datos, respaldo);
        Desempaquetar(datos);
        return true;
    }

    static string Apartar(string ruta)
    {
        try { return "moved it to " + AtomicFile.SetAside(ruta, "damaged", DateTime.UtcNow); }
        catch (Exception m) when (m is IOException or UnauthorizedAccessException) { return $"could not move it aside ({m.Message})"; }
    }

    static bool Decodificar(byte[] bytes, out DatosAGuardar datos, out string? motivo)
    {
        try
        {
            datos = FormatoGuardado.Decodificar(bytes);
            motivo = null;
            return true;
        }
        catch (InvalidDataException e)
        {
            datos = new DatosAGuardar();
            motivo = e.Message;
            return false;
        }
    }

    static bool Valido(byte[] bytes) => Decodificar(bytes, out _, out _);

    // Coins and charges are never negative in play: a file that says otherwise was changed outside
    // the game. The carried values are kept as they are, bit for bit, but a non-finite one is noted.
    static void Sanear(ref DatosAGuardar d, string ruta)
    {
        var malos = new List<string>();
        int Cero(int v, string nombre)
        {
            if (v >= 0) return v;
            malos.Add($"{nombre} {v}");
            return 0;
        }
        d = d with
        {
            coins = Cero(d.coins, "coins"),
            cantidad1 = Cero(d.cantidad1, "cantidad1"),
            cantidad2 = Cero(d.cantidad2, "cantidad2"),
            cantidad3 = Cero(d.cantidad3, "cantidad3"),
            cantidad4 = Cero(d.cantidad4, "cantidad4"),
            cantidad5 = Cero(d.cantidad5, "cantidad5"),
        };
        if (malos.Count > 0) registro?.Warn($"save file {ruta} holds negative values ({string.Join(", ", malos)}); taken as 0");
        var raros = new List<string>();
        if (!float.IsFinite(d.exp)) raros.Add($"exp {d.exp}");
        if (!float.IsFinite(d.requisitoUp)) raros.Add($"requisitoUp {d.requisitoUp}");
        if (raros.Count > 0) registro?.Info($"save file {ruta} holds non-finite carried values ({string.Join(", ", raros)}); kept as they are");
    }

    // At most a little over the largest save: enough to judge a file that is far too big without reading it all.
    static byte[] Leer(string ruta) => lector != null ? lector(ruta) : AtomicFile.ReadAllBytes(ruta, FormatoGuardado.TamanoMaximo + 1);

    /// <summary>A new save record filled from the progress state.</summary>
    internal static DatosAGuardar Empaquetar() => new()
    {
        coins = coins,
        cantidad1 = cantidad[0],
        cantidad2 = cantidad[1],
        cantidad3 = cantidad[2],
        cantidad4 = cantidad[3],
        cantidad5 = cantidad[4],
        niveles = niveles,
        nivel1 = nivel1,
        exp = exp,
        requisitoUp = requisitoUp,
    };

    /// <summary>Copies a save record into the progress state.</summary>
    internal static void Desempaquetar(DatosAGuardar datos)
    {
        coins = datos.coins;
        cantidad[0] = datos.cantidad1;
        cantidad[1] = datos.cantidad2;
        cantidad[2] = datos.cantidad3;
        cantidad[3] = datos.cantidad4;
        cantidad[4] = datos.cantidad5;
        niveles = datos.niveles;
        nivel1 = datos.nivel1;
        exp = datos.exp;
        requisitoUp = datos.requisitoUp;
    }

    /// <summary>
    /// Back to the state of a fresh process: defaults, no instance, no data folder or log. For the
    /// test harness, which boots many games in one process.
    /// </summary>
    internal static void ReiniciarEstado()
    {
        instance = null;
        coins = 0;
        Array.Clear(cantidad);
        niveles = 0;
        nivel1 = 0;
        exp = 0f;
        requisitoUp = 100f;
        carpetaDatos = null;
        registro = null;
        sinGuardar = false;
        lector = null;
        archivoIlegible = false;
        cargado = Empaquetar();
    }
}
