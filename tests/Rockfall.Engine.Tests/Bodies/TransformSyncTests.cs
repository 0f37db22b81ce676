/*
 * Checks how a Rigidbody and its Transform stay in step: a position written to the transform must
 * reach the body, and the body's motion must come back without damaging the yaw. Each scene is
 * built in a callback that hands its body out through a local, after which PhysicsScene.Steps
 * advances it. Expected values use the returned step count, because frames and physics steps are
 * counted separately.
 */
using System.Numerics;
using Rockfall.Engine.Mathematics;
using Rockfall.Engine.Bodies;

using GameScene = Rockfall.Engine.Scenes.Scene;
using PhysicsRules = Rockfall.Engine.Bodies.Physics;

namespace Rockfall.Engine.Tests.Bodies;

public class TransformSyncTests
{
    [Fact]
    public void Teleport_of_the_transform_moves_the_body()
    {
        Rigidbody ball = null!;
        var host = PhysicsScene.Start(s =>
        {
            ball = PhysicsScene.Ball(s, "ball", Vector2.Zero);
            ball.GravityScale = 0f;
            ball.Velocity = new Vector2(1f, 0f);
        });
        host.Steps(10);

        ball.Transform.Position = new Vector3(20f, 3f, 0f);
        int steps = host.Steps(10);

        // The velocity of 1 must survive the teleport: ten steps give 20 + 10/60, about 20.167.
        Assert.Equal(20f + steps * PhysicsScene.Step, ball.Transform.Position.X, 1e-3f);
        Assert.Equal(3f, ball.Transform.Position.Y, 1e-4f);
        // The ray query must find the ball at its new place too, not just the transform.
        Assert.Equal(ball.SceneObject, PhysicsRules.Raycast(new Vector2(20.2f, 6f), -Vector2.UnitY, 5f, ~0)?.Collider.SceneObject);
    }

    [Fact]
    public void Fixed_rotation_body_keeps_yaw_180_exactly()
    {
        Rigidbody runner = null!;
        var host = PhysicsScene.Start(s =>
        {
            PhysicsScene.Ground(s);
            runner = PhysicsScene.Ball(s, "runner", new Vector2(0f, 2f));
            runner.FixedRotation = true;
            runner.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        });
        var facing = runner.Transform.Rotation;

        for (int i = 0; i < 90; i++)
        {
            // Only x is forced, so gravity and the ground still decide y. Ninety steps at 3 units
            // per second cover 4.5 units, well past the -3 checked below.
            runner.Velocity = new Vector2(-3f, runner.Velocity.Y);
            host.Steps(1);
        }

        Assert.Equal(facing, runner.Transform.Rotation);
        Assert.True(runner.Transform.Position.X < -3f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    public void Spinning_body_turns_about_z_and_keeps_its_yaw(float yaw)
    {
        Rigidbody wheel = null!;
        var host = PhysicsScene.Start(s =>
        {
            wheel = PhysicsScene.Ball(s, "wheel", Vector2.Zero);
            wheel.GravityScale = 0f;
            wheel.AngularDamping = 0f;
            wheel.AngularVelocity = 1f;
            wheel.Transform.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        });

        int steps = host.Steps(30);

        var euler = wheel.Transform.EulerAngles;
        Assert.Equal(yaw, euler.Y, 1e-3f);
        if (yaw == 0f) Assert.Equal(0f, euler.Y);
        // One radian per second for 30 steps is 0.5 radians, about 28.65 degrees.
        Assert.Equal(steps * PhysicsScene.Step * MathUtil.Rad2Deg, euler.Z, 0.05f);
    }
}
