using Tirachinas.Engine;

namespace Tirachinas.Menu;

/// <summary>
/// The app mixer's two groups and the exposed levels that the menu's audio sliders set. Every
/// source of music plays through <see cref="Musica"/> and every effect or interface sound through
/// <see cref="Efectos"/>, in any scene, so the game follows the menu's sliders. Levels are decibels
/// of attenuation: 0 full, -60 the sliders' "off".
/// </summary>
public static class GruposDeAudio
{
    /// <summary>Group of the music.</summary>
    public const string GrupoMusica = "Musica";

    /// <summary>Group of the effect and interface sounds.</summary>
    public const string GrupoEfectos = "Efectos";

    /// <summary>Exposed level of <see cref="GrupoMusica"/>.</summary>
    public const string ParametroMusica = "MusicaVol";

    /// <summary>Exposed level of <see cref="GrupoEfectos"/>.</summary>
    public const string ParametroEfectos = "SonidosEfectos";

    /// <summary>The music group of <paramref name="mixer"/>, made on first use (either scene may come first).</summary>
    public static AudioMixerGroup Musica(AudioMixer mixer) => mixer.AddGroup(GrupoMusica, ParametroMusica);

    /// <summary>The effects group of <paramref name="mixer"/>, made on first use.</summary>
    public static AudioMixerGroup Efectos(AudioMixer mixer) => mixer.AddGroup(GrupoEfectos, ParametroEfectos);

    /// <summary>Makes both groups, so that both levels can be set before any sound plays.</summary>
    public static void Crear(AudioMixer mixer)
    {
        Musica(mixer);
        Efectos(mixer);
    }
}
