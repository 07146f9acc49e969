using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Tirachinas.Engine;

// Solid contacts that began in a step, with the velocities they began with.
public sealed partial class PhysicsWorld
{
    // Solid contacts: velocities captured when a contact begins (before the solver), touching pairs now and before.
    readonly Dictionary<ulong, Capture> captures = new(256, PairKey.Comparer);
    HashSet<ulong> touching = new(1024, PairKey.Comparer), touchingNext = new(1024, PairKey.Comparer);
    readonly List<ContactEvent> contactEvents = new(64);

    readonly record struct Capture(Vector2 RelativeVelocity, Vector2 Point);

    readonly record struct ContactEvent(Collider2D Low, Collider2D High, Vector2 RelativeVelocity, Vector2 Point);

    static ulong Key(int a, int b) => PairKey.Of(a, b);

    /// <summary>Called by the library inside its step when two shapes start touching: only records, never changes the world.</summary>
    bool OnBeginContact(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.IsSensor || fb.IsSensor) return true;
        if (fa.Tag is not Collider2D ca || fb.Tag is not Collider2D cb) return true;
        ulong key = Key(ca.Id, cb.Id);
        if (captures.ContainsKey(key)) return true;
        Measure(contact, ca.Id < cb.Id, out var rel, out var point);
        captures[key] = new Capture(rel, point);
        return true;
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

    void FindNewContacts()
    {
        touchingNext.Clear();
        var head = world.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.IsSensor || fb.IsSensor) continue;
            if (fa.Tag is not Collider2D ca || fb.Tag is not Collider2D cb) continue;
            ulong key = Key(ca.Id, cb.Id);
            if (!touchingNext.Add(key) || touching.Contains(key)) continue;
            Vector2 rel, point;
            if (captures.TryGetValue(key, out var cap)) { rel = cap.RelativeVelocity; point = cap.Point; }
            else Measure(c, ca.Id < cb.Id, out rel, out point);
            var low = ca.Id < cb.Id ? ca : cb;
            var high = ca.Id < cb.Id ? cb : ca;
            contactEvents.Add(new ContactEvent(low, high, rel, point));
        }
        (touching, touchingNext) = (touchingNext, touching);
    }
}
