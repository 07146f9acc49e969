/*
 * Checks how RelacionAspecto picks a CanvasScaler's MatchWidthOrHeight from the camera's aspect
 * and the activarMenu flag. Escena builds a camera and a canvas, then each test runs a frame so
 * the component can act, and reads the scaler back. The aspect is taken as n, the ratio times 100
 * with its decimals cut off, and looked up in separate menu and game tables.
 */
using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Launch;

namespace Tirachinas.Tests.Launch;

public class RelacionAspectoTests
{
    /// <summary>
    /// The scaler starts at 0.65, a value no test expects, so even an expected 0 proves that the
    /// component wrote it. Without conEscalador the returned Escalador is null despite its type.
    /// </summary>
    static (Camera2D Camara, CanvasScaler Escalador, RelacionAspecto Relacion) Escena(App app, bool menu, bool conEscalador = true)
    {
        Camera2D camara = null!;
        CanvasScaler escalador = null!;
        RelacionAspecto relacion = null!;
        camara = new SceneObject(app, "Main Camera").AddComponent<Camera2D>();
        app.Build(() =>
        {
            var lienzo = new SceneObject(app, "Canvas");
            lienzo.AddComponent<Canvas>();
            if (conEscalador)
            {
                escalador = lienzo.AddComponent<CanvasScaler>();
                escalador.ReferenceResolution = new Vector2(1920, 1080);
                escalador.MatchWidthOrHeight = 0.65f;
            }
            relacion = lienzo.AddComponent<RelacionAspecto>();
            relacion.activarMenu = menu;
            return lienzo;
        });
        return (camara, escalador, relacion);
    }

    [Theory]
    // screen          menu  game
    [InlineData(1920, 1080, 0f, 0f)]     // 16:9, n = 177
    [InlineData(2160, 1080, 0f, 1f)]     // 18:9, n = 200
    [InlineData(2400, 1080, 0f, 0f)]     // 20:9, n = 222
    [InlineData(1800, 1080, 0.8f, 0f)]   // 5:3, n = 166
    [InlineData(1728, 1080, 0.5f, 0f)]   // 16:10, n = 160
    [InlineData(2220, 1080, 0.3f, 1f)]   // 18.5:9, n = 205
    [InlineData(2280, 1080, 0.3f, 1f)]   // 19:9, n = 211
    [InlineData(2340, 1080, 0.3f, 1f)]   // 19.5:9, n = 216
    [InlineData(1440, 1080, 0f, 0f)]     // 4:3, n = 133
    public void The_match_comes_from_the_scene_table_for_the_screen_shape(int ancho, int alto, float menu, float juego)
    {
        // The match is set only once per scene, so each flag value gets an app of its own.
        foreach (var (esMenu, esperado) in new[] { (true, menu), (false, juego) })
        {
            using var a = new AppDePantalla(ancho, alto);
            var (_, escalador, _) = Escena(a.App, esMenu);
            a.Cuadros(1);
            Assert.Equal(esperado, escalador.MatchWidthOrHeight);
        }
    }

    /// <summary>
    /// Each aspect lies just under a table entry or the next hundredth: 2.0499 gives 204 and so 0
    /// in the game, where rounding to 205 would give 1.
    /// </summary>
    [Theory]
    [InlineData(2.1699f, true, 0.3f)]
    [InlineData(2.1699f, false, 1f)]
    [InlineData(2.0499f, false, 0f)]
    [InlineData(1.6699f, true, 0.8f)]
    public void The_camera_aspect_is_truncated_to_hundredths(float aspecto, bool menu, float esperado)
    {
        using var a = new AppDePantalla(1920, 1080);
        var (camara, escalador, _) = Escena(a.App, menu);
        camara.Aspect = aspecto;
        a.Cuadros(1);
        Assert.Equal(esperado, escalador.MatchWidthOrHeight);
    }

    [Fact]
    public void The_match_is_set_once_and_nothing_happens_without_a_scaler()
    {
        using var a = new AppDePantalla(2160, 1080);
        var (_, escalador, _) = Escena(a.App, menu: false);
        a.Cuadros(1);
        Assert.Equal(1f, escalador.MatchWidthOrHeight);
        // At 1920 wide the shape is 16:9, whose game value is 0, so a match still at 1 shows the
        // table was not applied again.
        a.Backend.ScreenWidth = 1920;
        a.Cuadros(3);
        Assert.Equal(1f, escalador.MatchWidthOrHeight);

        using var b = new AppDePantalla(2160, 1080);
        var (_, _, relacion) = Escena(b.App, menu: false, conEscalador: false);
        b.Cuadros(1);
        // A direct call must neither throw nor add the missing scaler.
        relacion.AddRatios(0.4f);
        Assert.Null(relacion.GetComponent<CanvasScaler>());
    }
}
