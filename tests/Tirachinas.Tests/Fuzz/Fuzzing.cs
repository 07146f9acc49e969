using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;

namespace Tirachinas.Tests.Fuzz;

/// <summary>
/// What the fuzz targets share: the run length and seed (fixed for CI, longer on request), byte
/// mutations of a good file, and structural mutations of a JSON file.
/// </summary>
static class Fuzzing
{
    /// <summary>Inputs per target: TIRACHINAS_FUZZ_ITER, else a short pass.</summary>
    public static long Iteraciones =>
        long.TryParse(Environment.GetEnvironmentVariable("TIRACHINAS_FUZZ_ITER"), out long n) && n > 0 ? n : 3000;

    /// <summary>TIRACHINAS_FUZZ_SEED: a seed printed by an earlier run, or "random"; else a fixed one.</summary>
    public static string? Semilla => Environment.GetEnvironmentVariable("TIRACHINAS_FUZZ_SEED") switch
    {
        null or "" => new PCG(1, 12122).ToString(),
        "random" => null,
        string s => s,
    };

    /// <summary>
    /// Runs <paramref name="objetivo"/> on every input. A crash fails with the smallest input found
    /// and its seed; an input that never returns is a hang, which the generous limit reports.
    /// </summary>
    public static void Correr<T>(Gen<T> entradas, Action<T> objetivo, Func<T, string>? mostrar = null)
    {
        var run = Task.Run(() => entradas.Sample(objetivo, seed: Semilla, iter: Iteraciones, threads: 1, print: mostrar));
        bool largo = Environment.GetEnvironmentVariable("TIRACHINAS_FUZZ_ITER") != null;
        Assert.True(run.Wait(largo ? Timeout.InfiniteTimeSpan : TimeSpan.FromMinutes(3)), "an input never returned (a hang)");
    }

    /// <summary>Good bytes with one to four byte-level changes, or bytes of no file at all.</summary>
    public static Gen<byte[]> Mutaciones(params byte[][] buenos)
    {
        var cambio = Gen.Select(Gen.Int[0, 6], Gen.Int[0, int.MaxValue], Gen.Byte, Gen.Int[1, 40]);
        var mutado = Gen.Select(Gen.Int[0, buenos.Length - 1], cambio.Array[1, 4], (i, cambios) =>
        {
            var b = new List<byte>(buenos[i]);
            foreach (var (tipo, donde, valor, largo) in cambios)
            {
                int p = b.Count == 0 ? 0 : donde % b.Count;
                switch (tipo)
                {
                    case 0 when b.Count > 0: b[p] ^= (byte)(1 << (valor & 7)); break;   // flip a bit
                    case 1 when b.Count > 0: b[p] = valor; break;                       // change a byte
                    case 2: b.RemoveRange(p, Math.Min(largo, b.Count - p)); break;      // lose some
                    case 3: b.InsertRange(p, Enumerable.Repeat(valor, largo)); break;   // add some
                    case 4: b.RemoveRange(p, b.Count - p); break;                       // cut short
                    case 5 when b.Count > 0: b.InsertRange(p, b.GetRange(p, Math.Min(largo, b.Count - p))); break; // repeat some
                    case 6 when b.Count > 1: (b[p], b[(p + largo) % b.Count]) = (b[(p + largo) % b.Count], b[p]); break; // swap two
                }
            }
            return b.ToArray();
        });
        return Gen.Frequency((8, mutado), (1, Gen.Byte.Array[0, 400]));
    }

    // Values that broke, or could break, a reader that trusts its input.
    static readonly string[] Raros =
    [
        "null", "0", "-1", "1", "1e39", "-1e39", "1e11", "3.4e38", "123456789", "2147483647", "2147483648", "-2147483649",
        "0.5", "\"\"", "\"x\"", "\"../../secreto.png\"", "\"/etc/passwd\"", "true", "[]", "{}", "[null]", "[1e39, 0, 0]",
        "[0, 0]", "[0, 0, 0, 0, 0]", "{\"x\": 1}", "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]",
    ];

    /// <summary>
    /// A JSON file with one to three of its values replaced by an odd one (null, huge, negative,
    /// wrong kind), removed, or doubled; now and then a byte-level change of the text instead.
    /// </summary>
    public static Gen<byte[]> MutacionesJson(byte[] bueno)
    {
        var arbol = JsonNode.Parse(bueno)!;
        int nodos = Nodos(arbol).Count();
        var cambio = Gen.Select(Gen.Int[0, nodos - 1], Gen.Int[0, Raros.Length + 2], Gen.Int[0, 10_001]);
        var estructural = cambio.Array[1, 3].Select(cambios =>
        {
            var raiz = JsonNode.Parse(bueno)!;
            foreach (var (cual, como, largo) in cambios)
            {
                var todos = Nodos(raiz).ToList();
                var n = todos[cual % todos.Count];
                if (n.Parent is null) continue;
                if (como < Raros.Length) Poner(n, JsonNode.Parse(Raros[como], documentOptions: Hondo));
                else if (como == Raros.Length) Poner(n, new JsonArray([.. Enumerable.Range(0, largo).Select(_ => (JsonNode?)JsonValue.Create(0))]));
                else if (como == Raros.Length + 1) Doblar(n);
                else Quitar(n);
            }
            return System.Text.Encoding.UTF8.GetBytes(raiz.ToJsonString(new JsonSerializerOptions { MaxDepth = 1000 }));
        });
        return Gen.Frequency((6, estructural), (1, Mutaciones(bueno)));
    }

    static IEnumerable<JsonNode> Nodos(JsonNode raiz)
    {
        yield return raiz;
        var hijos = raiz switch
        {
            JsonObject o => o.Select(p => p.Value),
            JsonArray a => a.AsEnumerable(),
            _ => [],
        };
        foreach (var h in hijos)
            if (h != null)
                foreach (var n in Nodos(h)) yield return n;
    }

    static readonly JsonDocumentOptions Hondo = new() { MaxDepth = 1000 };

    static void Poner(JsonNode viejo, JsonNode? nuevo)
    {
        if (viejo.Parent is JsonObject o) o[viejo.GetPropertyName()] = nuevo;
        else if (viejo.Parent is JsonArray a) a[viejo.GetElementIndex()] = nuevo;
    }

    static void Doblar(JsonNode n)
    {
        if (n.Parent is JsonArray a) a.Insert(n.GetElementIndex(), n.DeepClone());
    }

    static void Quitar(JsonNode n)
    {
        if (n.Parent is JsonObject o) o.Remove(n.GetPropertyName());
        else if (n.Parent is JsonArray a) a.RemoveAt(n.GetElementIndex());
    }
}
