/*
 * Checks the save format without touching the disk: Codificar turns the ten values into bytes and
 * Decodificar turns them back or throws. Both are compared with the bytes written by hand in
 * ArchivoAMano, so neither is judged by the other alone. The table of rejected files also feeds
 * the load tests of Ads.
 */
using Tirachinas.Progress;

namespace Tirachinas.Tests.Progress;

public class FormatoGuardadoTests
{
    /// <summary>The values that <see cref="ArchivoAMano.Bytes"/> holds.</summary>
    static DatosAGuardar DatosDeLaMuestra() => new()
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
    };

    [Fact]
    public void Codificar_escribe_byte_a_byte_el_archivo_hecho_a_mano()
    {
        byte[] escrito = FormatoGuardado.Codificar(DatosDeLaMuestra());

        Assert.Equal(ArchivoAMano.Bytes, escrito);
    }

    [Fact]
    public void El_archivo_mide_198_mas_el_nombre_de_la_biblioteca()
    {
        // The library name is the one part whose length is left open: with its 65 bytes the file
        // measures 198 + 65 = 263. The values take four bytes each, so empty data and the sample
        // give the same size.
        int l = System.Text.Encoding.UTF8.GetByteCount(FormatoGuardado.NombreBiblioteca);

        Assert.Equal(65, l);
        Assert.Equal(198 + l, FormatoGuardado.Codificar(new DatosAGuardar()).Length);
        Assert.Equal(198 + l, ArchivoAMano.Bytes.Length);
    }

    [Fact]
    public void Decodificar_lee_cada_miembro_del_archivo_hecho_a_mano()
    {
        var d = FormatoGuardado.Decodificar(ArchivoAMano.Bytes);

        Assert.Equal(1234, d.coins);
        Assert.Equal(1, d.cantidad1);
        Assert.Equal(2, d.cantidad2);
        Assert.Equal(3, d.cantidad3);
        Assert.Equal(4, d.cantidad4);
        Assert.Equal(5, d.cantidad5);
        Assert.Equal(7, d.niveles);
        Assert.Equal(8, d.nivel1);
        Assert.Equal(2.5f, d.exp);
        Assert.Equal(100f, d.requisitoUp);
    }

    /// <summary>
    /// Bit patterns that a conversion through text or double could change, given as integers so
    /// that the test data stays exact.
    /// </summary>
    [Theory]
    [InlineData(0x7FC12345u, 0x42C80000u)] // quiet NaN with a payload; 100
    [InlineData(0xFFC00001u, 0x7F800001u)] // negative NaN; signalling NaN
    [InlineData(0x80000000u, 0x00000000u)] // -0 and +0
    [InlineData(0x00000001u, 0x807FFFFFu)] // smallest subnormal; largest negative subnormal
    [InlineData(0x7F800000u, 0xFF800000u)] // infinities
    [InlineData(0x7F7FFFFFu, 0x00800000u)] // largest finite; smallest normal
    public void Ida_y_vuelta_conserva_cada_bit(uint bitsExp, uint bitsRequisito)
    {
        // The integers cover both ends of the range, negative numbers and 0x01020304, whose four
        // different bytes would reveal a wrong byte order.
        var original = new DatosAGuardar
        {
            coins = int.MaxValue,
            cantidad1 = int.MinValue,
            cantidad2 = -1,
            cantidad3 = 0,
            cantidad4 = 0x01020304,
            cantidad5 = 99,
            niveles = -7,
            nivel1 = 123456789,
            exp = BitConverter.UInt32BitsToSingle(bitsExp),
            requisitoUp = BitConverter.UInt32BitsToSingle(bitsRequisito),
        };

        var leido = FormatoGuardado.Decodificar(FormatoGuardado.Codificar(original));

        // The floats are left out because value equality cannot tell one NaN from another, nor -0
        // from 0.
        Assert.Equal(original with { exp = 0, requisitoUp = 0 }, leido with { exp = 0, requisitoUp = 0 });
        Assert.Equal(bitsExp, BitConverter.SingleToUInt32Bits(leido.exp));
        Assert.Equal(bitsRequisito, BitConverter.SingleToUInt32Bits(leido.requisitoUp));
    }

    /// <summary>
    /// The first text picks a variant in ArchivoAMano.Ajeno and the second must appear in the
    /// error. For example, "cortado en los valores" keeps 240 bytes; the values start at byte 222,
    /// so it ends halfway through cantidad4. The replaced names keep their length, so the records
    /// still line up and just the name is wrong.
    /// </summary>
    public static TheoryData<string, string> ArchivosAjenos => new()
    {
        { "vacio", "empty" },
        { "cortado en la cabecera", "truncated" },
        { "cortado en la clase", "truncated" },
        { "cortado en los valores", "truncated" },
        { "sin fin de mensaje", "truncated" },
        { "texto", "not a readable record stream" },
        { "tipo de registro roto", "not a readable record stream" },
        { "otra clase", "'DatosAGuardaX' record" },
        { "otra biblioteca", "library 'Tirachinaz'" },
        { "otro miembro", "missing: coins; unknown: coinz" },
        { "otro tipo", "member 'exp' holds Int32, not Single" },
        { "bytes de mas", "1 stray bytes" },
        { "largo de nombre negativo", "not a readable record stream" },
        { "demasiado grande", "far too big" },
    };

    [Theory]
    [MemberData(nameof(ArchivosAjenos))]
    public void Decodificar_rechaza_lo_que_no_es_un_guardado_nuestro_y_dice_por_que(string caso, string motivo)
    {
        // Assert.Throws wants exactly this type, so an index or overflow error escaping from the
        // reader would fail the test.
        var e = Assert.Throws<InvalidDataException>(() => FormatoGuardado.Decodificar(ArchivoAMano.Ajeno(caso)));

        Assert.Contains(motivo, e.Message);
    }
}
