using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Canvas;

namespace Rockfall.Bench;

/// <summary>
/// How the engine's frame grows with what is live and with what only waits in a pool: a scene of falling rocks, each
/// a sprite, a kinematic sensor body and a component that recycles it at the bottom, with some of them active and the
/// rest inactive as a pool keeps them. Each row: a fresh engine, three seconds of wall clock to warm, then frames.
/// </summary>
internal static class EngineScaling
{
    private const int Frames = 1200;

    public static IEnumerable<string> Table(int runs)
    {
        yield return "| Active objects | Idle pooled objects | Frame mean ms | Frame p50 ms | Bodies in the world | Bytes/frame |";
        yield return "|---:|---:|---:|---:|---:|---:|";
        foreach (var (active, idle) in new[] { (50, 0), (100, 0), (300, 0), (1000, 0), (50, 500), (50, 3000), (50, 10000) })
        {
            var means = new List<double>();
            var p50s = new List<double>();
            int bodies = 0;
            double bytes = 0;
            for (int r = 0; r < runs; r++)
            {
                var (profile, count) = Measure(active, idle);
                means.Add(profile.Mean);
                p50s.Add(profile.P50);
                bodies = count;
                bytes = profile.BytesPerFrame;
            }
            yield return string.Create(CultureInfo.InvariantCulture,
                $"| {active} | {idle} | {HeadlessPlay.Median(means):0.000} | {HeadlessPlay.Median(p50s):0.000} | {bodies} | {bytes:0.0} |");
        }
    }

    private static (FrameProfile, int Bodies) Measure(int active, int idle)
    {
        var sprite = new Sprite("rock", new Texture("rock", 32, 32), new Vector2(0.5f));
        var host = new HeadlessHost().Start(new LambdaScene("scaling", s =>
        {
            s.CreateObject("camera").AddComponent<Camera>();
            var rnd = new Random(5);
            for (int i = 0; i < active + idle; i++)
            {
                var o = s.CreateObject("rock" + i);
                o.Transform.LocalPosition = new Vector3((float)rnd.NextDouble() * 16f - 8f, (float)rnd.NextDouble() * 12f - 6f, 0f);
                o.AddComponent<SpriteRenderer>().Sprite = sprite;
                var body = o.AddComponent<Rigidbody>();
                body.Kind = BodyKind.Kinematic;
                body.Velocity = new Vector2(0f, -1f - (float)rnd.NextDouble() * 2f);
                var circle = o.AddComponent<CircleCollider>();
                circle.Radius = 0.2f;
                circle.IsTrigger = true;
                o.AddComponent<Recycler>();
                if (i >= active) o.SetActive(false);
            }
        }));
        var engine = host.Engine;
        var wall = Stopwatch.StartNew();
        while (wall.Elapsed.TotalSeconds < HeadlessPlay.WarmWallSeconds) engine.Frame(PlayRun.FrameTime);
        var profile = FrameProfile.Measure(Frames, () => engine.Frame(PlayRun.FrameTime));
        return (profile, host.Scene!.Physics.BodyCount);
    }

    /// <summary>Puts a rock that fell out of the view back at the top, as a spawner would.</summary>
    private sealed class Recycler : Component
    {
        protected internal override void OnUpdate()
        {
            var p = Transform.Position;
            if (p.Y < -6f) Transform.Position = new Vector3(p.X, 6f, p.Z);
        }
    }
}
