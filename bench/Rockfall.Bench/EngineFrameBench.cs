using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rockfall.Engine;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Routines;
using Rockfall.Engine.Scenes;

namespace Rockfall.Bench;

/// <summary>
/// One whole engine frame of a busy headless scene: 1,000 active objects each with a component updated every frame,
/// 200 dynamic bodies resting on a ground, 50 routines waiting in game time, and 20 sensors each touching a body.
/// The bar is 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private const int Objects = 1000;
    private const int Bodies = 200;
    private const int Routines = 50;
    private const int Sensors = 20;
    private const float FrameTime = 1f / 60f;

    private GameEngine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost();
        host.Start(new LambdaScene("bench", Build));
        // Let the bodies settle and the routines cycle so the frame measured is the steady one.
        host.Frames(600, FrameTime);
        engine = host.Engine;
    }

    /// <summary>Input, starts, physics with sensor callbacks, updates, routines, drawing and the end of the frame.</summary>
    [Benchmark]
    public void Frame() => engine.Frame(FrameTime);

    private static void Build(Scene scene)
    {
        var ground = scene.CreateObject("ground");
        ground.AddComponent<BoxCollider>().Size = new Vector2(120f, 1f);

        for (int i = 0; i < Objects; i++)
        {
            var obj = scene.CreateObject("object");
            obj.AddComponent<Drifter>();
            if (i < Bodies)
            {
                obj.Transform.LocalPosition = new Vector3(-50f + (i % 100), 1f + (i / 100), 0f);
                obj.AddComponent<Rigidbody>().FixedRotation = true;
                obj.AddComponent<CircleCollider>().Radius = 0.45f;
            }
            else
            {
                obj.Transform.LocalPosition = new Vector3(i * 0.01f, 20f, 0f);
            }
            if (i < Routines) obj.AddComponent<Waiter>().Period = 0.1f + i * 0.01f;
        }

        for (int i = 0; i < Sensors; i++)
        {
            var zone = scene.CreateObject("zone");
            zone.Transform.LocalPosition = new Vector3(-50f + i * 5, 1f, 0f);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector2(1f, 1f);
            box.IsTrigger = true;
            zone.AddComponent<ContactCounter>();
        }
    }

    private sealed class Drifter : Component
    {
        public float Phase;

        protected internal override void OnUpdate() => Phase += Scene!.Name.Length * 0.001f;
    }

    private sealed class Waiter : Component
    {
        public float Period;
        public int Wakes;

        protected internal override void OnStart() => StartRoutine(Wake());

        private IEnumerator Wake()
        {
            while (true)
            {
                yield return Wait.Seconds(Period);
                Wakes++;
            }
        }
    }

    private sealed class ContactCounter : Component
    {
        public int Stays;

        protected internal override void OnTriggerStay(Collider other) => Stays++;
    }
}
