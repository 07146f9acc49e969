/*
 * Checks that a collider's shape in the physics world keeps up with its object: scale, offset,
 * size, being switched off and on, being destroyed and changing parents. Most tests change
 * something and then ask OverlapPoint, on the collider or on the scene's physics, whether a chosen
 * point is covered. Several ask with no frame in between, so a query has to see pending changes
 * itself, while contacts and triggers need a step. The last two tests fix the order in which
 * queries choose and list colliders.
 */
using System.Numerics;
using static Tirachinas.Engine.Tests.Physics.PhysicsScene;

namespace Tirachinas.Engine.Tests.Physics;

public class ColliderTests
{
    // A probe point just outside each unit shape, inside it once the shape is twice as big.
    [Theory]
    [InlineData("circle", 0.7f, 0f)]
    [InlineData("box", 0.7f, 0.7f)]
    [InlineData("polygon", -0.8f, 0.8f)]
    [InlineData("capsule", 0f, 0.8f)]
    public void Shapes_follow_the_lossy_scale(string shape, float x, float y)
    {
        using var t = new TestApp();
        var parent = new SceneObject(t.App, "Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var o = new SceneObject(t.App, "Shape", parent);
        var col = AddShape(o, shape);
        // Measured from the parent's place at x = 10, since scaling the parent grows the child
        // about that point and not about the world's origin.
        var probe = new Vector2(10f + x, y);
        var physics = t.App.ActiveScene.Physics;

        Assert.Null(physics.OverlapPoint(probe));
        Assert.False(col.OverlapPoint(probe));
        Assert.True(col.OverlapPoint(new Vector2(10f, 0f)));

        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // No frame has run since the parent was scaled, so the query must bring the shape up to
        // date first.
        Assert.Same(col, physics.OverlapPoint(probe));

        parent.Transform.LocalScale = Vector3.One;
        // The parent is back at one and the object itself doubles: the same lossy scale, reached
        // the other way and this time taken up by a frame.
        o.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        t.Frames(1);
        Assert.True(col.OverlapPoint(probe));
    }

    [Fact]
    public void Offset_and_size_changes_move_the_shape()
    {
        using var t = new TestApp();
        var o = Static(t.App, "Box", Vector2.Zero, "box");
        var box = o.GetComponent<BoxCollider2D>()!;
        Assert.False(box.OverlapPoint(new Vector2(2f, 0f)));
        box.Offset = new Vector2(2f, 0f);
        Assert.True(box.OverlapPoint(new Vector2(2f, 0f)));
        Assert.False(box.OverlapPoint(Vector2.Zero));
        // Five wide around the offset of 2, the box covers x from -0.5 to 4.5 and so takes in the
        // origin, which it did not before.
        box.Size = new Vector2(5f, 1f);
        Assert.True(box.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void A_concave_polygon_keeps_its_notch()
    {
        using var t = new TestApp();
        var o = new SceneObject(t.App, "U");
        var poly = o.AddComponent<PolygonCollider2D>();
        // A U with arms from 0.5 to 1 on either side and a base up to y = 0.5. The point (0, 1.5)
        // lies between the arms; a convex hull of the same points would cover it.
        poly.Points = [new(-1f, 0f), new(1f, 0f), new(1f, 2f), new(0.5f, 2f), new(0.5f, 0.5f), new(-0.5f, 0.5f), new(-0.5f, 2f), new(-1f, 2f)];
        Assert.True(poly.OverlapPoint(new Vector2(0.75f, 1.5f)));
        Assert.True(poly.OverlapPoint(new Vector2(0f, 0.25f)));
        Assert.False(poly.OverlapPoint(new Vector2(0f, 1.5f)));
    }

    public enum Off { ObjectInactive, ParentInactive, ColliderDisabled, BodyNotSimulated }

    /// <summary>
    /// Applies one of the four ways of switching off, or undoes it. The floor needs a parent, a
    /// collider and a rigidbody for all of them to work, which is why the tests build it under a
    /// holder.
    /// </summary>
    static void SwitchOff(SceneObject floor, Off how, bool off)
    {
        switch (how)
        {
            case Off.ObjectInactive: floor.SetActive(!off); break;
            case Off.ParentInactive: floor.Parent!.SetActive(!off); break;
            case Off.ColliderDisabled: floor.GetComponent<Collider2D>()!.Enabled = !off; break;
            case Off.BodyNotSimulated: floor.Rb().Simulated = !off; break;
        }
    }

    [Theory]
    [InlineData(Off.ObjectInactive)]
    [InlineData(Off.ParentInactive)]
    [InlineData(Off.ColliderDisabled)]
    [InlineData(Off.BodyNotSimulated)]
    public void Switched_off_colliders_take_no_part_until_switched_on(Off how)
    {
        using var t = new TestApp();
        var holder = new SceneObject(t.App, "Holder");
        var floor = new SceneObject(t.App, "Floor", holder);
        var rb = floor.AddComponent<Rigidbody2D>();
        // Kinematic, so the floor stays in place without being static and has a body whose
        // Simulated flag can be turned off.
        rb.IsKinematic = true;
        AddShape(floor, "wide");
        floor.AddComponent<Recorder>();
        // Overlaps the floor and lies clear of the ball's path, so its trigger list shows whether
        // the floor takes part.
        var area = Static(t.App, "Area", new Vector2(3f, 0f), "circle");
        area.GetComponent<Collider2D>()!.IsTrigger = true;
        var physics = t.App.ActiveScene.Physics;

        SwitchOff(floor, how, off: true);
        var ball = Body(t.App, "Ball", new Vector2(0f, 2f));
        t.Seconds(1);
        Assert.True(ball.Pos().Y < -1f, "the ball falls through a switched-off floor");
        Assert.Empty(ball.Rec().Hits);
        Assert.Empty(area.Rec().Triggers);
        // This point is on the floor but away from both the ball and the area, so only the floor
        // could answer.
        Assert.Null(physics.OverlapPoint(new Vector2(-3f, 0f)));

        SwitchOff(floor, how, off: false);
        // The query finds the floor at once, whereas the area's trigger is reported only after the
        // step that follows.
        Assert.NotNull(physics.OverlapPoint(new Vector2(-3f, 0f)));
        t.Frames(1);
        Assert.Single(area.Rec().Triggers);
        ball.Transform.Position = new Vector3(0f, 2f, 0f);
        // Without this the ball would keep the speed of its long fall and the second drop would
        // not be like the first.
        ball.Rb().Velocity = Vector2.Zero;
        t.Seconds(1);
        Assert.Single(ball.Rec().Hits);
        Assert.InRange(ball.Pos().Y, 0.5f, 1.5f);
    }

    [Theory]
    [InlineData(Off.ObjectInactive, false)]
    [InlineData(Off.ParentInactive, false)]
    [InlineData(Off.ColliderDisabled, false)]
    [InlineData(Off.BodyNotSimulated, false)]
    [InlineData(Off.ColliderDisabled, true)]
    [InlineData(Off.ObjectInactive, true)]
    public void A_collider_switched_back_on_keeps_its_fixtures_reshaped_if_resized_meanwhile(Off how, bool resized)
    {
        using var t = new TestApp();
        var holder = new SceneObject(t.App, "Holder");
        var floor = new SceneObject(t.App, "Floor", holder);
        var rb = floor.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        rb.Mass = 4f;
        var box = (BoxCollider2D)AddShape(floor, "wide");
        t.Frames(1);
        // Copied to an array so that later changes to the collider's own list cannot alter what is
        // compared.
        var built = box.Fixtures.ToArray();

        SwitchOff(floor, how, off: true);
        t.Frames(2);
        // Resized while off, when the fixtures are out of use, so the change must be remembered
        // and applied on the way back.
        if (resized) box.Size = new Vector2(10f, 3f);
        SwitchOff(floor, how, off: false);
        t.Frames(1);

        // A restart switches every piece off and on again: the same fixtures return, reshaped if the size changed.
        Assert.True(built.SequenceEqual(box.Fixtures));
        // Height 3 reaches up to 1.5 and covers y = 1.2, which the first shape does not, so the
        // answer equals the resized flag.
        Assert.Equal(resized, box.OverlapPoint(new Vector2(0f, 1.2f)));
        Assert.True(box.OverlapPoint(new Vector2(4.8f, 0f)));
        Assert.Equal(4f, rb.Body.Mass, 4);
        rb.AddForce(new Vector2(8f, 0f), ForceMode2D.Impulse);
        // 8 / 4 = 2: the mass set at the start must survive the fixtures leaving and returning,
        // and not be worked out anew.
        Assert.Equal(2f, rb.Velocity.X, 4);
    }

    [Fact]
    public void A_destroyed_collider_and_body_leave_the_world()
    {
        using var t = new TestApp();
        var floor = Static(t.App, "Floor", Vector2.Zero, "wide");
        var box = Body(t.App, "Box", new Vector2(0f, 5f), "box", gravityScale: 0f);
        t.Frames(1);
        var physics = t.App.ActiveScene.Physics;
        int before = physics.Library.BodyList.Count;

        t.App.Destroy(floor);
        t.App.Destroy(box);
        t.Frames(2);

        // Both count: the floor has no Rigidbody2D, yet it holds a body in the library's list that
        // has to go with it.
        Assert.Equal(before - 2, physics.Library.BodyList.Count);
        Assert.Null(physics.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void A_collider_moves_to_a_new_body_when_reparented()
    {
        using var t = new TestApp();
        var part = Static(t.App, "Part", Vector2.Zero, "box");
        var col = part.GetComponent<Collider2D>()!;
        Assert.Null(col.AttachedRigidbody);
        var body = Body(t.App, "Body", new Vector2(0f, 5f), "circle", gravityScale: 0f);

        // Reparenting keeps the world place, so the part stays at y = 0 under a body at y = 5. A
        // second at speed 1 then carries it to y = 1, and the origin is left uncovered.
        part.Transform.SetParent(body.Transform);
        Assert.Same(body.Rb(), col.AttachedRigidbody);
        body.Rb().Velocity = new Vector2(0f, 1f);
        t.Frames(50);
        Assert.Equal(1f, part.Pos().Y, 2); // carried with the body
        Assert.True(col.OverlapPoint(part.Pos()));
        Assert.False(col.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Point_queries_pick_the_highest_sorting_order_then_the_last_made()
    {
        using var t = new TestApp();
        var physics = t.App.ActiveScene.Physics;
        var low = Static(t.App, "Low", Vector2.Zero, "box");
        low.AddComponent<SpriteRenderer>().SortingOrder = 5;
        var plain = Static(t.App, "Plain", Vector2.Zero, "circle");
        var high = Static(t.App, "High", Vector2.Zero, "box");
        high.AddComponent<SpriteRenderer>().SortingOrder = 9;
        // A trigger on top, to show that point queries do not pass over triggers.
        high.GetComponent<Collider2D>()!.IsTrigger = true;

        Assert.Same(high.GetComponent<Collider2D>(), physics.OverlapPoint(Vector2.Zero));
        high.GetComponent<SpriteRenderer>()!.SortingOrder = 5;
        Assert.Same(high.GetComponent<Collider2D>(), physics.OverlapPoint(Vector2.Zero)); // tie: made last
        high.SetActive(false);
        // Low wins with order 5 although Plain was made after it. Plain has no SpriteRenderer and
        // is found only when the others are off.
        Assert.Same(low.GetComponent<Collider2D>(), physics.OverlapPoint(Vector2.Zero));
        low.SetActive(false);
        Assert.Same(plain.GetComponent<Collider2D>(), physics.OverlapPoint(Vector2.Zero));
        Assert.Null(physics.OverlapPoint(new Vector2(3f, 3f)));
    }

    [Fact]
    public void Circle_queries_list_every_touching_collider_in_creation_order()
    {
        using var t = new TestApp();
        var physics = t.App.ActiveScene.Physics;
        var a = Static(t.App, "A", new Vector2(1f, 0f), "box");
        var ground = Static(t.App, "Ground", new Vector2(0f, -2f), "edge");
        var far = Static(t.App, "Far", new Vector2(9f, 0f), "circle");
        var b = Body(t.App, "B", new Vector2(-1f, 0f), "circle", kinematic: true);
        b.GetComponent<Collider2D>()!.IsTrigger = true;
        // Filled beforehand with a collider out of reach: the query must replace the list's
        // contents, not add to them.
        var results = new List<Collider2D> { far.GetComponent<Collider2D>()! };

        int n = physics.OverlapCircle(Vector2.Zero, 1.2f, results);
        Assert.Equal(2, n);
        Assert.Equal([a.GetComponent<Collider2D>()!, b.GetComponent<Collider2D>()!], results);

        Assert.Equal(3, physics.OverlapCircle(Vector2.Zero, 2.1f, results));
        // The radius of 2.1 now reaches the edge at y = -2. Ground was made between A and B, so it
        // belongs at index 1 although it is the farthest of the three.
        Assert.Same(ground.GetComponent<Collider2D>(), results[1]);
    }
}
