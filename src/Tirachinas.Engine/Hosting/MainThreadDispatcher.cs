using System.Collections.Concurrent;

namespace Tirachinas.Engine;

/// <summary>
/// Lets other threads hand work to the main thread; queued actions run at the start of the next
/// frame, in the order posted. An action posted by one of them waits for the frame after, so an
/// action that posts itself again cannot hold a frame forever. Posting allocates a queue node now and then.
/// </summary>
public sealed class MainThreadDispatcher
{
    readonly ConcurrentQueue<Action> queue = new();

    /// <summary>Queues <paramref name="action"/> for the start of the next frame; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    internal void Drain()
    {
        for (int n = queue.Count; n > 0 && queue.TryDequeue(out var a); n--) a();
    }
}
