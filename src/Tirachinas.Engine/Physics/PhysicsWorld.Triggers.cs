using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Tirachinas.Engine;

// Trigger overlaps, kept by the layer's own pass over the broad phase.
public sealed partial class PhysicsWorld
{
    // Triggers: overlapping pairs now and before, and the state of the running broad-phase query.
    PairSet overlapping = new(256), overlappingNext = new(256);
    // Triggers taking part, in creation order, as the last sync found them.
    readonly List<Collider2D> activeTriggers = new(32);
    readonly List<TriggerEvent> triggerEvents = new(64);
    readonly BroadPhaseQueryCallback triggerQuery;
    Fixture queryFixture = null!;
    Collider2D queryCollider = null!;
    ATransform queryTransform;

    readonly record struct TriggerEvent(Collider2D A, Collider2D B);

    /// <summary>
    /// The library skips pairs whose bodies are both kinematic or asleep, so triggers are kept here:
    /// each trigger's box is looked up in the broad phase and candidates are tested shape against shape.
    /// </summary>
    void FindNewOverlaps()
    {
        overlappingNext.Clear();
        var broad = world.ContactManager.BroadPhase;
        for (int i = 0; i < activeTriggers.Count; i++)
        {
            var c = activeTriggers[i];
            var fixtures = c.Fixtures;
            for (int k = 0; k < fixtures.Count; k++)
            {
                var f = fixtures[k];
                var body = f.Body;
                if (body is null || !body.Enabled) continue;
                body.GetTransform(out queryTransform);
                f.Shape.ComputeAABB(out var box, ref queryTransform, 0);
                queryFixture = f;
                queryCollider = c;
                broad.Query(triggerQuery, ref box);
            }
        }
        queryFixture = null!;
        queryCollider = null!;
        (overlapping, overlappingNext) = (overlappingNext, overlapping);
    }

    bool OnTriggerQuery(int proxyId)
    {
        var other = world.ContactManager.BroadPhase.GetProxy(proxyId).Fixture;
        if (other.Tag is not Collider2D oc || oc == queryCollider) return true;
        var bodyA = queryFixture.Body;
        var bodyB = other.Body;
        if (bodyA == bodyB) return true;
        if (bodyA.BodyType == BodyType.Static && bodyB.BodyType == BodyType.Static) return true;
        ulong key = Key(queryCollider.Id, oc.Id);
        if (overlappingNext.Contains(key)) return true;
        bodyB.GetTransform(out var xfB);
        if (!ShapesOverlap(queryFixture.Shape, ref queryTransform, other.Shape, ref xfB)) return true;
        overlappingNext.Add(key);
        if (!overlapping.Contains(key)) triggerEvents.Add(new TriggerEvent(queryCollider, oc));
        return true;
    }

    /// <summary>Whether two shapes touch or overlap, through the library's allocation-free manifold routines.</summary>
    internal static bool ShapesOverlap(Shape a, ref ATransform xa, Shape b, ref ATransform xb)
    {
        Manifold m = default;
        switch (a.ShapeType)
        {
            case ShapeType.Circle:
                switch (b.ShapeType)
                {
                    case ShapeType.Circle: Collision.CollideCircles(ref m, (CircleShape)a, ref xa, (CircleShape)b, ref xb); break;
                    case ShapeType.Polygon: Collision.CollidePolygonAndCircle(ref m, (PolygonShape)b, ref xb, (CircleShape)a, ref xa); break;
                    case ShapeType.Edge: Collision.CollideEdgeAndCircle(ref m, (EdgeShape)b, ref xb, (CircleShape)a, ref xa); break;
                }
                break;
            case ShapeType.Polygon:
                switch (b.ShapeType)
                {
                    case ShapeType.Circle: Collision.CollidePolygonAndCircle(ref m, (PolygonShape)a, ref xa, (CircleShape)b, ref xb); break;
                    case ShapeType.Polygon: Collision.CollidePolygons(ref m, (PolygonShape)a, ref xa, (PolygonShape)b, ref xb); break;
                    case ShapeType.Edge: Collision.CollideEdgeAndPolygon(ref m, (EdgeShape)b, ref xb, (PolygonShape)a, ref xa); break;
                }
                break;
            case ShapeType.Edge:
                switch (b.ShapeType)
                {
                    case ShapeType.Circle: Collision.CollideEdgeAndCircle(ref m, (EdgeShape)a, ref xa, (CircleShape)b, ref xb); break;
                    case ShapeType.Polygon: Collision.CollideEdgeAndPolygon(ref m, (EdgeShape)a, ref xa, (PolygonShape)b, ref xb); break;
                }
                break;
        }
        return m.PointCount > 0;
    }
}
