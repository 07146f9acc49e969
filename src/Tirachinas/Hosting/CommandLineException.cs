namespace Tirachinas.Hosting;

/// <summary>A command line that cannot be run: an unknown option, a missing or bad value.</summary>
public sealed class CommandLineException(string message) : Exception(message);
