namespace Tirachinas.Engine;

/// <summary>The app's sound: mixer, sources, the device. (Being built.)</summary>
public sealed class AudioSystem
{
    readonly App app;

    internal AudioSystem(App app) => this.app = app;

    internal void Update() => app.Backend.Audio.Update();
}
