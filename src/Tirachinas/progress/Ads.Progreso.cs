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

    /// <summary>Folder of the save file: set at creation from the app (tests set it directly).</summary>
    internal static string? carpetaDatos;

    /// <summary>Log for save and load reports: set at creation from the app (tests set it directly).</summary>
    internal static Log? registro;

    /// <summary>While set, nothing is written to the save file: a watched solution plays on borrowed progress.</summary>
    internal static bool sinGuardar;

    /// <summary>
    /// Writes the progress state to the save file, replacing it whole (temporary file, then rename).
    /// When the file cannot be written the reason is logged and the game goes on with the values in
    /// memory.
    /// </summary>
    public static void Guardar()
    {
        if (sinGuardar) return;
        if (carpetaDatos is null) { registro?.Warn("progress not saved: no data folder is set"); return; }
        Guardar(Path.Join(carpetaDatos, NombreArchivo));
    }

    /// <summary>
    /// Reads the save file into the progress state. A missing file logs "Error" and keeps the values.
    /// A file that is not a save of ours (damaged, truncated, foreign) keeps the values too, is
    /// logged with the reason and is moved aside to "12122.yin.damaged-&lt;time&gt;", so the next save
    /// does not overwrite it.
    /// </summary>
    public static void Cargar()
    {
        if (carpetaDatos is null) { registro?.Warn("progress not loaded: no data folder is set"); return; }
        Cargar(Path.Join(carpetaDatos, NombreArchivo));
    }

    internal static void Guardar(string ruta, Action? antesDeRenombrar = null)
    {
        byte[] bytes = FormatoGuardado.Codificar(Empaquetar());
        try
        {
            AtomicFile.WriteAllBytes(ruta, bytes, antesDeRenombrar);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            registro?.Warn($"progress not saved: cannot write {ruta} ({e.Message})");
        }
    }

    internal static void Cargar(string ruta)
    {
        if (!File.Exists(ruta))
        {
            registro?.Info("Error");
            return;
        }

        byte[] bytes;
        try
        {
            bytes = LeerPrincipio(ruta, FormatoGuardado.TamanoMaximo + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            registro?.Warn($"progress not loaded: cannot read {ruta} ({e.Message}); keeping the current values");
            return;
        }

        DatosAGuardar datos;
        try
        {
            datos = FormatoGuardado.Decodificar(bytes);
        }
        catch (InvalidDataException e)
        {
            string destino;
            try { destino = "moved it to " + AtomicFile.SetAside(ruta, "damaged", DateTime.UtcNow); }
            catch (Exception m) when (m is IOException or UnauthorizedAccessException) { destino = $"could not move it aside ({m.Message})"; }
            registro?.Warn($"save file {ruta} is not a valid save: {e.Message}; kept the current progress and {destino}");
            return;
        }

        Desempaquetar(datos);
    }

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
    }

    // At most `limite` bytes: enough to judge a file that is far too big without reading it all.
    static byte[] LeerPrincipio(string ruta, int limite)
    {
        using var archivo = new FileStream(ruta, FileMode.Open, FileAccess.Read, FileShare.Read);
        var bytes = new byte[(int)Math.Min(archivo.Length, limite)];
        archivo.ReadExactly(bytes);
        return bytes;
    }
}
