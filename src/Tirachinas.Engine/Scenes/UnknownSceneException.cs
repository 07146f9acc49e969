namespace Tirachinas.Engine;

/// <summary>A scene was asked for by a name the app has not registered; the message lists the names it has.</summary>
public sealed class UnknownSceneException(string sceneName, string message) : Exception(message)
{
    /// <summary>The name asked for.</summary>
    public string SceneName { get; } = sceneName;
}
