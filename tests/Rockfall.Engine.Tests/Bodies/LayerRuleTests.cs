/*
 * Checks that a rule to ignore two layers acts on contacts that already exist, and that each
 * engine keeps its own rules. The static Physics calls act on the engine made last, so a host must
 * exist before a rule is set.
 */
using System.Numerics;
using Rockfall.Engine.Bodies;

using GameScene = Rockfall.Engine.Scenes.Scene;
using PhysicsRules = Rockfall.Engine.Bodies.Physics;

namespace Rockfall.Engine.Tests.Bodies;

public class LayerRuleTests
{
    private const int BallLayer = 5;
    private const int GroundLayer = 6;

    [Fact]
    public void Ignoring_the_layers_of_a_touching_sensor_pair_stops_and_lifting_resumes_it()
    {
        Rigidbody ball = null!;
        ContactRecorder recorder = null!;
        var host = PhysicsScene.Start(s =>
        {
            var zone = PhysicsScene.Zone(s, "zone", Vector2.Zero, new Vector2(2f, 2f));
            zone.SceneObject.Layer = GroundLayer;
            recorder = zone.SceneObject.AddComponent<ContactRecorder>();
            ball = PhysicsScene.Ball(s, "ball", Vector2.Zero);
            ball.SceneObject.Layer = BallLayer;
            // Without gravity the ball stays inside the zone, so only the rule can break or
            // restore the contact.
            ball.GravityScale = 0f;
        });
        host.Steps(3);

        PhysicsRules.IgnoreLayerCollision(GroundLayer, BallLayer);
        int stays = recorder.Stays;
        host.Steps(5);
        Assert.Equal(stays, recorder.Stays);

        // The layers are given in the opposite order from before, so lifting works only if the
        // pair has no order.
        PhysicsRules.IgnoreLayerCollision(BallLayer, GroundLayer, false);
        host.Steps(5);
        // One enter from the first touch and one after the rule is lifted: the pair counts as a
        // new contact.
        Assert.Equal(2, recorder.Enters);
        Assert.True(recorder.Stays > stays);
    }

    [Fact]
    public void Ignoring_the_layers_of_a_resting_body_lets_it_fall_through()
    {
        Rigidbody ball = null!;
        var host = PhysicsScene.Start(s =>
        {
            PhysicsScene.Ground(s, GroundLayer);
            ball = PhysicsScene.Ball(s, "ball", new Vector2(0f, 1.5f));
            ball.SceneObject.Layer = BallLayer;
        });
        host.Steps(120);
        // The ball must be resting first, so that the rule has a settled contact to undo.
        Assert.Equal(1f, ball.Transform.Position.Y, 0.05f);

        PhysicsRules.IgnoreLayerCollision(BallLayer, GroundLayer);
        host.Steps(60);

        Assert.True(ball.Transform.Position.Y < -1f, "passes through the ground it rested on");
    }

    [Fact]
    public void The_rule_is_symmetric_and_a_new_engine_starts_without_it_and_leaves_the_first_alone()
    {
        var first = new HeadlessHost().Engine;
        PhysicsRules.IgnoreLayerCollision(BallLayer, GroundLayer);
        Assert.True(PhysicsRules.GetIgnoreLayerCollision(GroundLayer, BallLayer));

        // Making a second engine turns the static calls over to it, while the first keeps its rule
        // and is asked through its own PhysicsRules.
        var second = new HeadlessHost().Engine;

        Assert.False(PhysicsRules.GetIgnoreLayerCollision(BallLayer, GroundLayer));
        Assert.False(second.PhysicsRules.GetIgnoreLayerCollision(BallLayer, GroundLayer));
        Assert.True(first.PhysicsRules.GetIgnoreLayerCollision(GroundLayer, BallLayer));
    }
}
