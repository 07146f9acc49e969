using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Tirachinas.Progress;

/// <summary>
/// The save file's format: one <see cref="DatosAGuardar"/> as an MS-NRBF stream (header, binary
/// library, class with members and types, the ten values, message end). Writing is done by hand,
/// byte for byte; reading goes through <see cref="NrbfDecoder"/>, which only parses records and
/// never creates types named by the file.
/// </summary>
public static class FormatoGuardado
{
    /// <summary>The library written in every save file: the game's assembly in full-name form.</summary>
    public const string NombreBiblioteca = "Tirachinas, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    // The library's simple name, which a file must carry to be ours.
    static readonly string nombreCortoBiblioteca = NombreBiblioteca[..NombreBiblioteca.IndexOf(',')];

    /// <summary>The class name written in every save file (no namespace).</summary>
    public const string NombreClase = "DatosAGuardar";

    /// <summary>Largest file worth reading; ours is a few hundred bytes, anything far bigger is foreign.</summary>
    public const int TamanoMaximo = 64 * 1024;

    /// <summary>Member names in file order: eight Int32 values, then two Single values.</summary>
    public static readonly IReadOnlyList<string> Miembros =
    [
        "coins", "cantidad1", "cantidad2", "cantidad3", "cantidad4", "cantidad5",
        "niveles", "nivel1", "exp", "requisitoUp",
    ];

    const int EnterosAlPrincipio = 8;
    const int IdRaiz = 1;
    const int IdBiblioteca = 2;

    // Record type numbers, binary types and primitive types of the format.
    const byte RegistroCabecera = 0, RegistroClaseConMiembrosYTipos = 5, RegistroFinMensaje = 11, RegistroBiblioteca = 12;
    const byte TipoBinarioPrimitivo = 0;
    const byte PrimitivoInt32 = 8, PrimitivoSingle = 11;

    /// <summary>Encodes one record; the result is 198 + (library name length) bytes. Allocates the array.</summary>
    public static byte[] Codificar(DatosAGuardar datos)
    {
        var memoria = new MemoryStream(200 + NombreBiblioteca.Length);
        using (var w = new BinaryWriter(memoria, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write(RegistroCabecera);
            w.Write(IdRaiz);
            w.Write(-1); // header id
            w.Write(1);  // major version
            w.Write(0);  // minor version

            w.Write(RegistroBiblioteca);
            w.Write(IdBiblioteca);
            w.Write(NombreBiblioteca); // 7-bit length prefix + UTF-8, as the format wants

            w.Write(RegistroClaseConMiembrosYTipos);
            w.Write(IdRaiz);
            w.Write(NombreClase);
            w.Write(Miembros.Count);
            foreach (var miembro in Miembros) w.Write(miembro);
            for (int i = 0; i < Miembros.Count; i++) w.Write(TipoBinarioPrimitivo);
            for (int i = 0; i < Miembros.Count; i++) w.Write(i < EnterosAlPrincipio ? PrimitivoInt32 : PrimitivoSingle);
            w.Write(IdBiblioteca);

            w.Write(datos.coins);
            w.Write(datos.cantidad1);
            w.Write(datos.cantidad2);
            w.Write(datos.cantidad3);
            w.Write(datos.cantidad4);
            w.Write(datos.cantidad5);
            w.Write(datos.niveles);
            w.Write(datos.nivel1);
            w.Write(datos.exp); // raw IEEE-754 bits: NaN payloads and -0 survive
            w.Write(datos.requisitoUp);

            w.Write(RegistroFinMensaje);
        }
        return memoria.ToArray();
    }

    /// <summary>
    /// Decodes one record from a whole file's bytes. Throws <see cref="InvalidDataException"/>, with
    /// a message saying what is wrong, for anything that is not exactly one save record of ours:
    /// damaged or truncated bytes, another class or library, other members or member types,
    /// trailing bytes.
    /// </summary>
    public static DatosAGuardar Decodificar(ReadOnlySpan<byte> archivo)
    {
        if (archivo.Length == 0) throw new InvalidDataException("the file is empty");
        if (archivo.Length > TamanoMaximo) throw new InvalidDataException($"the file is over {TamanoMaximo} bytes, far too big for a save record");

        using var flujo = new MemoryStream(archivo.ToArray(), writable: false);
        ClassRecord clase;
        try
        {
            clase = NrbfDecoder.DecodeClassRecord(flujo, leaveOpen: true);
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException("the file ends before the record does (truncated)", e);
        }
        catch (Exception e) when (e is SerializationException or NotSupportedException or IOException
                                      or DecoderFallbackException or ArgumentException or FormatException
                                      or OverflowException or InvalidCastException)
        {
            throw new InvalidDataException($"not a readable record stream ({e.GetType().Name}: {e.Message})", e);
        }

        if (flujo.Position != flujo.Length)
            throw new InvalidDataException($"{flujo.Length - flujo.Position} stray bytes after the record");

        string clave = clase.TypeName.FullName;
        if (clave != NombreClase)
            throw new InvalidDataException($"it holds a '{clave}' record, not {NombreClase}");
        string? biblioteca = clase.TypeName.AssemblyName?.Name;
        if (biblioteca != nombreCortoBiblioteca)
            throw new InvalidDataException($"its {NombreClase} belongs to library '{biblioteca ?? "(none)"}', not the game's");

        var nombres = clase.MemberNames;
        var faltan = Miembros.Where(m => !nombres.Contains(m)).ToList();
        var sobran = nombres.Where(m => !Miembros.Contains(m)).ToList();
        if (faltan.Count > 0 || sobran.Count > 0)
            throw new InvalidDataException("other members than ours" +
                (faltan.Count > 0 ? $"; missing: {string.Join(", ", faltan)}" : "") +
                (sobran.Count > 0 ? $"; unknown: {string.Join(", ", sobran)}" : ""));

        return new DatosAGuardar
        {
            coins = Entero(clase, "coins"),
            cantidad1 = Entero(clase, "cantidad1"),
            cantidad2 = Entero(clase, "cantidad2"),
            cantidad3 = Entero(clase, "cantidad3"),
            cantidad4 = Entero(clase, "cantidad4"),
            cantidad5 = Entero(clase, "cantidad5"),
            niveles = Entero(clase, "niveles"),
            nivel1 = Entero(clase, "nivel1"),
            exp = Real(clase, "exp"),
            requisitoUp = Real(clase, "requisitoUp"),
        };
    }

    static int Entero(ClassRecord clase, string miembro) =>
        clase.GetRawValue(miembro) is int valor ? valor : throw TipoEquivocado(clase, miembro, "Int32");

    static float Real(ClassRecord clase, string miembro) =>
        clase.GetRawValue(miembro) is float valor ? valor : throw TipoEquivocado(clase, miembro, "Single");

    static InvalidDataException TipoEquivocado(ClassRecord clase, string miembro, string esperado)
    {
        object? valor = clase.GetRawValue(miembro);
        string tiene = valor switch
        {
            null => "null",
            SerializationRecord r => r.RecordType.ToString(),
            _ => valor.GetType().Name,
        };
        return new InvalidDataException($"member '{miembro}' holds {tiene}, not {esperado}");
    }
}
