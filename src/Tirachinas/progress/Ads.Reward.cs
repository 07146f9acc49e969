using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Menu;

namespace Tirachinas.Progress;

// The rewarded video: 50 coins for a video watched to the end, nothing for one closed early, and
// the next video requested after every close.
public partial class Ads
{
    /// <summary>Coins a watched video grants.</summary>
    public const int MonedasPorVideo = 50;

    /// <summary>The app-wide rewarded-video provider, taken before the first frame.</summary>
    public IRewardedVideo? rewardAd;

    /// <summary>The game-wide content; its <c>rewardID</c> is the advert unit of every load.</summary>
    public AudiosSo? audiosSoTextos;

    Action? alGanar, alCerrar;

    /// <summary>
    /// Takes the provider, listens for its reward and close notifications and asks for the first
    /// video. Only the process's own instance gets here: a later copy (made by a return to the
    /// menu) is gone by the end of its frame and must not add a second listener.
    /// </summary>
    protected override void Start()
    {
        if (instance != this) return;
        rewardAd = App.RewardedVideo;
        alGanar ??= () => HandleRewardBasedVideoRewarded(rewardAd, EventArgs.Empty);
        alCerrar ??= () => HandleRewardBasedVideoClosed(rewardAd, EventArgs.Empty);
        // Never twice, whatever happens to this component.
        rewardAd.RewardEarned -= alGanar;
        rewardAd.Closed -= alCerrar;
        rewardAd.RewardEarned += alGanar;
        rewardAd.Closed += alCerrar;
        PedirReward();
    }

    protected override void OnDestroy()
    {
        if (rewardAd is null) return;
        if (alGanar != null) rewardAd.RewardEarned -= alGanar;
        if (alCerrar != null) rewardAd.Closed -= alCerrar;
    }

    /// <summary>Shows a rewarded video if one is loaded; otherwise does nothing.</summary>
    public void MostrarReward()
    {
        if (rewardAd is { IsLoaded: true }) rewardAd.Show();
    }

    /// <summary>Asks for the next rewarded video.</summary>
    public void PedirReward()
    {
        rewardAd?.Load(audiosSoTextos?.rewardID ?? "");
    }

    /// <summary>The video was watched to the end: 50 coins, shown at once in the menu and saved.</summary>
    public void HandleRewardBasedVideoRewarded(object? sender, EventArgs args)
    {
        SumarMonedas(MonedasPorVideo);
        var menu = LevelManager.levelManager;
        if (menu != null && menu.App == App && !menu.SceneObject.IsDestroyed) menu.ActualizarCoins();
        Guardar();
    }

    /// <summary>The video went away (watched or not): ask for the next one.</summary>
    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        PedirReward();
    }
}
