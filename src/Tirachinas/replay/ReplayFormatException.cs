namespace Tirachinas.Replays;

/// <summary>A replay text that cannot be played: not JSON, not a replay, another version, or a bad value. The message says which.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
