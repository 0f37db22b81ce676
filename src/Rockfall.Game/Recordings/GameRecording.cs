using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;

namespace Rockfall.Game.Recordings;

/// <summary>
/// A recorded game: the version, a digest of the settings that change play, the seed, the start scene, the
/// autoplay switches, the player's choices that change play (shake, flash, the keys and pad buttons of the actions, the
/// assists, the colour and motion choices),
/// the first value of every preference the game touched, then every frame's input and real time,
/// and the final state. A recording is played back from the recorded preferences in memory (the player's own file
/// is never touched) and must end in the recorded state. The desktop's <c>--record</c> and <c>--replay</c>, the
/// table of best runs and the leaderboard's verification all go through here.
/// </summary>
public static class GameRecording
{
    public const string EndNote = "end";

    /// <summary>The most game time one recorded frame plays for: the engine's clock takes no longer step.</summary>
    public const float LongestFrameSeconds = 0.1f;

    /// <summary>The game's version and the build of its code: builds of other code may play the same frames
    /// differently, and the version number alone stays the same across them. The compiler is deterministic, so the
    /// same code built the same way gives the same module ids.</summary>
    public static string Version { get; } =
        (typeof(GameManager).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown") +
        " build " + Build(typeof(GameManager)) + Build(typeof(GameEngine));

    private static string Build(Type type) => type.Assembly.ManifestModule.ModuleVersionId.ToString("N")[..8];

    /// <summary>
    /// The first 16 bytes of the SHA-256 of the settings that change how a game plays: the simulated advertisements'
    /// load time, failures and length. Addresses and unit names do not change a game, so a player who set them
    /// plays recordings anyone can replay.
    /// </summary>
    public static string SettingsDigest(GameSettings settings)
    {
        var c = CultureInfo.InvariantCulture;
        var text = string.Create(c,
            $"adLoadDelaySeconds={settings.AdLoadDelaySeconds:R}\nadAlwaysFail={settings.AdAlwaysFail}\nadFailChance={settings.AdFailChance:R}\nadDurationSeconds={settings.AdDurationSeconds:R}\n");
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, 16).ToLowerInvariant();
    }

    /// <summary>Starts recording every frame of <paramref name="engine"/> into <paramref name="writer"/>, which the
    /// recorder owns from here; <paramref name="notes"/> are written after the game's own header.</summary>
    public static FrameRecorder Start(GameEngine engine, TextWriter writer, int seed, string scene, IEnumerable<(string Name, string Value)>? notes = null)
    {
        var recorder = new FrameRecorder(writer, Header(engine, seed, scene, notes));
        // A file that cannot take the recording (a full device) says so now, not after the game was played.
        writer.Flush();
        Repeatable(engine);
        engine.Preferences = new RecordingPreferenceStore(engine.Preferences, recorder);
        engine.Recorder = recorder;
        endings.AddOrUpdate(recorder, new LoadWatch(engine));
        return recorder;
    }

    /// <summary>
    /// The header of a recording that starts now: the version, the settings' digest, the seed and the scene, then what
    /// the game holds outside the preferences that a replay must start from (autoplay, the player's shake and flash,
    /// whether a game is to start at once, the daily run, the switches, the video reward, the window's display), then
    /// <paramref name="notes"/>.
    /// </summary>
    public static List<(string Name, string Value)> Header(GameEngine engine, int seed, string scene, IEnumerable<(string Name, string Value)>? notes = null)
    {
        var game = GameProcess.Of(engine);
        var c = CultureInfo.InvariantCulture;
        var header = new List<(string Name, string Value)>
        {
            ("version", Version),
            ("settings", SettingsDigest(game.Settings)),
            ("seed", seed.ToString(c)),
            ("scene", scene),
            ("autoplay", game.Autoplay ? "1" : "0"),
            ("chaos", game.AutoplayChaos ? "1" : "0"),
            // Shake moves the camera and the flash is a sprite: both are in the final state.
            ("player", PlayerChoices(game.PlayerSettings)),
            // The tips change nothing of the game, but a replay shows the ones the player saw.
            ("tips", TipProgress(game.PlayerSettings)),
            // Which key presses which button: the frames hold the keys, these the player's bindings at the start
            // (a change on the controls page during the game is in the frames, as the presses that made it).
            ("keys", BindingsOf(game.PlayerSettings.Keys)),
            ("pad", BindingsOf(game.PlayerSettings.Pad)),
            // A slower clock and a shield at the start play another game; less motion plays a fall on another clock,
            // and the looks are what the player saw.
            (Assists.Note, Assists.Describe(game.PlayerSettings)),
            (MotionChoice.Note, MotionChoice.Describe(game.PlayerSettings)),
            // A reload with a game asked for starts it by itself a frame later.
            (PlayedNote, game.IsPlayed ? "1" : "0"),
            (SwitchesNote, (game.IsMusic ? "1" : "0") + (game.IsSound ? "1" : "0")),
            (RewardNote, game.RewardedVideoAd.ToString(c)),
            // The settings panel's full-screen switch can be moved to only where there is a window.
            (DisplayNote, engine.Display is not { } display ? "-" : display.FullScreen ? "full" : "window"),
        };
        if (notes is not null) header.AddRange(notes);
        if (game.Daily is { } day && !header.Exists(n => n.Name == DailySeed.Note)) header.Add((DailySeed.Note, DailySeed.Format(day)));
        return header;
    }

