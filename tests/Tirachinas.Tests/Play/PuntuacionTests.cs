using Tirachinas.Tests.Harness;
using Tirachinas.Tests.World;

namespace Tirachinas.Tests.Play;

/// <summary>Points of enemies by the balls left, block points and when they count.</summary>
[Collection("Estado global")]
public sealed class PuntuacionTests
{
    [Theory]
    [InlineData(4, 1, 0, 0)]             // before the first launch: nothing
    [InlineData(1, 1, 32000, 34999)]     // the third ball
    [InlineData(3, 4, 16750, 17499)]     // four enemies by the first ball: 5000 + 11750..12499 each
    [InlineData(0, 1, 12000, 14999)]     // the last ball
    [InlineData(2, 3, 17333, 18333)]     // 37000..39999 shared by three
    public void Cada_enemigo_suma_5000_y_su_parte_de_la_base_de_las_pelotas_que_quedan(int spawn, int enemigos, int minimo, int maximo)
    {
        for (int semilla = 1; semilla <= 3; semilla++)
        {
            using var juego = JuegoDePrueba.Iniciar(semilla: semilla,
                preparar: NivelesDePrueba.Usar(b => [NivelesDePrueba.ConBloques(b, 0, enemigos)]));
            juego.HastaPrimerTrazado();
            var gm = juego.Gestor;
            gm.spawn = spawn;
            foreach (var enemigo in juego.EnemigosEnPie)
            {
                int antes = gm.score;
                juego.Destruir(enemigo);
                Assert.InRange(gm.score - antes, minimo, maximo);
                Assert.Equal(gm.score.ToString(), gm.textPuntuacion.Value);
            }
            juego.Seconds(0.25);
            Assert.Equal(1.5f, gm.textPuntuacion.Transform.LocalScale.X, 2); // the label pulses in every case
            juego.Seconds(0.3);
            Assert.Equal(1f, gm.textPuntuacion.Transform.LocalScale.X, 2);
        }
    }

    [Fact]
    public void Los_bloques_solo_suman_tras_un_reinicio_y_no_tras_un_nivel_nuevo()
    {
        using var juego = JuegoDePrueba.Iniciar(preparar: NivelesDePrueba.Usar(b =>
            [NivelesDePrueba.ConBloques(b, 3, 2), NivelesDePrueba.ConBloques(b, 3, 2), NivelesDePrueba.ConBloques(b, 3, 2)]));
        juego.Seconds(2.6);
        var gm = juego.Gestor;
        var pool = juego.Pool;
        Contactos.Explosion(juego, pool.listBloques[0]);
        Assert.Equal(0, gm.score); // loaded straight into the level: block points are still off

        gm.Reiniciar();
        juego.Seconds(2.6);
        Contactos.Explosion(juego, pool.listBloques[1]);
        Assert.Equal(100, gm.score);
        Assert.Equal("100", gm.textPuntuacion.Value);

        gm.SiguienteNivel();
        juego.Seconds(2.6);
        Contactos.Explosion(juego, pool.listBloques[2]);
        Assert.Equal(0, gm.score);
    }
}
