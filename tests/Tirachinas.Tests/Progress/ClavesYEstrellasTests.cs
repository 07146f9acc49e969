/*
 * Pins the text of the keys under which progress is stored and the scores at which stars are
 * given. A changed key would no longer match values stored under the old one.
 */
using Tirachinas.Content;
using Tirachinas.Progress;

namespace Tirachinas.Tests.Progress;

public class ClavesYEstrellasTests
{
    [Theory]
    [InlineData(1, "Niveles1scorestart", "Niveles1")]
    [InlineData(10, "Niveles10scorestart", "Niveles10")]
    [InlineData(12, "Niveles12scorestart", "Niveles12")]
    [InlineData(100, "Niveles100scorestart", "Niveles100")]
    public void Las_claves_de_nivel_llevan_el_numero_en_decimal_sin_ceros(int nivel, string record, string desbloqueo)
    {
        Assert.Equal(record, ClavesGuardadas.Record("Niveles", nivel, "scorestart"));
        Assert.Equal(desbloqueo, ClavesGuardadas.Desbloqueo("Niveles", nivel));
    }

    [Fact]
    public void Las_claves_siguen_los_textos_del_contenido_y_los_volumenes_son_fijos()
    {
        // The default texts must yield the same keys as the literal ones above. The second object,
        // with its own texts, shows that the keys are built from the content and not from
        // constants.
        var porDefecto = new AudiosSo();
        var otros = new AudiosSo { nivelString = "N", scoreString = "s" };

        Assert.Equal("Niveles12scorestart", ClavesGuardadas.Record(porDefecto, 12));
        Assert.Equal("Niveles10", ClavesGuardadas.Desbloqueo(porDefecto, 10));
        Assert.Equal("N42s", ClavesGuardadas.Record(otros, 42));
        Assert.Equal("N42", ClavesGuardadas.Desbloqueo(otros, 42));
        Assert.Equal("Musica", ClavesGuardadas.Musica);
        Assert.Equal("Sonidos", ClavesGuardadas.Sonidos);
    }

    /// <summary>
    /// Rows sit on both sides of each limit: 39999 gives one star and 40000 two, 49999 two and
    /// 50000 three. Zero and negative scores give none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    [InlineData(1, 1)]
    [InlineData(39999, 1)]
    [InlineData(40000, 2)]
    [InlineData(49999, 2)]
    [InlineData(50000, 3)]
    [InlineData(int.MaxValue, 3)]
    public void Estrellas_por_score(int score, int estrellas)
    {
        Assert.Equal(estrellas, Estrellas.DeScore(score));
    }
}
