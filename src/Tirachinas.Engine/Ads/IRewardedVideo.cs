namespace Tirachinas.Engine;

/// <summary>
/// A rewarded-video advert provider: load a video for an advert unit, ask whether one is ready, show
/// it. Notifications arrive on the main thread, at the start of a frame: <see cref="Loaded"/> or
/// <see cref="FailedToLoad"/> after <see cref="Load"/>; <see cref="Opened"/> when a video starts;
/// <see cref="RewardEarned"/> when it was watched to the end; <see cref="Closed"/> when it goes away
/// (after the reward, or without it when closed early). A shown video is used up: load the next one.
/// </summary>
public interface IRewardedVideo
{
    void Load(string unitId);

    bool IsLoaded { get; }

    /// <summary>Shows the loaded video; does nothing when none is loaded.</summary>
    void Show();

    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opened;
    event Action? RewardEarned;
    event Action? Closed;
}
