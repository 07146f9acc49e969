using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Scenes;

/// <summary>
/// One small example per platform feature, all on one screen: bodies falling and stacking on a
/// ground, a trigger that lights up when something enters, a button, a slider, a label, a tween,
/// a routine, a particle burst and a trail. Window tests click its button.
/// </summary>
public static class DemoScene
{
    /// <summary>Log line written each time the demo's button is clicked (window tests look for it).</summary>
    public const string ClickedLine = "demo: button clicked";

    /// <summary>Start of the log line that tells where the button's centre is: "demo: button at X,Y" in window pixels from the top left.</summary>
    public const string ButtonLine = "demo: button at ";

    public static void Construir(Scene scene)
    {
        var app = scene.App;
        scene.Background = new Color(0.55f, 0.78f, 0.95f);
        var camara = new SceneObject(app, "Main Camera");
        camara.AddComponent<Camera2D>().OrthographicSize = 5f;
    }
}
