namespace Tirachinas.Engine;

/// <summary>
/// The routine scheduler: runs C# iterators that yield <see cref="Wait"/>s, on game time.
/// <see cref="Run(IEnumerator{Wait})"/> runs the first step at once; a wait of s seconds resumes at
/// the first scheduler step at which s seconds of game time have passed since it was yielded, and
/// never in the step that yielded it. Global routines are stopped by <see cref="KillAll"/>; routines
/// bound to a component stop when its object is deactivated or destroyed. Entries are pooled, so a
/// wait allocates nothing.
/// </summary>
public sealed class Routines
{
    sealed class Entry
    {
        public IEnumerator<Wait>? Iterator;
        public Component? Owner;
        public string? Name;
        public double ResumeAt;
        public long YieldedAtStep;
        public int Id;
        public bool Alive;
    }

    readonly App app;
    readonly List<Entry> running = new(128);
    readonly Stack<Entry> free = new();
    long step;
    int nextId = 1;
    int busy;

    internal Routines(App app) => this.app = app;

    /// <summary>A wait of <paramref name="seconds"/> of game time (0: the next step); a value type, so yielding it allocates nothing.</summary>
    public static Wait Wait(float seconds) => new(seconds);

    /// <summary>Number of routines still running (global and bound).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var e in running) if (e.Alive) n++;
            return n;
        }
    }

    /// <summary>Starts a global routine; its first step runs before this returns.</summary>
    public RoutineHandle Run(IEnumerator<Wait> routine) => Run(routine, null);

    internal RoutineHandle Run(IEnumerator<Wait> routine, Component? owner, string? name = null)
    {
        var e = free.Count > 0 ? free.Pop() : new Entry();
        e.Iterator = routine;
        e.Owner = owner;
        e.Name = name;
        e.Id = nextId++;
        e.Alive = true;
        running.Add(e);
        var handle = new RoutineHandle(e.Id);
        Advance(e);
        return handle;
    }

    /// <summary>Whether the routine of <paramref name="handle"/> is still running (false for stale and empty handles).</summary>
    public bool IsRunning(RoutineHandle handle)
    {
        if (handle.Id == 0) return false;
        foreach (var e in running)
            if (e.Alive && e.Id == handle.Id) return true;
        return false;
    }

    /// <summary>Stops the routine of <paramref name="handle"/>; a stale or empty handle does nothing.</summary>
    public void Stop(RoutineHandle handle)
    {
        if (handle.Id == 0) return;
        foreach (var e in running)
            if (e.Alive && e.Id == handle.Id) { Kill(e); return; }
    }

    /// <summary>Stops every global routine (those not bound to a component).</summary>
    public void KillAll()
    {
        foreach (var e in running)
            if (e.Alive && e.Owner is null) Kill(e);
        Sweep();
    }

    internal void StopOwner(Component owner, string? name = null, bool onlyNamed = false)
    {
        bool any = false;
        foreach (var e in running)
        {
            if (!e.Alive || e.Owner != owner) continue;
            if (onlyNamed && (e.Name is null || (name != null && e.Name != name))) continue;
            Kill(e);
            any = true;
        }
        if (any) Sweep();
    }

    internal bool IsOwnerRunning(Component owner, string name)
    {
        foreach (var e in running)
            if (e.Alive && e.Owner == owner && e.Name == name) return true;
        return false;
    }

    /// <summary>One scheduler step, after the frame's Update.</summary>
    internal void Step()
    {
        step++;
        double now = app.Time.Now;
        busy++;
        try
        {
            int n = running.Count;
            for (int i = 0; i < n; i++)
            {
                var e = running[i];
                if (!e.Alive || e.YieldedAtStep >= step || now < e.ResumeAt) continue;
                Advance(e);
            }
        }
        finally
        {
            // A routine that throws must not leave the scheduler thinking it is still mid-step:
            // ended entries would never return to the pool.
            busy--;
        }
        Sweep();
    }

    /// <summary>Entries held by the scheduler, running or ended but not yet pooled (for tests).</summary>
    internal int HeldEntries => running.Count;

    void Advance(Entry e)
    {
        bool more;
        int id = e.Id;
        busy++;
        try
        {
            more = e.Iterator!.MoveNext();
        }
        catch
        {
            if (e.Id == id) Kill(e);
            throw;
        }
        finally
        {
            busy--;
        }
        if (e.Id != id) return;
        if (!e.Alive) return;
        if (!more) { Kill(e); return; }
        e.ResumeAt = app.Time.Now + e.Iterator.Current.Seconds;
        e.YieldedAtStep = step;
    }

    static void Kill(Entry e)
    {
        e.Alive = false;
        var it = e.Iterator;
        e.Iterator = null;
        e.Owner = null;
        it?.Dispose();
    }

    void Sweep()
    {
        if (busy > 0) return;
        for (int i = running.Count - 1; i >= 0; i--)
        {
            var e = running[i];
            if (e.Alive) continue;
            running.RemoveAt(i);
            free.Push(e);
        }
    }
}
