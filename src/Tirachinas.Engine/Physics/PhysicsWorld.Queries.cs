using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Tirachinas.Engine;

// Point and circle queries over the broad phase.
public sealed partial class PhysicsWorld
{
    readonly BroadPhaseQueryCallback pointQuery;
    readonly BroadPhaseQueryCallback circleQuery;
    readonly CircleShape probe = new(1f, 0f);
    AVec queryPoint;
    Collider2D? pointBest;
    int pointBestOrder;
    List<Collider2D>? circleResults;

    /// <summary>
    /// The top collider at a world point, triggers included: the one whose object's sprite renderer
    /// has the highest sorting order (objects without one count below any that has one), ties going
    /// to the collider made last. Null when there is none.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        if (disposed) return null;
        Sync();
        queryPoint = point.ToAether();
        pointBest = null;
        pointBestOrder = int.MinValue;
        var box = new AABB(queryPoint, queryPoint);
        world.ContactManager.BroadPhase.Query(pointQuery, ref box);
        var best = pointBest;
        pointBest = null;
        return best;
    }

    bool OnPointQuery(int proxyId)
    {
        var f = world.ContactManager.BroadPhase.GetProxy(proxyId).Fixture;
        if (f.Tag is not Collider2D c || !f.TestPoint(ref queryPoint)) return true;
        var sr = c.SceneObject.GetComponent<SpriteRenderer>();
        int order = sr is null ? int.MinValue : sr.SortingOrder;
        if (pointBest is null || order > pointBestOrder || (order == pointBestOrder && c.Id > pointBest.Id))
        {
            pointBest = c;
            pointBestOrder = order;
        }
        return true;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider touching the circle,
    /// triggers included, in creation order; returns how many.
    /// </summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (disposed || !(radius > 0f)) return 0;
        Sync();
        probe.Radius = radius;
        queryPoint = center.ToAether();
        var ext = new AVec(radius, radius);
        var box = new AABB(queryPoint - ext, queryPoint + ext);
        circleResults = results;
        world.ContactManager.BroadPhase.Query(circleQuery, ref box);
        circleResults = null;
        results.Sort(ByCreation.Instance);
        return results.Count;
    }

    bool OnCircleQuery(int proxyId)
    {
        var f = world.ContactManager.BroadPhase.GetProxy(proxyId).Fixture;
        if (f.Tag is not Collider2D c || circleResults!.Contains(c)) return true;
        var xa = new ATransform(queryPoint, 0f);
        f.Body.GetTransform(out var xb);
        if (ShapesOverlap(probe, ref xa, f.Shape, ref xb)) circleResults.Add(c);
        return true;
    }

    sealed class ByCreation : IComparer<Collider2D>
    {
        public static readonly ByCreation Instance = new();
        public int Compare(Collider2D? a, Collider2D? b) => (a?.Id ?? 0).CompareTo(b?.Id ?? 0);
    }
}
