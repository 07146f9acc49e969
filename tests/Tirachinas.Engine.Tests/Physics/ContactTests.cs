/*
 * Checks when collisions and trigger entries are reported, to whom and how often. The tests let
 * bodies fall, move or grow into one another and then read the Recorder on each side, whose Hits
 * and Triggers lists gather one entry per report. Counts matter most: a lasting contact reports
 * once, and again only after it was broken for a step. Other tests pin down which pairs never meet
 * and how ContinuousCollision treats a body that crosses an edge between two steps.
 */
using System.Numerics;
using static Tirachinas.Engine.Tests.Physics.PhysicsScene;

namespace Tirachinas.Engine.Tests.Physics;

public class ContactTests
{
    [Theory]
    [InlineData("circle", "wide")]
    [InlineData("box", "wide")]
    [InlineData("polygon", "wide")]
    [InlineData("capsule", "wide")]
    [InlineData("circle", "edge")]
    [InlineData("box", "edge")]
    public void A_dropped_body_reports_its_speed_before_impact_once_on_both_sides(string falling, string ground)
    {
        using var t = new TestApp();
        var floor = Static(t.App, "Floor", Vector2.Zero, ground);
        floor.Tag = "Suelo";
        var ball = Body(t.App, "Ball", new Vector2(0f, 4f), falling);
        ball.Tag = "Pelota";

        t.Seconds(3);

        var hits = ball.Rec().Hits;
        // Three seconds leave time to land and then rest, so one entry means that a bounce or a
        // resting contact is not reported anew.
        Assert.Single(hits);
        var expected = ball.Rec().VelocityAtHit;
        Assert.True(expected.Y < -5f, $"the body should be falling fast, was {expected}");
        // The callback sees the velocity before the solver; at most one step of gravity later than the last frame's.
        Assert.True(Vector2.Distance(hits[0].Relative, expected) < 9.81f * Dt + 0.02f, $"relative {hits[0].Relative} vs before impact {expected}");
        Assert.Equal("Suelo", hits[0].Tag);
        Assert.Same(floor.GetComponent<Collider2D>(), hits[0].Other);
        Assert.Same(ball.GetComponent<Collider2D>(), hits[0].Own);
        // The floor has no rigidbody, so the ball's report carries none. The floor's own report
        // below does name the ball's body.
        Assert.Null(hits[0].Body);

        var floorHits = floor.Rec().Hits;
        Assert.Single(floorHits);
        Assert.Equal("Pelota", floorHits[0].Tag);
        Assert.Same(ball.Rb(), floorHits[0].Body);
        // Relative velocity is seen from the receiver, so the two sides get the same numbers with
        // opposite signs.
        Assert.Equal(-hits[0].Relative, floorHits[0].Relative);

        // It came to rest on the ground rather than through it.
        Assert.InRange(ball.Pos().Y, 0.2f, 1.2f);
    }

    public enum Leave { FloorColliderOff, FloorInactive, BallColliderOff, BallInactive, BallNotSimulated }

