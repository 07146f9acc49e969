using System.Collections.Concurrent;

namespace Tirachinas.Engine;

/// <summary>Lets other threads hand work to the main thread; queued actions run at the start of the next frame.</summary>
public sealed class MainThreadDispatcher
{
    readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    internal void Drain()
    {
        while (queue.TryDequeue(out var a)) a();
    }
}
