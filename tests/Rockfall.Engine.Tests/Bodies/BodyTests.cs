/*
 * Checks how rigidbodies and colliders take part in a scene's physics world: falling, landing,
 * mass, and joining or leaving as objects are switched, destroyed, cloned or prepared. Each test
 * builds its scene in the PhysicsScene.Start callback, which has run when Start returns, then
 * advances time in fixed steps and reads transforms, the body count or raycasts. Expected resting
 * heights follow from the ground's top at 0.5: a ball of radius 0.5 rests with its centre at 1,
 * one of radius 0.25 at 0.75.
 */
using System.Numerics;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Scenes;

using GameScene = Rockfall.Engine.Scenes.Scene;
using PhysicsRules = Rockfall.Engine.Bodies.Physics;

namespace Rockfall.Engine.Tests.Bodies;

public class BodyTests
{
    [Fact]
    public void Dynamic_body_falls_and_lands_on_static_box()
    {
        Rigidbody ball = null!;
        var host = PhysicsScene.Start(s =>
        {
            PhysicsScene.Ground(s);
            ball = PhysicsScene.Ball(s, "ball", new Vector2(0f, 5f));
        });

        host.Steps(20);
        Assert.True(ball.Transform.Position.Y < 4.5f, "the ball falls");

        host.Steps(180);
        Assert.Equal(1f, ball.Transform.Position.Y, 0.05f);
        Assert.Equal(0f, ball.Velocity.Y, 0.05f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Gravity_scale_scales_the_fall(float scale)
    {
        Rigidbody ball = null!;
        var host = PhysicsScene.Start(s =>
        {
            ball = PhysicsScene.Ball(s, "ball", new Vector2(0f, 50f));
            ball.GravityScale = scale;
        });

        int steps = host.Steps(60);

        // Steps returns the number of steps run, and the time is taken from that. The closed
        // formula 0.5 * g * t * t differs a little from stepwise integration, hence the tolerance
        // of 0.1.
        float t = steps * PhysicsScene.Step;
        float expected = 0.5f * 9.81f * scale * t * t;
        Assert.Equal(expected, 50f - ball.Transform.Position.Y, 0.1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Mass_is_spread_over_the_solid_shapes(bool box)
    {
        Rigidbody body = null!;
        PhysicsScene.Start(s =>
        {
            var o = s.CreateObject("thing");
            body = o.AddComponent<Rigidbody>();
            body.Mass = 3f;
            if (box) o.AddComponent<BoxCollider>().Size = new Vector2(2f, 0.5f);
            else o.AddComponent<CircleCollider>().Radius = 0.3f;
            // The trigger must add no mass. The box has an area of 1 and the solid circle about
            // 0.28, yet both bodies must come out at the 3 that was set.
            o.AddComponent<CircleCollider>().IsTrigger = true;
        });

        Assert.Equal(3f, body.glue!.Body.Mass, 1e-4f);
    }

    [Fact]
    public void Body_on_a_deactivated_object_stops_taking_part()
    {
        Rigidbody ball = null!;
        BoxCollider ground = null!;
        var host = PhysicsScene.Start(s =>
        {
            ground = PhysicsScene.Ground(s);
            ball = PhysicsScene.Ball(s, "ball", new Vector2(0f, 5f));
        });
        var world = host.Scene!.Physics;
        Assert.Equal(2, world.BodyCount);

        ball.SceneObject.SetActive(false);
        host.Steps(60);
        // The height is compared exactly: a body that is switched off must not move at all in 60
        // steps.
        Assert.Equal(5f, ball.Transform.Position.Y);
        Assert.Equal(1, world.BodyCount);

        ball.SceneObject.SetActive(true);
        host.Steps(180);
        Assert.Equal(1f, ball.Transform.Position.Y, 0.05f);

        // The ball is at rest by now, so losing its support must also set it moving again.
        ground.SceneObject.SetActive(false);
        host.Steps(30);
        Assert.True(ball.Transform.Position.Y < 0f, "with the ground gone the ball falls on");
        // The ray runs from y = 5 down to y = -5 at x = 5, through the place the ground took up;
        // ~0 sets every bit of the layer mask.
        Assert.Null(PhysicsRules.Raycast(new Vector2(5f, 5f), -Vector2.UnitY, 10f, ~0));
    }

    [Fact]
    public void Disabled_rigidbody_leaves_its_objects_collider_lying_still()
    {
        Rigidbody ball = null!;
        var host = PhysicsScene.Start(s => ball = PhysicsScene.Ball(s, "ball", new Vector2(0f, 5f)));

        // Only the component is disabled, not the object, so the collider stays in the world and
        // the ray must still hit it where it was.
        ball.Enabled = false;
        host.Steps(30);

        Assert.Equal(5f, ball.Transform.Position.Y);
        var hit = PhysicsRules.Raycast(new Vector2(-3f, 5f), Vector2.UnitX, 10f, ~0);
        Assert.Equal(ball.SceneObject, hit?.Collider.SceneObject);
    }

    [Fact]
    public void Destroyed_body_leaves_the_world()
    {
        Rigidbody ball = null!;
        var host = PhysicsScene.Start(s => ball = PhysicsScene.Ball(s, "ball", new Vector2(0f, 5f)));

        SceneObject.Destroy(ball.SceneObject);
        // The checks come two steps after Destroy, so the test does not require the body to be
        // gone at once.
        host.Steps(2);

        Assert.Equal(0, host.Scene!.Physics.BodyCount);
        Assert.Null(PhysicsRules.Raycast(new Vector2(-3f, 5f), Vector2.UnitX, 10f, ~0));
    }

    [Fact]
    public void Pooled_sensor_made_solid_and_dynamic_flies_spins_and_lands()
    {
        SceneObject thrown = null!;
        var host = PhysicsScene.Start(s =>
        {
            PhysicsScene.Ground(s);
            // Starts as a switched-off kinematic trigger, and everything about it is changed after
            // activation with no step in between.
            var body = PhysicsScene.Ball(s, "thrown", new Vector2(0f, 3f), trigger: true, kind: BodyKind.Kinematic);
            body.SceneObject.GetComponent<CircleCollider>()!.Radius = 0.25f;
            thrown = body.SceneObject;
            thrown.SetActive(false);
        });

        thrown.SetActive(true);
        var rb = thrown.GetComponent<Rigidbody>()!;
        // The body turns dynamic before it gets velocity and torque, and the collider turns solid
        // only afterwards. Both motions must survive that last change, which the single step below
        // shows by spin and by drift to the left.
        rb.Kind = BodyKind.Dynamic;
        rb.Velocity = new Vector2(-2f, 2f);
        rb.AddTorque(7f);
        thrown.GetComponent<CircleCollider>()!.IsTrigger = false;
        host.Steps(1);
        Assert.NotEqual(0f, rb.AngularVelocity);
        Assert.True(thrown.Transform.Position.X < 0f);

        host.Steps(240);
        Assert.Equal(0.75f, thrown.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Clone_of_a_live_body_gets_a_body_of_its_own()
    {
        Rigidbody ball = null!;
        var host = PhysicsScene.Start(s => ball = PhysicsScene.Ball(s, "ball", new Vector2(0f, 5f)));
        host.Steps(10);

        var copy = host.Scene!.Instantiate(ball.SceneObject, new Vector3(3f, 5f, 0f), Quaternion.Identity);
        host.Steps(10);

        Assert.Equal(2, host.Scene.Physics.BodyCount);
        Assert.Equal(3f, copy.Transform.Position.X, 1e-3f);
        Assert.Equal(0f, ball.Transform.Position.X, 1e-3f);
        // The copy starts at y = 5 after the original has already fallen for 10 steps, so it must
        // have fallen too but still be the higher one.
        Assert.True(copy.Transform.Position.Y < 5f && copy.Transform.Position.Y > ball.Transform.Position.Y);
    }

    [Fact]
    public void Balls_dropped_into_a_new_world_come_to_rest_on_the_ground()
    {
        // Twenty balls land on the ground: every contact is one more than the new world has had.
        var balls = new List<Rigidbody>();
        var host = PhysicsScene.Start(s =>
        {
            PhysicsScene.Ground(s);
            // The balls stand one unit apart from x = -9.5 to 9.5, at heights 2, 3 and 4 in turn,
            // so they land in groups at different times.
            for (int i = 0; i < 20; i++) balls.Add(PhysicsScene.Ball(s, "ball", new Vector2(-9.5f + i, 2f + (i % 3))));
        });
        var physics = host.Scene!.Physics;

        for (int i = 0; i < 120; i++) physics.Step(PhysicsScene.Step);

        Assert.All(balls, b => Assert.InRange(b.Transform.Position.Y, 0.9f, 1.1f));
    }

    [Fact]
    public void A_prepared_object_comes_in_and_moves_as_one_switched_on_unprepared()
    {
        SceneObject prepared = null!, plain = null!;
        var host = PhysicsScene.Start(s =>
        {
            PhysicsScene.Ground(s);
            prepared = Spare(s, "prepared", -3f);
            plain = Spare(s, "plain", 3f);
        });
        host.Steps(2);
        // Prepare runs while the object is switched off, and the steps after it must not move it:
        // both spares have to start from the same height.
        prepared.Prepare();
        host.Steps(2);

        prepared.SetActive(true);
        plain.SetActive(true);
        for (int i = 0; i < 90; i++) host.Scene!.Physics.Step(PhysicsScene.Step);

        // The ground and the two spares: preparing must not leave a second body behind.
        Assert.Equal(3, host.Scene!.Physics.BodyCount);
        var a = prepared.Transform.Position;
        var b = plain.Transform.Position;
        Assert.InRange(a.Y, 0.5f, 1.5f);
        Assert.Equal(b.Y, a.Y, 1e-2f);
        // The spares start at x = -3 and x = 3, so taking those away compares how far each
        // travelled.
        Assert.Equal(b.X - 3f, a.X + 3f, 1e-2f);
    }

    /// <summary>A switched-off ball with a shape on a child and a sideways push waiting for it.</summary>
    private static SceneObject Spare(GameScene s, string name, float x)
    {
        var ball = PhysicsScene.Ball(s, name, new Vector2(x, 3f));
        // The velocity is set before the object is switched off and must still act once it is
        // switched on.
        ball.Velocity = new Vector2(1f, 0f);
        var child = s.CreateObject(name + " foot");
        child.Transform.SetParent(ball.Transform, false);
        // The foot's circle reaches 0.75 below the ball's centre, further than the ball's own 0.5,
        // so its shape has to be in the body for the landing to match.
        child.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        child.AddComponent<CircleCollider>().Radius = 0.25f;
        ball.SceneObject.SetActive(false);
        return ball.SceneObject;
    }
}
