/*
 * Wraps a DesktopRewardedVideo so that tests can see how many handlers are attached to
 * RewardEarned and Closed. Every call and subscription is passed on to the inner video, which does
 * the real work and raises the events; the lists only mirror the subscriptions made through this
 * wrapper.
 */
using Tirachinas.Engine;

namespace Tirachinas.Tests.Menu;

/// <summary>The desktop rewarded video, counting who listens to its reward and close notifications.</summary>
sealed class VideoContado(DesktopRewardedVideo interno) : IRewardedVideo
{
    public DesktopRewardedVideo Interno { get; } = interno;
    /// <summary>
    /// Lists rather than sets, so a handler attached twice counts twice, just as it would be called
    /// twice.
    /// </summary>
    readonly List<Action> recompensa = [], cierre = [];

    public int OyentesRecompensa => recompensa.Count;
    public int OyentesCierre => cierre.Count;

    public bool IsLoaded => Interno.IsLoaded;
    public void Load(string unitId) => Interno.Load(unitId);
    public void Show() => Interno.Show();

    public event Action? RewardEarned
    {
        add { Interno.RewardEarned += value; if (value != null) recompensa.Add(value); }
        // Removing a handler that was not attached leaves the count unchanged, as it does for the
        // event itself.
        remove { Interno.RewardEarned -= value; if (value != null) recompensa.Remove(value); }
    }

    public event Action? Closed
    {
        add { Interno.Closed += value; if (value != null) cierre.Add(value); }
        remove { Interno.Closed -= value; if (value != null) cierre.Remove(value); }
    }

    public event Action? Loaded { add => Interno.Loaded += value; remove => Interno.Loaded -= value; }
    public event Action<string>? FailedToLoad { add => Interno.FailedToLoad += value; remove => Interno.FailedToLoad -= value; }
    public event Action? Opened { add => Interno.Opened += value; remove => Interno.Opened -= value; }
}
