using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Tirachinas.Engine;

namespace Tirachinas.Content;

/// <summary>
/// The checks every content file gets before any other: no null where the game expects a value
/// (a field, or an element of a list), no list longer than <see cref="MaximoEntradas"/>, no
/// number that is not finite. It walks the file's records by their declared fields, so a new field
/// is checked without more code; a field declared nullable (<c>string?</c>) may be null.
/// </summary>
public static class EstructuraDeContenido
{
    /// <summary>Most entries any list of a content file may hold; the game's largest holds well under a hundred.</summary>
    public const int MaximoEntradas = 10_000;

    static readonly ConcurrentDictionary<Type, (FieldInfo Campo, bool PuedeSerNulo, bool ElementoPuedeSerNulo)[]> campos = new();

    /// <summary>Throws <see cref="ContenidoInvalidoException"/> naming <paramref name="archivo"/>, the field and the index of the first fault.</summary>
    public static void Validar(string archivo, object raiz) => Recorrer(archivo, "", raiz);

    static void Recorrer(string archivo, string ruta, object valor)
    {
        foreach (var (campo, puedeSerNulo, elementoPuedeSerNulo) in Campos(valor.GetType()))
        {
            string donde = ruta.Length == 0 ? campo.Name : $"{ruta}.{campo.Name}";
            object? v = campo.GetValue(valor);
            if (v is null)
            {
                if (!puedeSerNulo) throw ValidadorDeContenido.Fallo(archivo, donde, "is null");
                continue;
            }
            if (v is IList lista)
            {
                if (lista.Count > MaximoEntradas)
                    throw ValidadorDeContenido.Fallo(archivo, $"{donde} has {lista.Count} entries;", $"at most {MaximoEntradas} are allowed");
                for (int i = 0; i < lista.Count; i++)
                {
                    object? e = lista[i];
                    string dondeI = $"{donde}[{i}]";
                    if (e is null)
                    {
                        if (!elementoPuedeSerNulo) throw ValidadorDeContenido.Fallo(archivo, dondeI, "is null");
                        continue;
                    }
                    Valor(archivo, dondeI, e);
                }
                continue;
            }
            Valor(archivo, donde, v);
        }
    }

    static void Valor(string archivo, string donde, object v)
    {
        switch (v)
        {
            case float f: Finito(archivo, donde, f, f); break;
            case Vector2 v2: Finito(archivo, donde, v2.X + v2.Y, v2); break;
            case Vector3 v3: Finito(archivo, donde, v3.X + v3.Y + v3.Z, v3); break;
            case Color c: Finito(archivo, donde, c.R + c.G + c.B + c.A, c); break;
            case string or bool or int or Color32: break;
            default:
                if (v.GetType().Namespace?.StartsWith("Tirachinas.Content", StringComparison.Ordinal) == true)
                    Recorrer(archivo, donde, v);
                break;
        }
    }

    // A sum of finite floats can overflow only to infinity, never to NaN; so a NaN or an infinity
    // in the sum means one of the parts is not finite, or their size is beyond any sane value.
    static void Finito(string archivo, string donde, float suma, object valor)
    {
        if (!float.IsFinite(suma)) throw ValidadorDeContenido.Fallo(archivo, $"{donde} = {Texto(valor)}", "is not a finite number");
    }

    internal static string Texto(object valor) => valor switch
    {
        float f => f.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Vector2 v => $"[{Texto(v.X)}, {Texto(v.Y)}]",
        Vector3 v => $"[{Texto(v.X)}, {Texto(v.Y)}, {Texto(v.Z)}]",
        _ => valor.ToString() ?? "",
    };

    static (FieldInfo, bool, bool)[] Campos(Type tipo) => campos.GetOrAdd(tipo, t =>
    {
        var contexto = new NullabilityInfoContext();
        return [.. t.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f =>
        {
            var info = contexto.Create(f);
            bool puede = f.FieldType.IsValueType || info.ReadState != NullabilityState.NotNull;
            bool elemento = info.GenericTypeArguments.Length == 1
                ? info.GenericTypeArguments[0].Type.IsValueType || info.GenericTypeArguments[0].ReadState != NullabilityState.NotNull
                : true;
            return (f, puede, elemento);
        })];
    });
}
