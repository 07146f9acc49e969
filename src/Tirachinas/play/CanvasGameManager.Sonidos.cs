using Tirachinas.Engine;

namespace Tirachinas.Play;

// Sounds of the game scene, by number (effects and interface lists of the game-wide content).
public partial class CanvasGameManager
{
    /// <summary>Plays effect sound <paramref name="numero"/> once, alongside whatever is playing.</summary>
    public void AudioEfectos(int numero) => UnaVez(audiosUIyEfectos.audiosEfectos, numero);

    /// <summary>Plays interface sound <paramref name="numero"/> once, alongside whatever is playing.</summary>
    public void AudiosUI(int numero) => UnaVez(audiosUIyEfectos.audios, numero);

    // A number the content does not have plays nothing.
    void UnaVez(AudioClip[] lista, int numero)
    {
        if ((uint)numero < (uint)lista.Length) audioSource.PlayOneShot(lista[numero]);
    }
}
