using Tirachinas.Engine;

namespace Tirachinas.Launch;

/// <summary>
/// Fits the canvas it sits on to the screen shape, once, before the first frame: the canvas
/// scaler's width/height match is picked from the menu's or the game's table of known aspect
/// ratios. A later change of screen shape is not followed.
/// </summary>
public class RelacionAspecto : Component
{
    /// <summary>True on the menu's canvas (menu table), false on the game's (game table).</summary>
    public bool activarMenu;

    protected override void Start()
    {
        if (activarMenu) ActualizarResolucionMenu();
        else ActualizarResolucionGame();
    }

    public void ActualizarResolucionMenu()
    {
        int n = Centesimas();
        if (n == 166) AddRatios(0.8f);
        else if (n == 205 || n == 216 || n == 211) AddRatios(0.3f);
        else if (n == 160) AddRatios(0.5f);
        else AddRatios(0f);
    }

    public void ActualizarResolucionGame()
    {
        int n = Centesimas();
        if (n == 205 || n == 216 || n == 211 || n == 200) AddRatios(1f);
        else AddRatios(0f);
    }

    /// <summary>Sets the width/height match of the canvas scaler on this object, if there is one.</summary>
    public void AddRatios(float m)
    {
        var escalador = GetComponent<CanvasScaler>();
        if (escalador != null) escalador.MatchWidthOrHeight = m;
    }

    // The aspect in hundredths, the fraction dropped: 2.1699 counts as 2.16. The product stays in
    // single precision so the table's screens land where they are listed.
    int Centesimas()
    {
        var camara = SceneObject.Scene?.MainCamera ?? App.ActiveScene.MainCamera;
        float aspecto = camara?.Aspect ?? (App.ScreenHeight > 0 ? App.ScreenWidth / (float)App.ScreenHeight : 0f);
        float producto = aspecto * 100f;
        return (int)producto;
    }
}
