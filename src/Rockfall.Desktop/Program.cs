using Rockfall.Game.Scenes;
using System.Diagnostics;
using Rockfall.Desktop.CommandLine;
using Rockfall.Desktop.Data;
using Rockfall.Desktop.Hosting;
using Rockfall.Desktop.Logging;
using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop;

/// <summary>
/// The desktop program and the one place the game is put together: the command line picks the data folder, the
/// log, the preference store, the settings and the seed, and they are handed to the one engine of the process.
/// </summary>
internal static class Program
{
    public const int ExitOk = 0, ExitCrash = 1, ExitUsage = 2, ExitAlreadyRunning = 4, ExitDataUnusable = 5;

    private static int Main(string[] args) => Run(args, GameExtension.None);

    /// <summary>Plays the game the command line asks for, with what <paramref name="extension"/> adds; the exit code.</summary>
    public static int Run(string[] args, GameExtension extension)
    {
        var sinceStart = Stopwatch.StartNew();
        var parsed = LaunchParser.Parse(args, extension);
        if (parsed.HelpRequest is { } help) return help.Invoke();
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"rockfall: {parsed.Error} (see --help)");
            return ExitUsage;
        }

        var dataFolder = DataFolder.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);
        if (dataFolder is null) return UnusableData.Refuse("There is no data folder: HOME is not an absolute path and the account has no home folder; give one with --data-dir.", options);
        if (Unusable(dataFolder) is { } why) return UnusableData.Refuse($"the data folder {dataFolder} cannot be used: {why}.", options);
        // A settings file given is read or written where it is asked for; a mistyped folder is not made.
        if (options.SettingsPath is { } settingsPath && MissingFolderOf(settingsPath) is { } missing)
        {
            Console.Error.WriteLine($"rockfall: --settings {settingsPath}: the folder {missing} does not exist.");
            return ExitUsage;
        }
        using var folderLock = DataFolderLock.TryAcquire(dataFolder, out var lockProblem);
        if (folderLock is null) return lockProblem is null ? AlreadyRunning.Refuse(dataFolder, options) : UnusableData.Refuse(lockProblem, options);
        if (DataFolder.Prepare(dataFolder) is { } unusable) return UnusableData.Refuse(unusable, options);
        if (extension.RunInstead(dataFolder) is { } modeExit) return modeExit;
        var log = new Logger { MinimumLevel = options.LogLevel };
        log.AddSink(new ConsoleLogSink(options.ConsoleLogLevel));
        using var file = new FileLogSink(Path.Combine(dataFolder, DataFolder.LogFileName));
        log.AddSink(file);
        // Made before anything that may log, so every line from here reaches the sinks.
        // A recording needs the seed it played with; without one asked for, one is picked here and written down.
        // A daily run plays with the day's seed, and a recording of it says so.
        int? seed = options.Seed ?? (options.Daily is { } day ? DailySeed.For(day) : options.RecordPath is not null ? Random.Shared.Next() : null);
        var engine = new GameEngine(log, seed: seed);
        using var errors = options.SoakMinutes is null ? null : new FirstErrorSink();
        try
        {
            var preferences = new FilePreferenceStore(Path.Combine(dataFolder, DataFolder.PreferencesFileName));
            engine.Preferences = preferences;
            var game = GameProcess.Of(engine);
            game.Settings = SettingsFile.Load(options.SettingsPath ?? Path.Combine(dataFolder, DataFolder.SettingsFileName), followLinks: options.SettingsPath is not null);
            game.Autoplay = options.Autoplay;
            game.AutoplayChaos = options.SoakMinutes is not null;
            var playerSettings = Path.Combine(dataFolder, PlayerSettingsFile.FileName);
            // Until the player chooses one, the game speaks the system's language.
            game.SystemLanguage = SystemLocale.Language(Environment.GetEnvironmentVariable);
            PlayerSettings.Apply(PlayerSettingsFile.Load(playerSettings));
            if (Log.InfoEnabled)
                Log.Info($"Texts in {LanguageCodes.Code(game.Language)} ({(PlayerSettings.Current.Language is null ? "the system's" : "chosen")}) at {PlayerSettings.Current.TextSize} %.");
            // A run without a window is a simulation: its random presses must not change the player's settings.
            if (!options.Headless) game.PlayerSettingsStore = new PlayerSettingsFile(playerSettings);
            if (options.Daily is { } daily)
            {
                game.Daily = daily;
                game.IsPlayed = true;
            }
            // The player's own games in the window are kept and counted; a simulation, a recording or a replay is not theirs.
            if (!options.Headless && options.RecordPath is null && options.ReplayPath is null) KeepRuns(engine, dataFolder, options.Daily);
            using var leaderboard = game.Leaderboard;
            FrameRecording? replay = null;
            if (options.ReplayPath is { } replayPath)
            {
                if (Replay.Load(engine, replayPath, out replay, out var recordedScene) is { } refused)
                {
                    Console.Error.WriteLine($"rockfall: {refused}");
                    return ExitUsage;
                }
                options = options with { Scene = recordedScene };
            }

            var (startScene, known) = RegisterScenes(engine, options, extension);
            if (startScene is null)
            {
                Console.Error.WriteLine(replay is not null
                    ? $"rockfall: the replay {options.ReplayPath} starts in the scene '{options.Scene}', which this program does not have."
                    : $"rockfall: unknown scene '{options.Scene}' (known: {string.Join(", ", known)}) (see --help)");
                return ExitUsage;
            }
            FrameRecorder? recorder = null;
            if (options.RecordPath is { } recordPath)
            {
                try
                {
                    recorder = Replay.Start(engine, recordPath, seed!.Value, startScene);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"rockfall: --record {recordPath}: {WhyNotWritable(recordPath, e)}.");
                    return ExitUsage;
                }
            }
            using var recording = recorder;
            using var hooks = extension.StartRun(engine, startScene);
            // Nobody is at the screen to see a browser open; a replay's recorded click on a link is not the viewer's.
            if (options.Headless || replay is not null)
            {
                engine.AddressStarter = static info =>
                {
                    Log.Info($"Would open {string.Join(' ', info.ArgumentList)}.");
                    return true;
                };
            }
            int exit = !options.Headless ? WindowedRun.Run(engine, options, startScene, dataFolder, sinceStart, hooks, recorder, replay)
                : options.SoakMinutes is not null ? SoakRun.Run(engine, options, startScene, errors!)
                : HeadlessRun.Run(engine, options, startScene, hooks, recorder, replay);
            // The error that said so is on the console already; the run did not keep what was played.
            return exit == ExitOk && !preferences.IsDurable ? ExitDataUnusable : exit;
        }
        catch (DataFileException e)
        {
            file.Write(LogLevel.Error, e.Message);
            return UnusableData.Refuse(e.Message, options);
        }
        catch (Exception e)
        {
            // The log file keeps the whole story; the console gets one line.
            file.Write(LogLevel.Error, $"Rockfall stopped: {e}");
            Console.Error.WriteLine($"rockfall: stopped by an internal error: {e.Message} (details in {Path.Combine(dataFolder, DataFolder.LogFileName)})");
            return ExitCrash;
        }
        finally
        {
            log.RemoveSink(file);
        }
    }

    /// <summary>Registers every scene; returns the one to start (null when the asked-for scene does not exist) and the names of all.</summary>
    private static (string? Start, List<string> Known) RegisterScenes(GameEngine engine, LaunchOptions options, GameExtension extension)
    {
        RockfallGame.Register(engine);
        // Every run's advertisements follow the frames: any game played in the window may be kept with a recording.
        SimulatedAdService.Install(engine, onGameClock: true);
        var known = new List<string> { BootScene.SceneName, PlayScene.SceneName };
        foreach (var scene in extension.Scenes())
        {
            engine.Scenes.Register(scene);
            known.Add(scene.Name);
        }
        var name = options.Scene ?? BootScene.SceneName;
        return (engine.Scenes.IndexOf(name) >= 0 ? name : null, known);
    }

    /// <summary>The kept runs (runs/), the statistics, the daily run's ghost and the online leaderboard (when its address
    /// is set) for the player's games, and the recorder that hands each game to them. A daily run asked for at the start
    /// has its ghost made while the splash shows; otherwise DAILY makes it, so the start gives the core to the content.</summary>
    private static void KeepRuns(GameEngine engine, string dataFolder, DateOnly? daily)
    {
        var game = GameProcess.Of(engine);
        var statistics = Path.Combine(dataFolder, StatisticsFile.FileName);
        game.Statistics = StatisticsFile.Load(statistics);
        game.StatisticsStore = new StatisticsFile(statistics);
        game.Runs = new RunLibrary(RunFolder.Open(Path.Combine(dataFolder, RunFolder.FolderName)));
        game.Ghosts = new GhostShelf();
        if (daily is { } day) game.Ghosts.PrepareDaily(game.Runs, day);
        // Only the player's own games are offered to a leaderboard, and only when its address is set.
        game.Leaderboard = LeaderboardClient.For(game.Settings);
        RunRecorder.Install(engine);
    }

    /// <summary>
    /// Makes the data folder where it is missing; why it cannot be used, or null. Without it every file of the game
    /// would fail one by one, each with a line of its own, and the run would end as if it had saved.
    /// </summary>
    private static string? Unusable(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return File.Exists(folder) ? "it is a file, not a folder"
                : e is UnauthorizedAccessException ? "permission denied"
                : NotAFolderAbove(folder) is { } file ? $"{file} is not a folder"
                : e.Message;
        }
    }

    private static string? NotAFolderAbove(string path)
    {
        for (var above = Path.GetDirectoryName(path); !string.IsNullOrEmpty(above); above = Path.GetDirectoryName(above))
            if (File.Exists(above)) return above;
        return null;
    }

    private static string? MissingFolderOf(string path) =>
        Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder && !Directory.Exists(folder) ? folder : null;

    private static string WhyNotWritable(string path, Exception e) =>
        Directory.Exists(path) ? "it is a folder, not a file"
        : MissingFolderOf(path) is { } folder ? $"the folder {folder} does not exist"
        : e is UnauthorizedAccessException ? "permission denied"
        : e.HResult is DiskFullOnUnix or DiskFullOnWindows ? "the device is full"
        : $"it cannot be written ({e.Message})";

    // ENOSPC, and ERROR_DISK_FULL as an HRESULT.
    private const int DiskFullOnUnix = 28, DiskFullOnWindows = unchecked((int)0x80070070);
}
