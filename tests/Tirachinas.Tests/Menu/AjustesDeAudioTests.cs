/*
 * Follows the music and effects volumes between the menu's sliders, the mixer levels, the stored
 * settings and the on/off icons. Each test starts the menu through JuegoDePrueba, optionally with
 * stored values, and runs a frame so the menu can apply them before anything is read. Levels are
 * in decibels, from 0 down to -60, which counts as off. In spritesSonidos.fondos, 0 and 1 are
 * music on and off, and 2 and 3 are effects on and off.
 */
using Tirachinas.Engine;
using Tirachinas.Menu;
using Tirachinas.Progress;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Menu;

/// <summary>The audio panel: sliders to mixer levels and stored settings, and the on/off icons.</summary>
[Collection("Estado global")]
public sealed class AjustesDeAudioTests
{
    /// <summary>
    /// GetFloat reports an unknown parameter through its return value, so the assertion keeps a
    /// misspelt name from passing as a level of 0.
    /// </summary>
    static float Nivel(AudioMixer mixer, string parametro)
    {
        Assert.True(mixer.GetFloat(parametro, out float db), $"the mixer has no level {parametro}");
        return db;
    }

    [Fact]
    public void Primera_vez_ambos_niveles_y_deslizadores_a_cero_con_los_iconos_encendidos()
    {
        using var juego = JuegoDePrueba.IniciarMenu();
        juego.Frames(1);
        var menu = juego.Menu;
        var iconos = menu.spritesSonidos.fondos;

        Assert.Equal(0f, Nivel(menu.mixer, GruposDeAudio.ParametroMusica));
        Assert.Equal(0f, Nivel(menu.mixer, GruposDeAudio.ParametroEfectos));
        Assert.Equal(0f, menu.sliderMusica.Value);
        Assert.Equal(0f, menu.sliderSonidos.Value);
        Assert.Same(iconos[0], menu.imageMusica.Sprite);
        Assert.Same(iconos[2], menu.imageSonido.Sprite);
        Assert.Same(GruposDeAudio.Efectos(menu.mixer), menu.audioSource.Output);
    }

    /// <summary>
    /// The off icon belongs to exactly -60: at -59.9 the icon is still the lit one, though the
    /// sound is almost inaudible.
    /// </summary>
    [Theory]
    [InlineData(true, -60f, 1)]
    [InlineData(true, -59.9f, 0)]
    [InlineData(true, -25f, 0)]
    [InlineData(false, -60f, 3)]
    [InlineData(false, -59.9f, 2)]
    public void Un_deslizador_fija_el_nivel_lo_guarda_y_solo_en_menos_60_muestra_apagado(bool musica, float valor, int icono)
    {
        using var juego = JuegoDePrueba.IniciarMenu();
        juego.Frames(1);
        var menu = juego.Menu;
        var (slider, imagen, parametro, clave) = musica
            ? (menu.sliderMusica, menu.imageMusica, GruposDeAudio.ParametroMusica, ClavesGuardadas.Musica)
            : (menu.sliderSonidos, menu.imageSonido, GruposDeAudio.ParametroEfectos, ClavesGuardadas.Sonidos);
        // The other channel must stay at 0, which catches a slider wired to the wrong parameter.
        string otro = musica ? GruposDeAudio.ParametroEfectos : GruposDeAudio.ParametroMusica;

        // No frame runs after this assignment, so the mixer, the setting and the icon must all be
        // updated by the value change itself.
        slider.Value = valor;

        Assert.Equal(valor, Nivel(menu.mixer, parametro));
        Assert.Equal(0f, Nivel(menu.mixer, otro));
        Assert.Equal(valor, juego.App.Settings.GetFloat(clave));
        Assert.Same(menu.spritesSonidos.fondos[icono], imagen.Sprite);
    }

    [Fact]
    public void Los_valores_guardados_llegan_al_mezclador_a_los_deslizadores_y_a_los_iconos_al_empezar()
    {
        // The settings are filled before the menu scene starts, because the menu reads them at its
        // start. The two values differ, so swapped channels would show.
        using var juego = JuegoDePrueba.IniciarMenu(s =>
        {
            s.SetFloat(ClavesGuardadas.Musica, -60f);
            s.SetFloat(ClavesGuardadas.Sonidos, -20f);
        });
        juego.Frames(1);
        var menu = juego.Menu;
        var iconos = menu.spritesSonidos.fondos;

        Assert.Equal(-60f, Nivel(menu.mixer, GruposDeAudio.ParametroMusica));
        Assert.Equal(-20f, Nivel(menu.mixer, GruposDeAudio.ParametroEfectos));
        Assert.Equal(-60f, menu.sliderMusica.Value);
        Assert.Equal(-20f, menu.sliderSonidos.Value);
        Assert.Same(iconos[1], menu.imageMusica.Sprite);
        Assert.Same(iconos[2], menu.imageSonido.Sprite);
        // The game scene's sources play through these groups, whose gain follows the levels.
        Assert.Equal(0.1f, GruposDeAudio.Efectos(menu.mixer).Gain, 1e-4f);
        Assert.Equal(0.001f, GruposDeAudio.Musica(menu.mixer).Gain, 1e-6f);
    }

    [Fact]
    public void Arrastrar_el_deslizador_hasta_el_borde_izquierdo_lo_apaga()
    {
        using var juego = JuegoDePrueba.IniciarMenu();
        juego.Seconds(2.1); // the audio panel has slid in
        var slider = juego.Menu.sliderMusica;
        var rect = slider.SceneObject.GetComponent<RectTransform>()!;
        Span<System.Numerics.Vector2> esquinas = stackalloc System.Numerics.Vector2[4];
        // The corners are only useful once the panel has stopped moving. Corners 0 and 2 are
        // diagonally opposite, so their mean X is the centre, and corner 0 lies on the left edge.
        rect.GetScreenCorners(esquinas);
        float y = (esquinas[0].Y + esquinas[1].Y) * 0.5f;

        juego.Backend.PointerDown(new((esquinas[0].X + esquinas[2].X) * 0.5f, y));
        juego.Frames(1);
        // Going 50 pixels past the edge makes the value depend on clamping, not on hitting the
        // last pixel. Each pointer step gets its own frame so the press, the drag and the release
        // are seen separately.
        juego.Backend.MovePointer(new(esquinas[0].X - 50f, y));
        juego.Frames(1);
        juego.Backend.PointerUp(new(esquinas[0].X - 50f, y));
        juego.Frames(1);

        Assert.Equal(LevelManager.VolumenApagado, slider.Value);
        Assert.Same(juego.Menu.spritesSonidos.fondos[1], juego.Menu.imageMusica.Sprite);
    }
}
