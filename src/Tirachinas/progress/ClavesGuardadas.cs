using System.Globalization;
using Tirachinas.Content;

namespace Tirachinas.Progress;

/// <summary>
/// The keys of the stored settings. Level numbers count from 1 and are written in plain decimal
/// digits, so level 12's record key is nivelString + "12" + scoreString.
/// </summary>
public static class ClavesGuardadas
{
    /// <summary>Music volume (float).</summary>
    public const string Musica = "Musica";

    /// <summary>Effects volume (float).</summary>
    public const string Sonidos = "Sonidos";

    /// <summary>Best score of level <paramref name="nivel"/> (int, 0 when the level has none).</summary>
    public static string Record(string nivelString, int nivel, string scoreString) =>
        nivelString + Numero(nivel) + scoreString;

    /// <summary>Unlock flag of level <paramref name="nivel"/> (int, 1 when open).</summary>
    public static string Desbloqueo(string nivelString, int nivel) => nivelString + Numero(nivel);

    /// <summary>Best-score key of level <paramref name="nivel"/> with the texts of the game-wide asset.</summary>
    public static string Record(AudiosSo textos, int nivel) => Record(textos.nivelString, nivel, textos.scoreString);

    /// <summary>Unlock key of level <paramref name="nivel"/> with the texts of the game-wide asset.</summary>
    public static string Desbloqueo(AudiosSo textos, int nivel) => Desbloqueo(textos.nivelString, nivel);

    static string Numero(int nivel) => nivel.ToString(CultureInfo.InvariantCulture);
}
