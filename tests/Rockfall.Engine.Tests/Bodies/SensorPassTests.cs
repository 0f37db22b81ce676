/*
 * Plays one seeded physics scene twice, with scene.Physics.QueriesEverySensor on and then off, and
 * requires both runs to give the same trigger callbacks in the same order. Play builds the scene,
 * steps it 240 times while layers and rules change, and returns the list that the CallbackLog
 * components wrote into. The run that queries every sensor is the reference. The test first checks
 * that this run was busy enough for the comparison to mean something.
 */
using System.Numerics;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Scenes;

using GameScene = Rockfall.Engine.Scenes.Scene;
using PhysicsRules = Rockfall.Engine.Bodies.Physics;

namespace Rockfall.Engine.Tests.Bodies;

public class SensorPassTests
{
    private const int Crowd = 3, Zones = 4, Solids = 5, Runners = 6;

    /// <summary>Writes every sensor callback its object hears, with the step, into one shared list.</summary>
    private sealed class CallbackLog : Component
    {
        public List<string> Lines = null!;
        /// <summary>
        /// A delegate rather than a number, so each line carries the step at which the callback
        /// came, not the one at which the component was added.
        /// </summary>
        public Func<int> Step = null!;

        protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"{Step()} {SceneObject.Name} enter {other.SceneObject.Name}");

        protected internal override void OnTriggerStay(Collider other) => Lines.Add($"{Step()} {SceneObject.Name} stay {other.SceneObject.Name}");
    }

    /// <summary>
    /// A crowd of falling sensors on a layer that ignores itself, tall zones, still and moving solids, a runner on no
    /// layer at all and a sensor that is a child of a solid body; layers and rules change while they fall.
    /// </summary>
    private static List<string> Play(bool queryEverySensor, int seed)
    {
        var lines = new List<string>();
        int step = 0;
        // Both runs must draw the same numbers in the same order, so no draw may depend on
        // queryEverySensor.
        var random = new Random(seed);
        float Range(float from, float to) => from + (float)random.NextDouble() * (to - from);
        var crowd = new List<SceneObject>();
        GameScene scene = null!;
        var host = PhysicsScene.Start(s =>
        {
            scene = s;
            void Log(SceneObject o) { var log = o.AddComponent<CallbackLog>(); log.Lines = lines; log.Step = () => step; }
            // Rocks stay silent to each other only while both are on Crowd. One moved to Solids
            // later starts to meet the rest.
            PhysicsRules.IgnoreLayerCollision(Crowd, Crowd);
            PhysicsRules.IgnoreLayerCollision(Zones, Solids);
            var ground = PhysicsScene.Ground(s, Solids);
            // The ground's top is now at -5.5 and the zones reach down to -6, so they overlap; the
            // Zones and Solids rule keeps that pair silent.
            ground.Transform.LocalPosition = new Vector3(0f, -6f, 0f);
            Log(ground.SceneObject);
            for (int i = 0; i < 3; i++)
            {
                var zone = PhysicsScene.Zone(s, $"zone{i}", new Vector2(-6f + 6f * i, 0f), new Vector2(1.5f, 12f));
                zone.SceneObject.Layer = Zones;
                Log(zone.SceneObject);
            }
            for (int i = 0; i < 120; i++)
            {
                var rock = PhysicsScene.Ball(s, $"rock{i}", new Vector2(Range(-9f, 9f), Range(-3f, 12f)), trigger: true, BodyKind.Kinematic);
                rock.SceneObject.Layer = Crowd;
                // The 240 steps last four seconds, so a rock falls between 4 and 24 units and many
                // cross the zones and the ground.
                rock.Velocity = new Vector2(Range(-0.5f, 0.5f), Range(-6f, -1f));
                rock.GetComponent<CircleCollider>()!.Radius = Range(0.1f, 0.5f);
                Log(rock.SceneObject);
                crowd.Add(rock.SceneObject);
            }
            for (int i = 0; i < 6; i++)
            {
                var ball = PhysicsScene.Ball(s, $"ball{i}", new Vector2(Range(-8f, 8f), Range(-4f, 6f)));
                ball.SceneObject.Layer = Solids;
                Log(ball.SceneObject);
                var feeler = s.CreateObject($"feeler{i}", ball.Transform);
                // The feeler has its own layer, so the rules set for its parent ball's Solids do
                // not cover it.
                feeler.Layer = Runners;
                var reach = feeler.AddComponent<CircleCollider>();
                reach.IsTrigger = true;
                reach.Radius = 0.8f;
                Log(feeler);
            }
            var runner = PhysicsScene.Ball(s, "runner", new Vector2(0f, -5f), kind: BodyKind.Kinematic);
            runner.SceneObject.Layer = 40;
            runner.Velocity = new Vector2(2f, 0f);
            Log(runner.SceneObject);
        });
        scene.Physics.QueriesEverySensor = queryEverySensor;
        for (step = 0; step < 240; step++)
        {
            // Zones and crowd ignore each other from step 60 to 119, which cuts pairs that already
            // overlap and lets them meet again at 120.
            if (step == 60) PhysicsRules.IgnoreLayerCollision(Zones, Crowd);
            if (step == 120) PhysicsRules.IgnoreLayerCollision(Zones, Crowd, false);
            // Steps 20, 60, 100, 140, 180 and 220 pick rocks 20, 60 and 100, each twice, because
            // the index wraps at 120.
            if (step % 40 == 20) crowd[step % crowd.Count].Layer = Solids;
            // Rocks 10, 60, 110, 40 and 90 go inactive in turn; rock 60 changes layer and goes
            // inactive in the same step.
            if (step % 50 == 10) crowd[step % crowd.Count].SetActive(false);
            host.Steps(1);
        }
        return lines;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_sensor_that_skips_the_tree_misses_nothing_and_keeps_the_order(int seed)
    {
        var plain = Play(queryEverySensor: true, seed);
        var skipping = Play(queryEverySensor: false, seed);

        // These checks guard against an empty success: two silent runs would also be equal.
        Assert.Contains(plain, l => l.Contains(" enter ground", StringComparison.Ordinal));
        Assert.Contains(plain, l => l.Contains("feeler", StringComparison.Ordinal));
        Assert.Contains(plain, l => l.Contains("runner", StringComparison.Ordinal));
        Assert.True(plain.Count > 500, $"{plain.Count} callbacks");
        Assert.Equal(plain, skipping);
    }
}
