namespace Tirachinas.Hosting;

/// <summary>The command line named a scene the app does not have.</summary>
public sealed class UnknownSceneException(string message) : Exception(message);
