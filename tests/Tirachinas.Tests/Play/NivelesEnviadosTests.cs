using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Play;

/// <summary>Every shipped level, laid out in the game scene, stands on its own: nothing breaks and no enemy falls without a shot.</summary>
[Collection("Estado global")]
public sealed class NivelesEnviadosTests
{
    /// <summary>The shipped levels, 1 to 84.</summary>
    public static TheoryData<int> Niveles => [.. Enumerable.Range(1, 84)];

    [Theory]
    [MemberData(nameof(Niveles))]
    public void El_nivel_aguanta_diez_segundos_sin_un_tiro(int nivel)
    {
        using var juego = JuegoDePrueba.Iniciar(nivel: nivel);
        var definicion = juego.Contenido.Contenedor.niveles[nivel - 1];
        // Laid out at 1.5 s, in place at 2.5 s, every piece under its final physics 3.5 s after the first frame.
        juego.Seconds(3.5 + 10);

        var bloques = juego.Pool.listBloques.Take(definicion.posicioneses.Count).ToList();
        var rotos = bloques.Select((b, i) => (b, i))
            .Where(x => !x.b.ActiveSelf || !x.b.GetComponent<Tirachinas.World.Bloques>()!.spriteRenderer.Enabled)
            .Select(x => x.i).ToList();
        Assert.True(rotos.Count == 0, $"level {nivel}: blocks {string.Join(", ", rotos)} broke without a shot");
        int enPie = juego.EnemigosEnPie.Count;
        Assert.True(enPie == definicion.posicionesEnemigos.Count,
            $"level {nivel}: {definicion.posicionesEnemigos.Count - enPie} of {definicion.posicionesEnemigos.Count} enemies fell without a shot");
        Assert.Equal(0, juego.Gestor.score);
    }
}
