using System.Numerics;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Scenes;

using GameScene = Rockfall.Engine.Scenes.Scene;
using PhysicsRules = Rockfall.Engine.Bodies.Physics;

namespace Rockfall.Engine.Tests.Bodies;

/// <summary>The smallest scenes that show physics at work: a ground, balls and zones, one physics step per frame.</summary>
internal static class PhysicsScene
{
    public const float Step = 1f / 60f;

    public static HeadlessHost Start(Action<GameScene> build)
    {
        var host = new HeadlessHost();
        host.Engine.Clock.FixedDeltaTime = Step;
        host.Start(new LambdaScene("physics", build));
        return host;
    }

    /// <summary>Runs frames and returns how many physics steps they ran.</summary>
    public static int Steps(this HeadlessHost host, int frames)
    {
        int steps = 0;
        for (int i = 0; i < frames; i++)
        {
            host.Frame(Step);
            steps += host.Engine.LastPhysicsSteps;
        }
        return steps;
    }

    /// <summary>A still box 20 wide and 1 high whose top is at y = 0.5.</summary>
    public static BoxCollider Ground(GameScene s, int layer = 0)
    {
        var ground = s.CreateObject("ground");
        ground.Layer = layer;
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector2(20f, 1f);
        return box;
    }

    public static Rigidbody Ball(GameScene s, string name, Vector2 at, bool trigger = false, BodyKind kind = BodyKind.Dynamic)
    {
        var ball = s.CreateObject(name);
        ball.Transform.LocalPosition = new Vector3(at, 0f);
        var body = ball.AddComponent<Rigidbody>();
        body.Kind = kind;
        ball.AddComponent<CircleCollider>().IsTrigger = trigger;
        return body;
    }

    public static BoxCollider Zone(GameScene s, string name, Vector2 at, Vector2 size)
    {
        var zone = s.CreateObject(name);
        zone.Transform.LocalPosition = new Vector3(at, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }
}