    public const string PlayedNote = "played", SwitchesNote = "switches", RewardNote = "reward", DisplayNote = "display";

    private static string PlayerChoices(PlayerSettings p) => (p.ScreenShake ? "1" : "0") + (p.Flash ? "1" : "0");

    /// <summary>"1" or "0" for the tips' switch, then each tip's count as NAME=COUNT, space-separated.</summary>
    private static string TipProgress(PlayerSettings p) =>
        (p.ShowTips ? "1" : "0") + string.Concat(p.Tips.OrderBy(t => t.Key, StringComparer.Ordinal)
            .Select(t => " " + t.Key + "=" + t.Value.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Each moved action as NAME=KEY, space-separated; NAME= for one taken off its key.</summary>
    private static string BindingsOf(Dictionary<string, string> moved) =>
        string.Join(' ', moved.OrderBy(b => b.Key, StringComparer.Ordinal).Select(b => b.Key + "=" + b.Value));

    private static void RestoreBindings(Dictionary<string, string> into, string? note)
    {
        // A recording without the note was played on the defaults; the replaying player's own keys never count.
        into.Clear();
        foreach (var part in (note ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (part.Split('=') is [var name, var value]) into[name] = value;
    }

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

    /// <summary>Ends a recording with the final state; false when the recording could not be written to the end (the
    /// error that says why is logged already).</summary>
    public static bool Finish(GameEngine engine, FrameRecorder recorder)
    {
        string? beforeLoad = null;
        if (endings.TryGetValue(recorder, out var watch))
        {
            beforeLoad = watch.StateIn(engine.Clock.FrameCount);
            watch.Dispose();
            endings.Remove(recorder);
        }
        return End(engine, recorder, beforeLoad ?? FinalState.Describe(engine));
    }

    /// <summary>Writes <paramref name="finalState"/> as the recording's end and closes it; false when the recording
    /// could not be written to the end.</summary>
    internal static bool End(GameEngine engine, FrameRecorder recorder, string finalState)
    {
        if (ReferenceEquals(engine.Recorder, recorder)) engine.Recorder = null;
        recorder.Note(EndNote, finalState);
        recorder.Dispose();
        if (recorder.IsFull) Log.Warning($"The recording reached the {FrameRecording.MaximumFrames} frames a replay reads, and the run ended there.");
        if (recorder.Failure is not null) return false;
        Log.Info($"Recorded {recorder.Frames} frames.");
        return true;
    }

    private static readonly ConditionalWeakTable<FrameRecorder, LoadWatch> endings = new();

    /// <summary>
    /// The state a recorded frame ended in when it loaded a scene: a replay's last frame holds its load (see
    /// <see cref="Restore"/>), so a recording whose last frame asked for one ends where that frame did, before it.
    /// </summary>
    private sealed class LoadWatch : IDisposable
    {
        private readonly GameEngine engine;
        private readonly Action<int> loading;
        private long frame = -1;
        private string? state;

        public LoadWatch(GameEngine engine)
        {
            this.engine = engine;
            loading = _ =>
            {
                frame = engine.Clock.FrameCount;
                state = FinalState.Describe(engine);
            };
            engine.Scenes.Loading += loading;
        }

        public string? StateIn(long lastFrame) => frame == lastFrame ? state : null;

        public void Dispose() => engine.Scenes.Loading -= loading;
    }

    /// <summary>Reads a recording from <paramref name="stream"/>, at most <see cref="FrameRecording.MaximumBytes"/>;
    /// a damaged one throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static FrameRecording Read(Stream stream)
    {
        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: false, leaveOpen: true);
        return FrameRecording.Read(reader);
    }

    /// <summary>
    /// Checks that <paramref name="recording"/> can be played here and sets <paramref name="engine"/> up to play it
    /// (seed, preferences, autoplay, the player's choices); null when it can, else what is wrong, as the end of a
    /// sentence that begins with the recording's name ("... was recorded by ...", "... cannot be played: ...").
    /// </summary>
    public static string? Prepare(GameEngine engine, FrameRecording recording, out string scene)
    {
        scene = "";
        var game = GameProcess.Of(engine);
        if (recording.Note("version") is var version && version != Version)
            return $"was recorded by Rockfall {version ?? "of no known version"}; this is Rockfall {Version}";
        if (recording.Note("settings") != SettingsDigest(game.Settings))
            return "was recorded with other settings; play it with the settings it was recorded with";
        if (!int.TryParse(recording.Note("seed"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed) || recording.Note("scene") is not { } start)
            return "cannot be played: its header is damaged";
        // Every recorded run has run a frame and ends with its final state; a file without them was cut short.
        if (recording.Frames.Count == 0) return "cannot be played: it holds no frames";
        if (recording.Note(EndNote) is not { } end) return "cannot be played: it has no final state (the file was cut short)";
        if (!end.StartsWith(string.Create(CultureInfo.InvariantCulture, $"frames={recording.Frames.Count} "), StringComparison.Ordinal))
            return $"cannot be played: its final state does not match the {recording.Frames.Count} frames it holds";
        engine.Random.Seed(seed);
        engine.Preferences = RecordingPreferenceStore.StartOf(recording);
        game.Autoplay = recording.Note("autoplay") == "1";
        game.AutoplayChaos = recording.Note("chaos") == "1";
        if (recording.Note("player") is { Length: 2 } player)
        {
            game.PlayerSettings.ScreenShake = player[0] == '1';
            game.PlayerSettings.Flash = player[1] == '1';
        }
        if (recording.Note("tips") is { } tips) RestoreTips(game.PlayerSettings, tips);
        game.IsPlayed = recording.Note(PlayedNote) == "1";
        if (recording.Note(SwitchesNote) is { Length: 2 } switches)
        {
            game.IsMusic = switches[0] == '1';
            game.IsSound = switches[1] == '1';
        }
        if (int.TryParse(recording.Note(RewardNote), NumberStyles.Integer, CultureInfo.InvariantCulture, out int reward)) game.RewardedVideoAd = reward;
        // The day a daily run was played: its play scene is seeded with that day's seed whatever the header's seed says.
        game.Daily = DailySeed.Parse(recording.Note(DailySeed.Note));
        if (engine.Display is null && recording.Note(DisplayNote) is "full" or "window") engine.Display = new ReplayDisplay(recording.Note(DisplayNote) == "full");
        RestoreBindings(game.PlayerSettings.Keys, recording.Note("keys"));
        RestoreBindings(game.PlayerSettings.Pad, recording.Note("pad"));
        // Played at the speed it was recorded at, whatever the speed of the one who replays it.
        Assists.Restore(game.PlayerSettings, recording.Note(Assists.Note));
        MotionChoice.Restore(game.PlayerSettings, recording.Note(MotionChoice.Note));
        game.PlayerSettings.ApplyTo(engine);
        // A replay only ever plays in memory: the player's own choices are not written either.
        game.PlayerSettingsStore = null;
        Repeatable(engine);
        scene = start;
        return null;
    }

    /// <summary>Gives the engine the input recorded frame <paramref name="index"/> saw; returns that frame's real
    /// time, which the frame must run with instead of this machine's clock.</summary>
    public static float Restore(GameEngine engine, FrameRecording recording, int index)
    {
        var frame = recording.Frames[index];
        engine.Input.Restore(frame);
        // The recording ended where its last frame did, before a scene load that frame asked for (see Finish).
        engine.Scenes.HoldLoads = index == recording.Frames.Count - 1;
        return frame.Seconds;
    }

    /// <summary>Plays every recorded frame: the input it saw, with its real time.</summary>
    public static void Play(GameEngine engine, FrameRecording recording, Func<bool> stopRequested)
    {
        for (int i = 0; i < recording.Frames.Count && !stopRequested(); i++) engine.Frame(Restore(engine, recording, i));
    }

    /// <summary>The recorded final state and the one the engine is in now.</summary>
    public static (string? Recorded, string Replayed) Compare(GameEngine engine, FrameRecording recording) =>
        (recording.Note(EndNote), FinalState.Describe(engine));
}
