using System.Numerics;
using System.Text;
using System.Text.Json.Serialization.Metadata;
using CsCheck;
using Tirachinas.Content;
using Tirachinas.Content.Json;
using Tirachinas.Engine;
using Tirachinas.Progress;
using Tirachinas.Replays;
using Tirachinas.Tests.Content;
using ArchivosDeContenido = Tirachinas.Content.ArchivosDeContenido;

namespace Tirachinas.Tests.Fuzz;

/// <summary>
/// Every reader of outside data, fed damaged and foreign input: each either reads it or refuses it
/// with its own error, never another exception, never a hang. CI runs a short pass with a fixed
/// seed; the README says how to run a long one.
/// </summary>
[Trait("Category", "Fuzz")]
public sealed class FuzzTests
{
    static readonly byte[] Guardado = FormatoGuardado.Codificar(new DatosAGuardar
    {
        coins = 1234,
        cantidad1 = 1,
        cantidad2 = 2,
        cantidad3 = 3,
        cantidad4 = 4,
        cantidad5 = 5,
        niveles = 7,
        nivel1 = 8,
        exp = 2.5f,
        requisitoUp = 100f,
    });

    [Fact]
    public void The_save_decoder_reads_or_refuses_every_input()
    {
        Fuzzing.Correr(Fuzzing.Mutaciones(Guardado, FormatoGuardado.Codificar(new DatosAGuardar())), bytes =>
        {
            try { FormatoGuardado.Decodificar(bytes); }
            catch (InvalidDataException) { }
        }, Convert.ToHexString);
    }

    static readonly Dictionary<string, int> Enteros = new()
    {
        ["Niveles1scorestart"] = 52000,
        ["Niveles2"] = 1,
        ["Niveles2scorestart"] = 41000,
        ["Niveles3"] = 1,
        ["Niveles44"] = 1,
    };
    static readonly Dictionary<string, float> Reales = new() { ["Musica"] = -60f, ["Sonidos"] = -12.5f };
    static readonly byte[] Ajustes = Encoding.UTF8.GetBytes(StoredSettings.Format(Enteros, Reales));
    static readonly byte[] AjustesSinCheck = Encoding.UTF8.GetBytes("i\tNiveles2\t1\nf\tMusica\t-60\n");

    [Fact]
    public void The_settings_reader_never_throws_and_reads_back_what_it_keeps()
    {
        Fuzzing.Correr(Fuzzing.Mutaciones(Ajustes, AjustesSinCheck), bytes =>
        {
            var leido = StoredSettings.Parse(bytes);
            var otraVez = StoredSettings.Parse(Encoding.UTF8.GetBytes(StoredSettings.Format(leido.Ints, leido.Floats)));
            Assert.True(otraVez.Clean);
            Assert.Equal(leido.Ints, otraVez.Ints);
            Assert.Equal(leido.Floats, otraVez.Floats);
        }, Texto);
    }

    [Fact]
    public void A_changed_settings_file_never_passes_a_changed_or_lost_value_as_good()
    {
        Fuzzing.Correr(Fuzzing.Mutaciones(Ajustes), bytes =>
        {
            var leido = StoredSettings.Parse(bytes);
            // A change that strips every check leaves a file like those of old; the store then
            // trusts its backup over it (see the settings tests).
            if (!leido.Checked) return;
            foreach (var (k, v) in leido.Ints) Assert.True(Enteros.TryGetValue(k, out int e) && e == v, $"{k} = {v} kept as good");
            foreach (var (k, v) in leido.Floats) Assert.True(Reales.TryGetValue(k, out float e) && e.Equals(v), $"{k} = {v} kept as good");
            if (leido.Clean) Assert.Equal(Enteros.Count + Reales.Count, leido.Ints.Count + leido.Floats.Count);
        }, Texto);
    }

    static string Texto(byte[] b) => Encoding.UTF8.GetString(b).Replace("\t", "\\t").Replace("\n", "\\n");

    // The shipped content, read once; each input replaces one file of it.
    static readonly Lazy<Dictionary<string, byte[]>> Archivos = new(() =>
    {
        string carpeta = Path.Combine(ContenidoDePrueba.Assets, ArchivosDeContenido.CarpetaContenido);
        return Directory.EnumerateFiles(carpeta, "*.json", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(carpeta, f).Replace('\\', '/'), File.ReadAllBytes);
    });

    sealed class Fuente(string mutado, byte[] bytes, Dictionary<string, object> leidos) : LectorDeContenido.IFuente
    {
        public bool Existe(string archivo) => Archivos.Value.ContainsKey(archivo);

