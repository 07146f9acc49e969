using Tirachinas.Engine;

namespace Tirachinas.Demo;

/// <summary>
/// The rewarded video: the button loads the advert and plays it when it is ready; watching it to the
/// end earns a reward, closing it early does not.
/// </summary>
public sealed class DemoVideo : Component
{
    public const string RewardLine = "demo: video reward";

    public Button boton = null!;
    public DemoContador contador = null!;
    bool mostrarAlCargar;

    protected override void Awake()
    {
        boton.OnClick.AddListener(Pedir);
        var video = App.RewardedVideo;
        video.Loaded += AlCargar;
        video.RewardEarned += AlPremiar;
    }

    protected override void OnDestroy()
    {
        var video = App.RewardedVideo;
        video.Loaded -= AlCargar;
        video.RewardEarned -= AlPremiar;
    }

    void Pedir()
    {
        var video = App.RewardedVideo;
        if (video.IsLoaded) video.Show();
        else
        {
            mostrarAlCargar = true;
            video.Load("demo");
        }
    }

    void AlCargar()
    {
        if (!mostrarAlCargar) return;
        mostrarAlCargar = false;
        App.RewardedVideo.Show();
    }

    void AlPremiar()
    {
        contador.premios++;
        contador.Mostrar();
        App.Log.Info(RewardLine);
    }
}
