/*
 * Checks when trigger contacts are reported, to whom and in what order. ContactRecorder components
 * attached to the objects count the enter and stay callbacks while PhysicsScene.Steps advances the
 * world. The tests cover lasting overlap, separation by teleport, moving sensors against still
 * ground, and a callback that switches off both objects of the pair it is told about.
 */
using System.Numerics;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Scenes;

using GameScene = Rockfall.Engine.Scenes.Scene;
using PhysicsRules = Rockfall.Engine.Bodies.Physics;

namespace Rockfall.Engine.Tests.Bodies;

public class TriggerTests
{
    [Fact]
    public void Sensor_enters_once_and_stays_every_step_on_both_objects()
    {
        BoxCollider zone = null!;
        Rigidbody ball = null!;
        ContactRecorder zoneRecorder = null!, zoneRecorderOff = null!, ballRecorder = null!;
        var host = PhysicsScene.Start(s =>
        {
            zone = PhysicsScene.Zone(s, "zone", Vector2.Zero, new Vector2(4f, 4f));
            zoneRecorder = zone.SceneObject.AddComponent<ContactRecorder>();
            zoneRecorderOff = zone.SceneObject.AddComponent<ContactRecorder>();
            // Contact callbacks must reach a disabled component as well, so this recorder is held
            // to the same counts as the enabled one.
            zoneRecorderOff.Enabled = false;
            ball = PhysicsScene.Ball(s, "ball", Vector2.Zero);
            ball.GravityScale = 0f;
            ballRecorder = ball.SceneObject.AddComponent<ContactRecorder>();
        });

        int steps = host.Steps(30);

        foreach (var r in new[] { zoneRecorder, zoneRecorderOff, ballRecorder })
        {
            Assert.Equal(1, r.Enters);
            // Stays equal to the step count means that the step reporting the enter also reports a
            // stay, with the enter first.
            Assert.Equal(steps, r.Stays);
            Assert.Equal(new[] { "enter", "stay" }, r.Order.Take(2));
        }
        Assert.Same(ball.GetComponent<CircleCollider>(), zoneRecorder.LastOther);
        Assert.Same(zone, ballRecorder.LastOther);
    }

    [Fact]
    public void Sensor_stops_staying_once_apart()
    {
        Rigidbody ball = null!;
        ContactRecorder recorder = null!;
        var host = PhysicsScene.Start(s =>
        {
            recorder = PhysicsScene.Zone(s, "zone", Vector2.Zero, new Vector2(2f, 2f)).SceneObject.AddComponent<ContactRecorder>();
            ball = PhysicsScene.Ball(s, "ball", Vector2.Zero);
            ball.GravityScale = 0f;
        });
        host.Steps(5);

        ball.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Steps(1);
        // The baseline is taken one step after the teleport, so that step may still settle the old
        // contact. The ten steps that follow must add nothing.
        int stays = recorder.Stays;
        host.Steps(10);

        Assert.Equal(stays, recorder.Stays);
        Assert.Equal(1, recorder.Enters);
    }

    /// <summary>
    /// Neither kind is pulled down by gravity here: the kinematic body ignores its scale of 1, and
    /// the dynamic one has a scale of 0. The fall comes from the velocity set in the test.
    /// </summary>
    public static TheoryData<BodyKind, float> FallingSensors => new()
    {
        { BodyKind.Kinematic, 1f },
        { BodyKind.Dynamic, 0f },
    };

    [Theory]
    [MemberData(nameof(FallingSensors))]
    public void Falling_sensor_meets_the_still_ground(BodyKind kind, float gravityScale)
    {
        Rigidbody rock = null!;
        BoxCollider ground = null!;
        ContactRecorder rockRecorder = null!;
        var host = PhysicsScene.Start(s =>
        {
            ground = PhysicsScene.Ground(s);
            rock = PhysicsScene.Ball(s, "rock", new Vector2(0f, 4f), trigger: true, kind: kind);
            rock.GravityScale = gravityScale;
            rockRecorder = rock.SceneObject.AddComponent<ContactRecorder>();
        });

        // At 5 units per second the rock falls about 0.083 a step, so the 3.5 units from its start
        // to the ground's top take some 42 steps. The limit of 120 only ends the loop if no
        // contact is ever reported.
        for (int i = 0; i < 120 && rockRecorder.Enters == 0; i++)
        {
            rock.Velocity = new Vector2(0f, -5f);
            host.Steps(1);
        }

        Assert.Equal(1, rockRecorder.Enters);
        Assert.Same(ground, rockRecorder.LastOther);
        // The ground's top is at y = 0.5, so the rock's centre must still be above it when the
        // enter arrives.
        Assert.True(rock.Transform.Position.Y > 0.5f, "met on touching, not after passing through");
    }

    [Fact]
    public void Callback_that_deactivates_both_objects_is_safe()
    {
        Rigidbody ball = null!;
        ContactRecorder zoneRecorder = null!, ballRecorder = null!;
        var host = PhysicsScene.Start(s =>
        {
            var zone = PhysicsScene.Zone(s, "zone", Vector2.Zero, new Vector2(2f, 2f));
            zoneRecorder = zone.SceneObject.AddComponent<ContactRecorder>();
            ball = PhysicsScene.Ball(s, "ball", Vector2.Zero);
            ball.GravityScale = 0f;
            ballRecorder = ball.SceneObject.AddComponent<ContactRecorder>();
            // Runs inside the zone's enter callback, while the ball's side of the same contact has
            // yet to be told.
            zoneRecorder.OnEnter = other =>
            {
                other.SceneObject.SetActive(false);
                zone.SceneObject.SetActive(false);
            };
        });

        host.Steps(10);

        Assert.Equal(1, zoneRecorder.Enters);
        Assert.Equal(0, zoneRecorder.Stays);
        // The ball was inactive before its turn came, so it gets neither its enter nor a stay.
        Assert.Equal(0, ballRecorder.Enters + ballRecorder.Stays);
        Assert.Equal(0, host.Scene!.Physics.BodyCount);

        ball.SceneObject.SetActive(true);
        zoneRecorder.SceneObject.SetActive(true);
        // Without clearing the callback, the next enter would switch both objects off again.
        // Reactivation counts as a new contact, hence the second enter.
        zoneRecorder.OnEnter = null;
        host.Steps(1);
        Assert.Equal(2, zoneRecorder.Enters);
    }
}