        public T Leer<T>(string archivo, JsonTypeInfo<T> tipo) where T : class
        {
            if (archivo != mutado && leidos.TryGetValue(archivo, out var hecho)) return (T)hecho;
            var leido = LectorDeContenido.Deserializar(archivo, new MemoryStream(archivo == mutado ? bytes : Archivos.Value[archivo]), tipo);
            if (archivo != mutado) leidos[archivo] = leido;
            return leido;
        }
    }

    public static TheoryData<string> ArchivosAFuzzear =>
        [ArchivosDeContenido.ArchivoAudios, ArchivosDeContenido.ArchivoNiveles, ArchivosDeContenido.ArchivoSecuencias,
            "levels/nivel_009.json", "levels/nivel_050.json"];

    [Theory]
    [MemberData(nameof(ArchivosAFuzzear))]
    public void The_content_loader_loads_or_refuses_every_changed_file(string archivo)
    {
        var leidos = new Dictionary<string, object>();
        var resolvedor = new ResolvedorVacio();
        Fuzzing.Correr(Fuzzing.MutacionesJson(Archivos.Value[archivo]), bytes =>
        {
            ArchivosDeContenido c;
            try
            {
                c = LectorDeContenido.Leer(new Fuente(archivo, bytes, leidos));
                ValidadorDeContenido.Validar(c, ruta => !ruta.Contains("secreto") && !ruta.StartsWith('/'));
            }
            catch (ContenidoInvalidoException) { return; }
            // Content that passes is safe to turn into the game's records.
            CargadorDeContenido.Resolver(c, resolvedor);
        }, Encoding.UTF8.GetString);
    }

    sealed class ResolvedorVacio : IAssetResolver
    {
        public Sprite Sprite(string path) => Engine.Sprite.Whole(new Texture(path, 64, 64));
        public AudioClip Clip(string path) => new(path, 0f);
        public ObjectTemplate Template(string name) => new(name, _ => throw new InvalidOperationException("no objects are built here"));
    }

    // A shipped solution (pointer, buttons, keys), and a short recording of the other inputs: touches, text, the pad, the wheel.
    static readonly byte[] Solucion = File.ReadAllBytes(SolutionFiles.PathFor(ContenidoDePrueba.Assets, 5));
    static readonly byte[] Grabacion = Encoding.UTF8.GetBytes(ReplayFile.Write(GrabacionCorta()));

    static Replay GrabacionCorta()
    {
        var grabador = new ReplayRecorder();
        var f = new InputFrame { MousePosition = new Vector2(12.5f, 1f / 3f), MouseButtons = 1, Wheel = -0.75f };
        f.Touches.Add(new Touch(3, new Vector2(40f, 50f), new Vector2(-1f, 2f), TouchPhase.Moved));
        f.Typed.AddRange("ñ");
        f.KeysHeld.Add(Key.Space);
        f.Gamepad = new GamepadState { Connected = true, Buttons = 5, LeftX = -0.5f };
        grabador.Record(f);
        grabador.Record(new InputFrame());
        return grabador.ToReplay(new Replay { Level = 2, Seed = 7 }, new ReplayOutcome(ReplayResult.Lost, 1200, 1, 2, 2));
    }

    // Text of no replay at all, in the characters JSON is made of.
    static readonly Gen<byte[]> TextoJson = Gen.Char["{}[]\":,.-+eE0123456789 \nabcdefghijklmnopqrstuvwxyzñ"].Array[0, 300]
        .Select(c => Encoding.UTF8.GetBytes(new string(c)));

    [Fact]
    public void The_replay_reader_reads_or_refuses_every_input_and_what_it_reads_plays_and_writes_back_the_same()
    {
        var entradas = Gen.Frequency((3, Fuzzing.MutacionesJson(Solucion)), (3, Fuzzing.MutacionesJson(Grabacion)), (1, TextoJson));
        Fuzzing.Correr(entradas, bytes =>
        {
            Replay leida;
            try { leida = ReplayFile.Parse(Encoding.UTF8.GetString(bytes)); }
            catch (ReplayFormatException) { return; }
            // A replay read is one the game can start: its screen is a logical screen the app takes.
            Letterbox.Fit(new ScreenSize(1024, 768), leida.Screen);
            string escrita = ReplayFile.Write(leida);
            Assert.Equal(escrita, ReplayFile.Write(ReplayFile.Parse(escrita)));
        }, Encoding.UTF8.GetString);
    }
}
