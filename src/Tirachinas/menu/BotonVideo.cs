using Tirachinas.Engine;
using Tirachinas.Progress;

namespace Tirachinas.Menu;

/// <summary>
/// Greys the rewarded-video button while no video is ready, so the player sees why pressing it
/// does nothing; a grey button takes no click, just as pressing with no video changes nothing.
/// </summary>
public class BotonVideo : Component
{
    public Button boton = null!;

    protected override void Update()
    {
        boton.Interactable = Ads.instance?.rewardAd?.IsLoaded == true;
    }
}
