using Tirachinas.Engine;

namespace Tirachinas.Progress;

/// <summary>
/// Holder of the player's progress (process-wide static state, saved to the save file after every
/// change) and of the rewarded video. One lives for the whole process: it is authored in the menu
/// scene, and each later copy made by a return to the menu reloads the save file and removes itself.
/// </summary>
public partial class Ads : Component
{
    /// <summary>
    /// Creation: the first component becomes <see cref="instance"/>, a later one removes its object
    /// at the end of the frame; either way the object survives scene changes, the save file is
    /// (re)loaded, and the frame rate and tween capacity are set. An instance whose object is gone
    /// or belongs to another app counts as empty, so a fresh app gets a live one.
    /// </summary>
    protected override void Awake()
    {
        if (instance is null || instance.SceneObject.IsDestroyed || instance.App != App) instance = this;
        else if (instance != this) Destroy(SceneObject);

        App.DontDestroyOnLoad(SceneObject);

        carpetaDatos = App.DataPath;
        registro = App.Log;
        lector = App.ReadFile;
        Cargar();

        App.TargetFrameRate = 999;
        App.VSync = false;
        App.Tweens.SetCapacity(300, 100);
    }
}
