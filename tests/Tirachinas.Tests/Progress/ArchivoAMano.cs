namespace Tirachinas.Tests.Progress;

/// <summary>
/// A save file written out by hand, record by record, for coins 1234, charges 1 to 5, niveles 7,
/// nivel1 8, exp 2.5 and requisitoUp 100; and damaged or foreign variants of it.
/// </summary>
static class ArchivoAMano
{
    public static readonly byte[] Bytes =
    [
        // serialization header: type 0, root id 1, header id -1, version 1.0
        0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
        // binary library: type 12, id 2, name of 65 bytes
        0x0C, 0x02, 0x00, 0x00, 0x00, 0x41,
        .. "Tirachinas, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null"u8,
        // class with members and types: type 5, object id 1, class name, 10 members
        0x05, 0x01, 0x00, 0x00, 0x00, 0x0D, .. "DatosAGuardar"u8, 0x0A, 0x00, 0x00, 0x00,
        0x05, .. "coins"u8,
        0x09, .. "cantidad1"u8, 0x09, .. "cantidad2"u8, 0x09, .. "cantidad3"u8,
        0x09, .. "cantidad4"u8, 0x09, .. "cantidad5"u8,
        0x07, .. "niveles"u8, 0x06, .. "nivel1"u8, 0x03, .. "exp"u8, 0x0B, .. "requisitoUp"u8,
        // binary types: all primitive
        0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
        // primitive types: Int32 eight times, Single twice
        0x08, 0x08, 0x08, 0x08, 0x08, 0x08, 0x08, 0x08, 0x0B, 0x0B,
        // library id 2
        0x02, 0x00, 0x00, 0x00,
        // values: 1234, 1, 2, 3, 4, 5, 7, 8, 2.5f, 100f
        0xD2, 0x04, 0x00, 0x00, 0x01, 0x00, 0x00, 0x00, 0x02, 0x00, 0x00, 0x00, 0x03, 0x00, 0x00, 0x00,
        0x04, 0x00, 0x00, 0x00, 0x05, 0x00, 0x00, 0x00, 0x07, 0x00, 0x00, 0x00, 0x08, 0x00, 0x00, 0x00,
        0x00, 0x00, 0x20, 0x40, 0x00, 0x00, 0xC8, 0x42,
        // message end
        0x0B,
    ];

    /// <summary>The variant named <paramref name="caso"/> (the cases of the foreign-file tables).</summary>
    public static byte[] Ajeno(string caso) => caso switch
    {
        "vacio" => [],
        "cortado en la cabecera" => Bytes[..10],
        "cortado en la clase" => Bytes[..150],
        "cortado en los valores" => Bytes[..240],
        "sin fin de mensaje" => Bytes[..^1],
        "texto" => "coins=1234\n"u8.ToArray(),
        "tipo de registro roto" => Cambiar(Bytes, 88, 0x42),
        "otra clase" => Reemplazar(Bytes, "DatosAGuardar"u8, "DatosAGuardaX"u8),
        "otra biblioteca" => Reemplazar(Bytes, "Tirachinas,"u8, "Tirachinaz,"u8),
        "otro miembro" => Reemplazar(Bytes, "coins"u8, "coinz"u8),
        "otro tipo" => Cambiar(Bytes, 208 + 8, 0x08), // exp written as Int32
        "bytes de mas" => [.. Bytes, 0x00],
        "largo de nombre negativo" => [.. Bytes[..93], 0xFF, 0xFF, 0xFF, 0xFF, 0x0F, .. Bytes[94..]], // the class name's length reads -1
        "demasiado grande" => new byte[100_000],
        _ => throw new ArgumentException(caso),
    };

    static byte[] Cambiar(byte[] origen, int posicion, byte valor)
    {
        var copia = (byte[])origen.Clone();
        copia[posicion] = valor;
        return copia;
    }

    static byte[] Reemplazar(byte[] origen, ReadOnlySpan<byte> viejo, ReadOnlySpan<byte> nuevo)
    {
        var copia = (byte[])origen.Clone();
        int i = copia.AsSpan().IndexOf(viejo);
        if (i < 0 || viejo.Length != nuevo.Length) throw new ArgumentException("no such bytes to replace");
        nuevo.CopyTo(copia.AsSpan(i));
        return copia;
    }
}
