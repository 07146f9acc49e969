using Tirachinas.Engine;
using Tirachinas.Progress;

namespace Tirachinas.Menu;

/// <summary>
/// The menu's short notice when a saved file exists but cannot be read: the game plays on and
/// saves beside it, and the player should know why the progress may look behind. Hidden otherwise.
/// </summary>
public sealed class AvisoDeGuardado : Component
{
    /// <summary>The panel shown with the notice (the label's backing).</summary>
    public SceneObject? panel;

    public Text? texto;

    protected override void Start()
    {
        string? aviso = Texto(Ads.archivoIlegible, App.Settings.Unreadable);
        if (texto != null) texto.Value = aviso ?? "";
        panel?.SetActive(aviso != null);
    }

    /// <summary>The notice for an unreadable save file and/or stored settings; null when both read.</summary>
    public static string? Texto(bool partidaIlegible, bool ajustesIlegibles) => (partidaIlegible, ajustesIlegibles) switch
    {
        (true, true) => "No se pueden leer tus datos guardados. Se guardan aparte, sin perder nada.",
        (true, false) => "No se puede leer tu partida guardada. Se guarda aparte, sin perder nada.",
        (false, true) => "No se pueden leer tus niveles y récords. Se guardan aparte, sin perder nada.",
        _ => null,
    };
}