    [Theory]
    [InlineData(Leave.FloorColliderOff)]
    [InlineData(Leave.FloorInactive)]
    [InlineData(Leave.BallColliderOff)]
    [InlineData(Leave.BallInactive)]
    [InlineData(Leave.BallNotSimulated)]
    public void A_resting_contact_taken_away_for_a_step_begins_again_when_it_returns(Leave how)
    {
        using var t = new TestApp();
        var floor = Static(t.App, "Floor", Vector2.Zero, "wide");
        var ball = Body(t.App, "Ball", new Vector2(0f, 1.5f), "box");
        t.Seconds(2);
        Assert.Single(ball.Rec().Hits);
        // Checked on both sides before the contact is broken, so the counts of 2 at the end can
        // only come from its return.
        Assert.Single(floor.Rec().Hits);

        // Still touching, step after step: nothing new.
        t.Seconds(1);
        Assert.Single(ball.Rec().Hits);

        // One switch for each way the contact can vanish, from either side: collider, object or
        // simulation. Passing true undoes what false did.
        void Set(bool on)
        {
            switch (how)
            {
                case Leave.FloorColliderOff: floor.GetComponent<Collider2D>()!.Enabled = on; break;
                case Leave.FloorInactive: floor.SetActive(on); break;
                case Leave.BallColliderOff: ball.GetComponent<Collider2D>()!.Enabled = on; break;
                case Leave.BallInactive: ball.SetActive(on); break;
                case Leave.BallNotSimulated: ball.Rb().Simulated = on; break;
            }
        }
        Set(false);
        // The frame between is what ends the contact, because a step has to run while one side is
        // missing. The next two frames let it begin again.
        t.Frames(1);
        Set(true);
        t.Frames(2);

        Assert.Equal(2, ball.Rec().Hits.Count);
        Assert.Equal(2, floor.Rec().Hits.Count);
        Assert.InRange(ball.Pos().Y, 0.4f, 1.1f);
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_its_object_and_to_the_body_object()
    {
        using var t = new TestApp();
        Static(t.App, "Floor", Vector2.Zero, "wide");
        var body = Body(t.App, "Body", new Vector2(0f, 3f), "box");
        var part = new SceneObject(t.App, "Part", body);
        // Hung below the box so that the circle lands first and the report comes from the child's
        // collider.
        part.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        AddShape(part, "circle");
        part.AddComponent<Recorder>();

        t.Seconds(2);

        Assert.Single(part.Rec().Hits);
        // The body's recorder gets the child's hit too, with Own naming the child's collider and
        // not the box, which is how a handler can tell which part was struck.
        Assert.Contains(body.Rec().Hits, h => h.Own == part.GetComponent<Collider2D>());
        // The part hangs from the body: it stops the body a radius above the floor's top.
        Assert.InRange(body.Pos().Y, 1.4f, 2.1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Continuous_collision_keeps_a_fast_small_body_from_passing_a_thin_edge(bool continuous)
    {
        using var t = new TestApp();
        t.App.ActiveScene.Physics.ContinuousCollision = continuous;
        var wall = new SceneObject(t.App, "Wall");
        wall.AddComponent<EdgeCollider2D>().Points = [new(0f, -5f), new(0f, 5f)];
        var shot = new SceneObject(t.App, "Shot");
        shot.Transform.Position = new Vector3(-3f, 0f, 0f);
        var rb = shot.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        shot.AddComponent<CircleCollider2D>().Radius = 0.05f;
        // The steps would end at x = -3, -0.4 and 2.2. With a radius of 0.05 the shot touches x =
        // 0 at none of them, so checking overlaps only at the end of a step misses the edge.
        rb.Velocity = new Vector2(130f, 0f); // 2.6 units a step, the edge has no thickness

        t.Frames(5);

        // The case without continuous collision is the control: it proves that the shot is really
        // fast enough to slip through, so the other case is not passing by luck.
        if (continuous) Assert.True(shot.Pos().X < 0f, $"stopped at the edge, is at {shot.Pos()}");
        else Assert.True(shot.Pos().X > 3f, $"passed through between two steps, is at {shot.Pos()}");
    }

    [Fact]
    public void Two_kinematic_bodies_do_not_collide()
    {
        using var t = new TestApp();
        var a = Body(t.App, "A", Vector2.Zero, "box", kinematic: true);
        var b = Body(t.App, "B", new Vector2(3f, 0f), "box", kinematic: true);
        b.Rb().Velocity = new Vector2(-2f, 0f);

        t.Seconds(2);

        Assert.Empty(a.Rec().Hits);
        // Two seconds at -2 carry B from 3 to about -1, past A at the origin, so their boxes did
        // overlap on the way.
        Assert.True(b.Pos().X < -0.5f, "the kinematic body moves by its velocity, through the other");
    }

    public enum Kind { Static, Kinematic, KinematicAsleep, DynamicAsleep }

    /// <summary>
    /// Makes a circle of the wanted kind and sets its trigger flag. Sleep is called only for the
    /// kinds that have a rigidbody, as a static object has none to put to sleep.
    /// </summary>
    static SceneObject Make(App app, string name, Vector2 at, Kind kind, bool trigger)
    {
        var o = kind == Kind.Static ? Static(app, name, at, "circle") : Body(app, name, at, "circle", kinematic: kind is Kind.Kinematic or Kind.KinematicAsleep, gravityScale: 0f);
        o.GetComponent<Collider2D>()!.IsTrigger = trigger;
        if (kind is Kind.KinematicAsleep or Kind.DynamicAsleep) o.Rb().Sleep();
        return o;
    }

    /// <summary>
    /// The last number is how many entries are expected. Two sleeping kinematic bodies still count
    /// as a meeting when code moves one; only a static pair gives 0.
    /// </summary>
    [Theory]
    [InlineData(Kind.KinematicAsleep, Kind.Kinematic, 1)]
    [InlineData(Kind.KinematicAsleep, Kind.KinematicAsleep, 1)]
    [InlineData(Kind.Static, Kind.Kinematic, 1)]
    [InlineData(Kind.Kinematic, Kind.Static, 1)]
    [InlineData(Kind.DynamicAsleep, Kind.Static, 1)]
    [InlineData(Kind.Static, Kind.Static, 0)]
    public void A_trigger_reaches_whatever_moves_into_it_except_static_meets_static(Kind triggerKind, Kind otherKind, int enters)
    {
        using var t = new TestApp();
        var area = Make(t.App, "Area", Vector2.Zero, triggerKind, trigger: true);
        area.Tag = "ExplosionTanque";
        var block = Make(t.App, "Block", new Vector2(5f, 0f), otherKind, trigger: false);

        t.Frames(3);
        // Three frames apart first, so an entry seen later must come from the move and not from
        // how the objects were made.
        Assert.Empty(block.Rec().Triggers);

        // Moved by code into the area, then left there: one enter, on both sides.
        block.Transform.Position = new Vector3(0.6f, 0f, 0f);
        // Ten frames of overlap, with still only one entry expected: staying inside is not
        // reported again.
        t.Frames(10);
        Assert.Equal(enters, block.Rec().Triggers.Count);
        Assert.Equal(enters, area.Rec().Triggers.Count);
        if (enters > 0)
        {
            Assert.Same(area.GetComponent<Collider2D>(), block.Rec().Triggers[0]);
            Assert.Same(block.GetComponent<Collider2D>(), area.Rec().Triggers[0]);
            Assert.Equal("ExplosionTanque", block.Rec().Triggers[0].Tag);
        }
        // The area is a trigger, so the overlap must not turn up as a collision as well.
        Assert.Empty(block.Rec().Hits);

        // Out and back in again: a second enter.
        block.Transform.Position = new Vector3(5f, 0f, 0f);
        t.Frames(2);
        block.Transform.Position = new Vector3(0.6f, 0f, 0f);
        t.Frames(2);
        // Written as a multiple so that the static pair stays at 0 while the others go from 1 to
        // 2.
        Assert.Equal(2 * enters, block.Rec().Triggers.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_growing_trigger_enters_a_body_once(bool byTween)
    {
        using var t = new TestApp();
        // A tank-like body: kinematic and asleep, its area a trigger on a child object.
        var tank = new SceneObject(t.App, "Tank");
        // Not 1, so the area's size has to come from both scales, its own and its parent's.
        tank.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        var rb = tank.AddComponent<Rigidbody2D>();
        rb.IsKinematic = true;
        rb.Sleep();
        tank.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        var area = new SceneObject(t.App, "Area", tank) { Tag = "ExplosionTanque" };
        var circle = area.AddComponent<CircleCollider2D>();
        circle.Radius = 0.2f;
        circle.IsTrigger = true;
        var areaRec = area.AddComponent<Recorder>();
        var block = Body(t.App, "Block", new Vector2(0.9f, 0f), "box", kinematic: true);
        block.Rb().Sleep();

        t.Frames(2);
        // At first the area's radius in the world is 0.2 * 1.2 = 0.24, too small to reach the
        // block at x = 0.9.
        Assert.Empty(block.Rec().Triggers);

        if (byTween) t.App.Tweens.Scale(area.Transform, new Vector3(3f, 3f, 1f), 1f);
        // 60 frames are 1.2 seconds, so the growth ends after one second and the last frames check
        // that a full-sized area does not enter again.
        for (int i = 0; i < 60; i++)
        {
            // By hand the scale follows the tween's range, 1 at i = 0, 2 at 25 and 3 from 50 on.
            // Setting it each frame may reshape the circle many times, but that must not count as
            // a new entry.
            if (!byTween) area.Transform.LocalScale = new Vector3(1f + 2f * Math.Min(1f, i / 50f), 1f + 2f * Math.Min(1f, i / 50f), 1f);
            t.Frames(1);
        }

        Assert.Single(block.Rec().Triggers);
        Assert.Same(circle, block.Rec().Triggers[0]);
        // Its own tank's box is part of the same body, so only the block is reported.
        Assert.Single(areaRec.Triggers);
        Assert.Same(block.GetComponent<Collider2D>(), areaRec.Triggers[0]);
        // 0.2 * 3 * 1.2 = 0.72, read from the library's shape, so the fixture itself has grown and
        // not just the component's scale.
        Assert.Equal(0.2f * 3f * 1.2f, circle.Fixtures[0].Shape.Radius, 4);
    }
}
