using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Rockfall.Desktop.Data;
using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Hosting;

/// <summary>
/// <c>--record FILE</c> and <c>--replay FILE</c>. A recording holds the version, a digest of the settings, the seed,
/// the start scene and the autoplay switches, the first value of every preference the game touched, then every
/// frame's input and real time, and the final state. A replay refuses a file from another version or other
/// settings, starts from the recorded preferences in memory (the player's own file is never touched), feeds the
/// frames back and checks that it ends in the recorded state.
/// </summary>
internal static class Replay
{
    private const string EndNote = "end";

    /// <summary>The game's version and the build of its code: builds of other code may play the same frames
    /// differently, and the version number alone stays the same across them. The compiler is deterministic, so the
    /// same code built the same way gives the same module ids.</summary>
    public static string Version { get; } =
        (typeof(GameManager).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown") +
        " build " + Build(typeof(GameManager)) + Build(typeof(GameEngine));

    private static string Build(Type type) => type.Assembly.ManifestModule.ModuleVersionId.ToString("N")[..8];

    /// <summary>The first 16 bytes of the SHA-256 of the settings as the settings file writes them.</summary>
    public static string SettingsDigest(GameSettings settings)
    {
        var json = JsonSerializer.Serialize(settings, SettingsJsonContext.Default.GameSettings);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(json)), 0, 16).ToLowerInvariant();
    }

    /// <summary>Starts recording every frame of <paramref name="engine"/> into <paramref name="path"/>.</summary>
    public static FrameRecorder Start(GameEngine engine, string path, int seed, string scene)
    {
        var game = GameProcess.Of(engine);
        var writer = new StreamWriter(path, append: false, new UTF8Encoding(false));
        var recorder = new FrameRecorder(writer,
        [
            ("version", Version),
            ("settings", SettingsDigest(game.Settings)),
            ("seed", seed.ToString(CultureInfo.InvariantCulture)),
            ("scene", scene),
            ("autoplay", game.Autoplay ? "1" : "0"),
            ("chaos", game.AutoplayChaos ? "1" : "0"),
            // Shake moves the camera and the flash is a sprite: both are in the final state.
            ("player", PlayerChoices(game.PlayerSettings)),
            // The tips change nothing of the game, but a replay shows the ones the player saw.
            ("tips", TipProgress(game.PlayerSettings)),
        ]);
        // A file that cannot take the recording (a full device) says so now, not after the game was played.
        writer.Flush();
        Repeatable(engine);
        engine.Preferences = new RecordingPreferenceStore(engine.Preferences, recorder);
        engine.Recorder = recorder;
        return recorder;
    }

    private static string PlayerChoices(PlayerSettings p) => (p.ScreenShake ? "1" : "0") + (p.Flash ? "1" : "0");

    /// <summary>"1" or "0" for the tips' switch, then each tip's count as NAME=COUNT, space-separated.</summary>
    private static string TipProgress(PlayerSettings p) =>
        (p.ShowTips ? "1" : "0") + string.Concat(p.Tips.OrderBy(t => t.Key, StringComparer.Ordinal)
            .Select(t => " " + t.Key + "=" + t.Value.ToString(CultureInfo.InvariantCulture)));

    private static void RestoreTips(PlayerSettings p, string note)
    {
        var parts = note.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return;
        p.ShowTips = parts[0] == "1";
        p.Tips.Clear();
        foreach (var part in parts.Skip(1))
            if (part.Split('=') is [var name, var count] && int.TryParse(count, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
                p.Tips[name] = n;
    }

    // A reload that takes effect when its worker happens to finish would put it at a different frame each time.
    private static void Repeatable(GameEngine engine) => engine.Scenes.AwaitBackgroundLoads = true;

    /// <summary>Plays every recorded frame: the input it saw, with its real time.</summary>
    public static void Play(GameEngine engine, FrameRecording recording, Func<bool> stopRequested)
    {
        for (int i = 0; i < recording.Frames.Count && !stopRequested(); i++) engine.Frame(Restore(engine, recording, i));
    }

    /// <summary>Gives the engine the input recorded frame <paramref name="index"/> saw; returns that frame's real
    /// time, which the frame must run with instead of this machine's clock.</summary>
    public static float Restore(GameEngine engine, FrameRecording recording, int index)
    {
        var frame = recording.Frames[index];
        engine.Input.Restore(frame);
        return frame.Seconds;
    }

    /// <summary>Ends a recording with the final state.</summary>
    public static void Finish(GameEngine engine, FrameRecorder recorder)
    {
        engine.Recorder = null;
        recorder.Note(EndNote, FinalState.Describe(engine));
        recorder.Dispose();
        Log.Info($"Recorded {recorder.Frames} frames.");
    }

    /// <summary>Reads a recording and sets the engine up to play it; null when it can be played, else the one line
    /// that says why not.</summary>
    public static string? Load(GameEngine engine, string path, out FrameRecording recording, out string scene)
    {
        recording = null!;
        scene = "";
        FrameRecording read;
        try
        {
            using var reader = new StreamReader(path, Encoding.UTF8);
            read = FrameRecording.Read(reader);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the replay {path} cannot be read ({e.Message})";
        }
        catch (FormatException e)
        {
            return $"the replay {path} cannot be played: {e.Message}";
        }
        var game = GameProcess.Of(engine);
        if (read.Note("version") is var version && version != Version)
            return $"the replay {path} was recorded by Rockfall {version ?? "of no known version"}; this is Rockfall {Version}";
        if (read.Note("settings") != SettingsDigest(game.Settings))
            return $"the replay {path} was recorded with other settings; play it with the settings it was recorded with";
        if (!int.TryParse(read.Note("seed"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed) || read.Note("scene") is not { } start)
            return $"the replay {path} cannot be played: its header is damaged";
        // Every recorded run has run a frame; a file without one was cut short.
        if (read.Frames.Count == 0) return $"the replay {path} cannot be played: it holds no frames";
        engine.Random.Seed(seed);
        engine.Preferences = RecordingPreferenceStore.StartOf(read);
        game.Autoplay = read.Note("autoplay") == "1";
        game.AutoplayChaos = read.Note("chaos") == "1";
        if (read.Note("player") is { Length: 2 } player)
        {
            game.PlayerSettings.ScreenShake = player[0] == '1';
            game.PlayerSettings.Flash = player[1] == '1';
        }
        if (read.Note("tips") is { } tips) RestoreTips(game.PlayerSettings, tips);
        // A replay only ever plays in memory: the player's own choices are not written either.
        game.PlayerSettingsStore = null;
        Repeatable(engine);
        recording = read;
        scene = start;
        return null;
    }

    /// <summary>After the last frame: says whether the replay ended where the recording did; the exit code.</summary>
    public static int Check(GameEngine engine, FrameRecording recording)
    {
        var now = FinalState.Describe(engine);
        var then = recording.Note(EndNote);
        if (then is null)
        {
            Console.WriteLine($"replay: {now} (the recording has no final state to compare)");
            return Program.ExitOk;
        }
        if (then == now)
        {
            Console.WriteLine($"replay: the recorded final state: {now}");
            return Program.ExitOk;
        }
        Console.Error.WriteLine($"rockfall: the replay ended elsewhere: recorded {then}; replayed {now}");
        return Program.ExitCrash;
    }
}
