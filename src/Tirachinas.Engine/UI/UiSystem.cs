namespace Tirachinas.Engine;

/// <summary>Routes the pointer to the UI: the top raycast target takes the press; clicks fire on release. (Being built.)</summary>
internal sealed class UiSystem
{
    readonly App app;

    public UiSystem(App app) => this.app = app;

    public void ProcessInput() { _ = app; }
}
