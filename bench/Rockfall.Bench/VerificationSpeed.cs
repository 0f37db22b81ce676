using System.Diagnostics;
using System.Globalization;
using System.Text;
using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Game.Scenes;

namespace Rockfall.Bench;

/// <summary>
/// What one core verifies per minute, as the leaderboard verifies: a recording read back from its bytes and
/// replayed headless to its end, on one thread. The recordings are made first (not timed): a player's session at
/// the input level (PLAY and every panel's main button with Enter every 2 s, a turn with Space every 0.9 s, so
/// games end and begin again), and the autoplayer's, whose replay runs the autoplayer's planning as well. Run on
/// one core: <c>taskset -c 0 dotnet run -c Release --project bench/Rockfall.Bench -- --verify [--minutes N]</c>.
/// </summary>
internal static class VerificationSpeed
{
    public static IEnumerable<string> Run(int minutes, int rounds)
    {
        int frames = minutes * 60 * 60;
        var c = CultureInfo.InvariantCulture;
        yield return string.Create(c, $"Machine: {Environment.ProcessorCount} cores visible, .NET {Environment.Version}; recordings of {minutes} minutes ({frames} frames at 60 fps); {rounds} timed replays each after one untimed.");
        foreach (var (what, autoplay) in new[] { ("player's input", false), ("autoplayer", true) })
        {
            var recording = Record(frames, autoplay, seed: 20270103);
            HeadlessReplay.Run(GameRecording.Read(new MemoryStream(recording)));
            var seconds = new List<double>();
            for (int i = 0; i < rounds; i++)
            {
                var cpu = Process.GetCurrentProcess().TotalProcessorTime;
                var outcome = HeadlessReplay.Run(GameRecording.Read(new MemoryStream(recording)));
                seconds.Add((Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds);
                if (!outcome.Matches) throw new InvalidOperationException("The recording did not replay to its end.");
            }
            seconds.Sort();
            double median = seconds[seconds.Count / 2];
            double framesPerSecond = frames / median;
            yield return string.Create(c,
                $"{what}: {recording.Length / 1024.0 / 1024.0:0.0} MiB; replay median {median * 1000:0} ms of processor time (min {seconds[0] * 1000:0}, max {seconds[^1] * 1000:0}); " +
                $"{framesPerSecond:0} frames a second, {framesPerSecond / 60:0}x real time; per core and minute: {framesPerSecond * 60 / 10800:0.#} three-minute games, {framesPerSecond * 60 / 36000:0.#} ten-minute games.");
        }
    }

    private static byte[] Record(int frames, bool autoplay, int seed)
    {
        var engine = new GameEngine(seed: seed);
        GameProcess.Of(engine).Autoplay = autoplay;
        RockfallGame.Register(engine);
        SimulatedAdService.Install(engine, onGameClock: true);
        GameContent.Get();
        var file = new StringWriter();
        var recorder = GameRecording.Start(engine, file, seed, PlayScene.SceneName);
        engine.Scenes.LoadNow(PlayScene.SceneName);
        for (int frame = 0; frame < frames; frame++)
        {
            if (!autoplay && frame % 120 == 2) engine.Input.PressKey(Key.Enter);
            else if (!autoplay && frame % 54 == 30) engine.Input.PressKey(Key.Space);
            engine.Frame(1f / 60f);
        }
        GameRecording.Finish(engine, recorder);
        return Encoding.UTF8.GetBytes(file.ToString());
    }
}
