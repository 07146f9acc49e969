using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Tirachinas.Engine;

// Solid contacts that began in a step, with the velocities they began with.
public sealed partial class PhysicsWorld
{
    // Solid contacts, kept from the library's begin and end reports (so a step costs what changed in it,
    // not a walk over every contact): per pair of colliders, how many of their shape pairs touch, whether
    // they touched after the last step, and the velocities captured when they began to (before the solver).
    readonly Dictionary<ulong, PairContact> pairs = new(1024, PairKey.Comparer);
    readonly List<ulong> changedPairs = new(256);
    readonly List<ContactEvent> contactEvents = new(64);

    struct PairContact
    {
        public Collider2D Low, High;
        public int Touching;
        public bool TouchedBefore, Changed;
        public Vector2 RelativeVelocity, Point;
    }

    readonly record struct ContactEvent(Collider2D Low, Collider2D High, Vector2 RelativeVelocity, Vector2 Point);

    static ulong Key(int a, int b) => PairKey.Of(a, b);

    /// <summary>Called by the library when two shapes start touching (inside its step): only records, never changes the world.</summary>
    bool OnBeginContact(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.IsSensor || fb.IsSensor) return true;
        if (fa.Tag is not Collider2D ca || fb.Tag is not Collider2D cb) return true;
        ulong key = Key(ca.Id, cb.Id);
        ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out _);
        if (p.Touching++ == 0 && !p.TouchedBefore && !p.Changed)
        {
            bool aIsLow = ca.Id < cb.Id;
            p.Low = aIsLow ? ca : cb;
            p.High = aIsLow ? cb : ca;
            Measure(contact, aIsLow, out p.RelativeVelocity, out p.Point);
        }
        MarkChanged(ref p, key);
        return true;
    }

    /// <summary>Called by the library when two shapes stop touching, or a touching contact is destroyed (a shape or body removed).</summary>
    void OnEndContact(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.IsSensor || fb.IsSensor) return;
        if (fa.Tag is not Collider2D ca || fb.Tag is not Collider2D cb) return;
        ulong key = Key(ca.Id, cb.Id);
        ref var p = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
        if (Unsafe.IsNullRef(ref p) || p.Touching == 0) return;
        p.Touching--;
        MarkChanged(ref p, key);
    }

    void MarkChanged(ref PairContact p, ulong key)
    {
        if (p.Changed) return;
        p.Changed = true;
        changedPairs.Add(key);
    }

    /// <summary>Velocity of the lower-id side minus the other's at the contact point, angular terms included.</summary>
    static void Measure(Contact contact, bool aIsLow, out Vector2 relative, out Vector2 point)
    {
        contact.GetWorldManifold(out _, out var points);
        int n = contact.Manifold.PointCount;
        AVec at;
        if (n >= 2) at = new AVec((points[0].X + points[1].X) * 0.5f, (points[0].Y + points[1].Y) * 0.5f);
        else if (n == 1) at = points[0];
        else at = contact.FixtureA.Body.WorldCenter;
        var va = contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(ref at).ToNumerics();
        var vb = contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(ref at).ToNumerics();
        relative = aIsLow ? va - vb : vb - va;
        point = at.ToNumerics();
    }

    /// <summary>Pairs that touch after this step and did not after the previous one, in the order they first changed.</summary>
    void FindNewContacts()
    {
        for (int i = 0; i < changedPairs.Count; i++)
        {
            ulong key = changedPairs[i];
            ref var p = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
            p.Changed = false;
            bool now = p.Touching > 0;
            if (now && !p.TouchedBefore) contactEvents.Add(new ContactEvent(p.Low, p.High, p.RelativeVelocity, p.Point));
            p.TouchedBefore = now;
            if (!now) pairs.Remove(key);
        }
        changedPairs.Clear();
    }
}
