namespace Tirachinas.Hosting;

/// <summary>No game window could be opened (no display server, no OpenGL).</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
