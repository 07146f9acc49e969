namespace Tirachinas.Engine;

/// <summary>The app's tweens. (Being built.)</summary>
public sealed class TweenManager
{
    readonly App app;

    internal TweenManager(App app) => this.app = app;

    public void SetCapacity(int tweens, int sequences) { _ = app; _ = tweens; _ = sequences; }
    public void PauseAll() { }
    public void KillAll(bool complete = false) { _ = complete; }
    internal void Step(float deltaTime) { _ = deltaTime; }
}
