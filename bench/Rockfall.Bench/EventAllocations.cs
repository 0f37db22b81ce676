/*
 * Measures how many bytes given pieces of engine work allocate and yields the figures as rows of a
 * Markdown table. Run goes through Cases, calls each case's delegate once unrecorded and then once
 * per round, and compares the lowest figure with the case's bar. Each measuring method does its
 * set-up first and passes only the work in question to Bytes, so whatever stands outside that
 * delegate is not counted. Nothing is shared between calls here: each call makes its own host,
 * mixer, atlas or play run.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Audio;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Routines;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;

namespace Rockfall.Bench;

/// <summary>
/// What the engine's steady work and its events allocate, case by case: physics steps, contacts of a new world, an
/// object prepared ahead coming in, routines ending, the mixer's one-shots, glyph lookups, a restart asked for in play,
/// and the runner's shields and boosts, whose routines' iterator objects are all they make. Each case builds its own
/// small scene, runs once to warm up (the first time a path runs in a process is not what a later event costs) and is
/// measured in several rounds: the fewest bytes of the rounds are what the code allocates; a round with more has met
/// the runtime's own work (a method moving up a compilation tier, a cache growing), which lands on whichever thread
/// runs then.
/// </summary>
internal static class EventAllocations
{
    /// <summary>
    /// Serves as both the fixed physics step and the length of a frame, so a frame run by
    /// StepFrames brings exactly one step's worth of time.
    /// </summary>
    private const float Step = 1f / 60f;

    /// <summary>
    /// Bar is inclusive and in bytes. Measure repeats the whole set-up at each call but returns
    /// only the bytes of the measured part.
    /// </summary>
    private sealed record Case(string What, long Bar, Func<long> Measure);

    // A routine begun at an event makes its iterator object and nothing else: the shield's (the runner, its state, its
    // current wait and its length) and the boost's (a multiplier and a length more), on a 64-bit runtime.
    private const long ShieldAndBoostRoutines = 2 * (40 + 48);

    /// <summary>
    /// A bar of 0 is met only if at least one round allocates nothing at all; the last case's bar
    /// comes to 176 bytes.
    /// </summary>
    private static readonly Case[] Cases =
    {
        new("Steady physics steps (20 resting balls, a sensor with stays), 60 steps", 0, SteadySteps),
        new("A new world's first contacts (20 balls landing), 120 steps", 0, FirstContacts),
        new("A prepared object with a body and a child collider switched on", 0, PreparedComesIn),
        new("Objects built switched off come in mid-game (body, burst, sound), 60 steps", 0, HazardComesIn),
        new("200 finished routines leave their component, 2 frames", 0, RoutinesFinish),
        new("Steady mixing with 8 one-shots a frame, 100 frames", 0, SteadyMixing),
        new("A source first heard mid-game (8 one-shots, a prepared spare)", 0, SourceFirstHeard),
        new("7000 glyph lookups of text already rasterised", 0, GlyphLookups),
        new("A restart asked for in play, asked twice", 0, RestartAsked),
        new("The runner takes a shield and a boost over running ones, and again after they ran out (bar: the four routines' iterator objects, 2 x (40 + 48) bytes)", ShieldAndBoostRoutines, ShieldsAndBoosts),
    };

    /// <summary>
    /// Being an iterator, it measures nothing until enumerated, and each row appears once its case
    /// is done. It needs at least one round: with none, fewest keeps its starting value and the row
    /// says "no".
    /// </summary>
    public static IEnumerable<string> Run(int rounds)
    {
        yield return $"| Case | Fewest bytes of {rounds} rounds | Most bytes | Bar | Met |";
        yield return "|---|---:|---:|---:|---|";
        foreach (var c in Cases)
        {
            c.Measure();
            long fewest = long.MaxValue, most = 0;
            for (int round = 0; round < rounds; round++)
            {
                long bytes = c.Measure();
                fewest = Math.Min(fewest, bytes);
                most = Math.Max(most, bytes);
            }
            // The verdict goes by the fewest bytes alone: rounds of 0, 312 and 0 against a bar of
            // 0 print 0 and 312 and still read "yes".
            yield return string.Create(CultureInfo.InvariantCulture, $"| {c.What} | {fewest} | {most} | {c.Bar} | {(fewest <= c.Bar ? "yes" : "no")} |");
        }
    }

    /// <summary>
    /// The caller has already made the delegate and its closure when the first reading is taken, so
    /// they stay out of the figure. The counter belongs to the current thread, so work done on
    /// another thread does not show.
    /// </summary>
    private static long Bytes(Action measured)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        measured();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// The fixed step is set before Start, so the scene runs on it from its first frame.
    /// </summary>
    private static HeadlessHost Physics(Action<Scene> build)
    {
        var host = new HeadlessHost();
        host.Engine.Clock.FixedDeltaTime = Step;
        host.Start(new LambdaScene("physics", build));
        return host;
    }

    private static void Ground(Scene s)
    {
        var ground = s.CreateObject("ground");
        ground.AddComponent<BoxCollider>().Size = new Vector2(20f, 1f);
    }

    private static Rigidbody Ball(Scene s, string name, Vector2 at)
    {
        var ball = s.CreateObject(name);
        ball.Transform.LocalPosition = new Vector3(at, 0f);
        var body = ball.AddComponent<Rigidbody>();
        ball.AddComponent<CircleCollider>();
        return body;
    }

    private static void StepFrames(HeadlessHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.Frame(Step);
    }

    private static long SteadySteps()
    {
        var host = Physics(s =>
        {
            Ground(s);
            // One unit apart, from x = -9 to x = 10.
            for (int i = 0; i < 20; i++) Ball(s, "ball", new Vector2(-9f + i, 2f));
            var zone = s.CreateObject("zone");
            zone.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector2(20f, 2f);
            box.IsTrigger = true;
            zone.AddComponent<StayCounter>();
        });
        // 240 frames are four seconds of game time for the balls to drop and come to rest, which
        // keeps their landing out of the figure.
        StepFrames(host, 240);
        var physics = host.Scene!.Physics;
        // Steps the physics world directly, so updates, drawing and the rest of a frame are not
        // counted.
        return Bytes(() =>
        {
            for (int i = 0; i < 60; i++) physics.Step(Step);
        });
    }

    private static long FirstContacts()
    {
        var host = Physics(s =>
        {
            Ground(s);
            // Starting heights repeat 2, 3, 4, so the balls do not all land in the same step. No
            // frame is run before measuring, which leaves the first contacts to the measured
            // steps.
            for (int i = 0; i < 20; i++) Ball(s, "ball", new Vector2(-9.5f + i, 2f + (i % 3)));
        });
        var physics = host.Scene!.Physics;
        return Bytes(() =>
        {
            for (int i = 0; i < 120; i++) physics.Step(Step);
        });
    }

    private static long PreparedComesIn()
    {
        SceneObject spare = null!;
        var host = Physics(s =>
        {
            Ground(s);
            var ball = Ball(s, "spare", new Vector2(-3f, 3f));
            var foot = s.CreateObject("spare foot");
            foot.Transform.SetParent(ball.Transform, false);
            // Set after parenting, so the offset is taken from the ball: with the ball at (-3, 3)
            // the foot sits at (-3, 2.5).
            foot.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
            foot.AddComponent<CircleCollider>().Radius = 0.25f;
            ball.SceneObject.SetActive(false);
            spare = ball.SceneObject;
        });
        StepFrames(host, 2);
        // Prepared while still switched off, so what Prepare makes is paid for here and only the
        // switching on is measured.
        spare.Prepare();
        StepFrames(host, 2);
        return Bytes(() => spare.SetActive(true));
    }

    private static long HazardComesIn()
    {
        SceneObject hazard = null!;
        var host = new HeadlessHost();
        host.Start(new LambdaScene("prepare", s =>
        {
            Ground(s);
            hazard = s.CreateObject("hazard");
            hazard.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
            hazard.AddComponent<Rigidbody>();
            hazard.AddComponent<CircleCollider>();
            hazard.AddComponent<ParticleBurst>().Count = 24;
            hazard.AddComponent<AudioSource>();
            hazard.SetActive(false);
        }));
        host.Frames(3);
        // Made outside the measured delegate, so the clip and its sample array are not counted.
        var clip = new AudioClip("tick", new float[64]);
        var physics = host.Scene!.Physics;
        return Bytes(() =>
        {
            hazard.SetActive(true);
            hazard.GetComponent<ParticleBurst>()!.Play();
            hazard.GetComponent<AudioSource>()!.PlayOneShot(clip);
            for (int i = 0; i < 60; i++) physics.Step(Step);
        });
    }

    private static long RoutinesFinish()
    {
        Component owner = null!;
        var host = new HeadlessHost().Start(new LambdaScene("routines", s => owner = s.CreateObject("owner").AddComponent<StayCounter>()));
        host.Frame();
        // One long routine is started before the 200 brief ones and one after; both wait ten
        // seconds, so the component still has live routines around those that end.
        owner.StartRoutine(Long());
        for (int i = 0; i < 200; i++) owner.StartRoutine(Brief());
        owner.StartRoutine(Long());
        return Bytes(() => host.Frames(2));

        static IEnumerator Brief()
        {
            yield return null;
        }

        static IEnumerator Long()
        {
            yield return Wait.Seconds(10f);
        }
    }

    private static long SteadyMixing()
    {
        var mixer = new AudioMixer();
        var channels = new AudioChannel[8];
        for (int i = 0; i < channels.Length; i++) channels[i] = mixer.CreateChannel();
        var clip = new AudioClip("tone", new float[4410]);
        var buffer = new float[735];
        foreach (var c in channels) { c.Clip = clip; c.Loop = true; c.Pitch = 1.3f; c.Play(); }
        // Puts eight overlapping one-shots on each channel, 64 in all, before measuring. At pitch
        // 1 a clip of 4410 samples lasts six buffers of 735, so the ten mixes that follow outlast
        // it.
        for (int i = 0; i < 8; i++) foreach (var c in channels) c.PlayOneShot(clip);
        for (int i = 0; i < 10; i++) mixer.Mix(buffer);
        return Bytes(() =>
        {
            for (int frame = 0; frame < 100; frame++)
            {
                foreach (var c in channels) c.PlayOneShot(clip, 0.5f);
                mixer.Mix(buffer);
            }
        });
    }

    private static long SourceFirstHeard()
    {
        AudioSource source = null!, spare = null!;
        var host = new HeadlessHost();
        host.Start(new LambdaScene("sounds", s =>
        {
            source = s.CreateObject("source").AddComponent<AudioSource>();
            spare = s.CreateObject("spare").AddComponent<AudioSource>();
            spare.SceneObject.SetActive(false);
        }));
        host.Frame();
        spare.SceneObject.Prepare();
        var clip = new AudioClip("click", new float[100]);
        return Bytes(() =>
        {
            // The source has played nothing until now, so its first sounds fall inside the figure,
            // unlike the channels of SteadyMixing, which are played beforehand.
            for (int i = 0; i < 8; i++) source.PlayOneShot(clip);
            spare.SceneObject.SetActive(true);
            spare.PlayOneShot(clip);
        });
    }

    private static long GlyphLookups()
    {
        var atlas = new GlyphAtlas(SansFace.Face);
        atlas.Prepare(30f, "PLAY 0123456789");
        return Bytes(() =>
        {
            // Seven characters, the space included, times 1000 passes make the 7000 lookups. Each
            // one is in the text prepared above at the same size; a character missing there would
            // bring its rasterising into the figure.
            for (int i = 0; i < 1000; i++)
                foreach (char c in "PLAY 90") atlas.Glyph(atlas.SetOf(30f), c);
        });
    }

    private static long RestartAsked()
    {
        var host = new HeadlessHost().Start(new LambdaScene("play", s => s.CreateObject("runner")));
        var scenes = host.Engine.Scenes;
        // Overwritten at each restart, so only the third one's bytes are returned.
        long bytes = 0;
        // The first restart makes the scene's load; the later ones make it again.
        for (int restart = 0; restart < 3; restart++)
        {
            var before = host.Scene;
            bytes = Bytes(() =>
            {
                scenes.LoadInBackground(0);
                // The second request arrives while the first is still pending, as no frame runs
                // between them.
                scenes.LoadInBackground(0);
            });
            // The load finishes in the background and takes effect during a frame, so frames are
            // run until the host shows another scene. Giving up after ten seconds throws, so a
            // restart that never came is not reported as a figure.
            if (!SpinWait.SpinUntil(() => { host.Frame(); return host.Scene != before; }, TimeSpan.FromSeconds(10)))
                throw new InvalidOperationException("The restart did not take effect.");
            host.Frames(2);
        }
        return bytes;
    }

    private static long ShieldsAndBoosts()
    {
        var run = PlayRun.Start(PlayLoad.Shipped, warmSeconds: 1f, godMode: true, PlayDriver.Scripted);
        var player = GameManager.Instance.Player!;
        void Take(float speed)
        {
            player.ActiveShield(5f);
            player.BoostSpeed(speed, 5f);
        }
        Take(2f);
        // One second of play, so the five-second shield and boost are still running when the next
        // pair is taken.
        for (int i = 0; i < 60; i++) run.Frame();
        long bytes = Bytes(() => Take(3f));
        // Six seconds, longer than the five each effect lasts, so the last pair starts with none
        // running. The two measured takes start two routines each, the four that the bar allows
        // for.
        for (int i = 0; i < 6 * 60; i++) run.Frame();
        return bytes + Bytes(() => Take(2f));
    }

    /// <summary>A component with a sensor callback, so that stays are delivered and counted.</summary>
    private sealed class StayCounter : Component
    {
        public int Stays;

        /// <summary>
        /// Only adds to a number, so it puts no allocation of its own into the steady steps'
        /// figure.
        /// </summary>
        protected internal override void OnTriggerStay(Collider other) => Stays++;
    }
}
