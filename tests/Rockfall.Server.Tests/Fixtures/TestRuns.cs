using System.Collections.Concurrent;
using System.Text;
using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Game.Scenes;

namespace Rockfall.Server.Tests.Fixtures;

/// <summary>
/// Recordings made as the game makes them, in this process (so by the same build the service verifies): the play
/// scene, PLAY pressed with Enter, then the runner running by itself, picking up what lands in its way and throwing
/// it in, until it has banked its first gems (a score above 0) or the frames run out. Each is made once per process.
/// </summary>
internal static class TestRuns
{
    public const int MostFrames = 1500;

    private static readonly ConcurrentDictionary<(int, string?, bool, float), Lazy<byte[]>> made = new();

    /// <summary>A player's run of <paramref name="seed"/>; a daily run of <paramref name="day"/> when given (its
    /// seed is then the day's, whatever <paramref name="seed"/> says).</summary>
    public static byte[] Player(int seed, string? day = null, bool autoplay = false, float frameSeconds = 1f / 60f) =>
        made.GetOrAdd((seed, day, autoplay, frameSeconds), key => new Lazy<byte[]>(() => Record(key.Item1, key.Item2, key.Item3, key.Item4))).Value;

    public static string Text(byte[] recording) => Encoding.UTF8.GetString(recording);

    public static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>The score the recording's final state names.</summary>
    public static int RecordedPoint(byte[] recording)
    {
        var end = Text(recording).Split('\n').Single(l => l.StartsWith("end ", StringComparison.Ordinal));
        var point = end.Split(' ').Single(p => p.StartsWith("point=", StringComparison.Ordinal));
        return int.Parse(point["point=".Length..], System.Globalization.CultureInfo.InvariantCulture);
    }

    private static byte[] Record(int seed, string? day, bool autoplay, float frameSeconds)
    {
        if (day is not null) seed = DailySeed.For(DailySeed.Parse(day)!.Value);
        var engine = new GameEngine(seed: seed);
        GameProcess.Of(engine).Autoplay = autoplay;
        RockfallGame.Register(engine);
        SimulatedAdService.Install(engine, onGameClock: true);
        GameContent.Get();
        var file = new StringWriter();
        var recorder = GameRecording.Start(engine, file, seed, PlayScene.SceneName, day is null ? null : [(DailySeed.Note, day)]);
        engine.Scenes.LoadNow(PlayScene.SceneName);
        int banked = -1;
        for (int frame = 0; frame < MostFrames && (banked < 0 || frame < banked + 20); frame++)
        {
            if (frame == 2 && !autoplay) engine.Input.PressKey(Key.Enter);
            engine.Frame(frameSeconds);
            if (banked < 0 && GameManager.Instance?.Point > 0) banked = frame;
        }
        if (!GameRecording.Finish(engine, recorder)) throw new InvalidOperationException("The recording was not written.");
        return Bytes(file.ToString());
    }
}
