using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Progress;

namespace Tirachinas.Menu;

// The audio panel: two sliders setting the mixer's music and effect levels, remembered in the
// stored settings, each with an on/off icon. A slider at exactly -60 counts as off.
public partial class LevelManager
{
    /// <summary>The slider value that shows the off icon.</summary>
    public const float VolumenApagado = -60f;

    /// <summary>The app's mixer, with the levels "MusicaVol" and "SonidosEfectos".</summary>
    public AudioMixer mixer = null!;

    public Slider sliderMusica = null!;
    public Slider sliderSonidos = null!;
    public Image imageMusica = null!;
    public Image imageSonido = null!;

    /// <summary>Icons: 0 music on, 1 music off, 2 effects on, 3 effects off.</summary>
    public FondosSo spritesSonidos = null!;

    /// <summary>
    /// The stored levels reach the mixer, then the sliders; a slider whose value changes here
    /// notifies its handler as a player's change would (storing the same value and setting its icon).
    /// </summary>
    void AplicarAudioGuardado()
    {
        float musica = App.Settings.GetFloat(ClavesGuardadas.Musica);
        float sonidos = App.Settings.GetFloat(ClavesGuardadas.Sonidos);
        mixer.SetFloat(GruposDeAudio.ParametroMusica, musica);
        mixer.SetFloat(GruposDeAudio.ParametroEfectos, sonidos);
        sliderMusica.Value = musica;
        sliderSonidos.Value = sonidos;
    }

    /// <summary>The music slider changed.</summary>
    public void ActivadorMusica()
    {
        mixer.SetFloat(GruposDeAudio.ParametroMusica, sliderMusica.Value);
        GuardarVolumenMusica();
    }

    public void GuardarVolumenMusica()
    {
        float valor = sliderMusica.Value;
        App.Settings.SetFloat(ClavesGuardadas.Musica, valor);
        PonerIcono(imageMusica, valor == VolumenApagado ? 1 : 0);
    }

    /// <summary>The effects slider changed.</summary>
    public void ActivadorSonidoEfectos()
    {
        mixer.SetFloat(GruposDeAudio.ParametroEfectos, sliderSonidos.Value);
        GuardarVolumenSonidos();
    }

    public void GuardarVolumenSonidos()
    {
        float valor = sliderSonidos.Value;
        App.Settings.SetFloat(ClavesGuardadas.Sonidos, valor);
        PonerIcono(imageSonido, valor == VolumenApagado ? 3 : 2);
    }

    void PonerIcono(Image imagen, int i)
    {
        var iconos = spritesSonidos.fondos;
        if (i < iconos.Length) imagen.Sprite = iconos[i];
    }
}
