namespace Tirachinas.Engine;

/// <summary>
/// An object template: a named builder. Copying it (<see cref="App.Instantiate"/>) runs the builder
/// and wakes the new root once the wiring is done.
/// </summary>
public sealed class ObjectTemplate
{
    readonly Func<App, SceneObject> build;

    public ObjectTemplate(string name, Func<App, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal SceneObject Build(App app) => build(app);

    public override string ToString() => Name;
}
