/*
 * Hands the contacts and overlaps queued by a physics step to the components on both sides, solid
 * contacts first, then triggers. Each event is sent twice with the roles swapped. Each send
 * reaches the collider's own object and then, if it is a different one, its rigid body's object.
 */
using System.Numerics;

namespace Tirachinas.Engine;

// Delivery of the contacts and overlaps of a step to the components of both sides.
public sealed partial class PhysicsWorld
{
    readonly List<Collision2D> collisionPool = new(16);
    int collisionPoolUsed;

    void Dispatch()
    {
        if (contactEvents.Count == 0 && triggerEvents.Count == 0) return;
        // Makes all pooled collisions available again, so instances handed out by the previous
        // dispatch get overwritten from here on.
        collisionPoolUsed = 0;
        try
        {
            for (int i = 0; i < contactEvents.Count; i++)
            {
                var e = contactEvents[i];
                SendCollision(e.Low, e.High, e.RelativeVelocity, e.Point);
                // The stored velocity is low minus high, so the high side gets it negated: (3, 0)
                // for one is (-3, 0) for the other.
                SendCollision(e.High, e.Low, -e.RelativeVelocity, e.Point);
            }
            for (int i = 0; i < triggerEvents.Count; i++)
            {
                var e = triggerEvents[i];
                SendTrigger(e.A, e.B);
                SendTrigger(e.B, e.A);
            }
        }
        finally
        {
            // Cleared even when a handler throws, or the same events would be delivered again next
            // time.
            contactEvents.Clear();
            triggerEvents.Clear();
        }
    }

    Collision2D RentCollision()
    {
        if (collisionPoolUsed == collisionPool.Count) collisionPool.Add(new Collision2D());
        return collisionPool[collisionPoolUsed++];
    }

    void SendCollision(Collider2D own, Collider2D other, Vector2 relative, Vector2 point)
    {
        var col = RentCollision();
        col.Collider = other;
        col.OtherCollider = own;
        col.Rigidbody = other.OwnerRigidbody;
        col.RelativeVelocity = relative;
        col.ContactPoint = point;
        var obj = own.SceneObject;
        DeliverCollision(obj, col);
        var rbObj = own.OwnerRigidbody?.SceneObject;
        // Skipped when the body sits on the collider's own object, which would otherwise be told
        // twice.
        if (rbObj != null && rbObj != obj) DeliverCollision(rbObj, col);
    }

    static void DeliverCollision(SceneObject obj, Collision2D col)
    {
        // Tested at delivery because an earlier handler in this dispatch may have deactivated or
        // destroyed the object.
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].Awoken) comps[i].OnCollisionEnter2D(col);
    }

    static void SendTrigger(Collider2D own, Collider2D other)
    {
        var obj = own.SceneObject;
        DeliverTrigger(obj, other);
        var rbObj = own.OwnerRigidbody?.SceneObject;
        if (rbObj != null && rbObj != obj) DeliverTrigger(rbObj, other);
    }

    static void DeliverTrigger(SceneObject obj, Collider2D other)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].Awoken) comps[i].OnTriggerEnter2D(other);
    }
}
