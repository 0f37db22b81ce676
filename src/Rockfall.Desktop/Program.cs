using Rockfall.Game.Scenes;
using System.Diagnostics;
using Rockfall.Desktop.CommandLine;
using Rockfall.Desktop.Data;
using Rockfall.Desktop.Hosting;
using Rockfall.Desktop.Logging;
using Rockfall.Desktop.Sandbox;
using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Rockfall.Game;

namespace Rockfall.Desktop;

/// <summary>The desktop program: reads the command line, sets up the data folder, settings and log, then plays.</summary>
internal static class Program
{
    public const int ExitOk = 0, ExitCrash = 1, ExitUsage = 2, ExitAlreadyRunning = 4;

    private static int Main(string[] args)
    {
        var sinceStart = Stopwatch.StartNew();
        var parsed = LaunchParser.Parse(args);
        if (parsed.HelpRequest is { } help) return help.Invoke();
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"rockfall: {parsed.Error} (see --help)");
            return ExitUsage;
        }

        var dataFolder = DataFolder.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);
        using var folderLock = DataFolderLock.TryAcquire(dataFolder, static w => Console.Error.WriteLine($"rockfall: warning: {w}"));
        if (folderLock is null) return AlreadyRunning.Refuse(dataFolder, options);
        if (options.PrefsTorture) return PrefsTorture.Run(dataFolder);
        Log.MinimumLevel = options.LogLevel;
        Log.AddSink(new ConsoleLogSink(options.ConsoleLogLevel));
        using var file = new FileLogSink(Path.Combine(dataFolder, DataFolder.LogFileName));
        Log.AddSink(file);
        using var errors = options.SoakMinutes is null ? null : new FirstErrorSink();
        try
        {
            Preferences.Store = new FilePreferenceStore(Path.Combine(dataFolder, DataFolder.PreferencesFileName));
            GameSettings.Current = SettingsFile.Load(options.SettingsPath ?? Path.Combine(dataFolder, DataFolder.SettingsFileName));
            var playerSettings = Path.Combine(dataFolder, PlayerSettingsFile.FileName);
            PlayerSettings.Apply(PlayerSettingsFile.Load(playerSettings));
            // A run without a window is a simulation: its random presses must not change the player's settings.
            if (!options.Headless) PlayerSettings.Store = new PlayerSettingsFile(playerSettings);
            if (options.Seed is { } seed) Rand.Seed(seed);

            var engine = new Rockfall.Engine.Engine();
            var startScene = RegisterScenes(engine, options);
            if (startScene is null)
            {
                Console.Error.WriteLine($"rockfall: unknown scene '{options.Scene}' (known: {KnownScenes(engine)}) (see --help)");
                return ExitUsage;
            }
            if (!options.Headless) return WindowedRun.Run(engine, options, startScene, dataFolder, sinceStart);
            // Nobody is at the screen to see a browser open.
            AddressOpener.Starter = static info =>
            {
                Log.Info($"Would open {string.Join(' ', info.ArgumentList)}.");
                return true;
            };
            return options.SoakMinutes is null ? HeadlessRun.Run(engine, options, startScene) : SoakRun.Run(engine, options, startScene, errors!);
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
            Log.RemoveSink(file);
        }
    }

    /// <summary>Registers every scene and returns the one to start, or null when the asked-for scene does not exist.</summary>
    private static string? RegisterScenes(Rockfall.Engine.Engine engine, LaunchOptions options)
    {
        RockfallGame.Autoplay = options.Autoplay;
        RockfallGame.Register(engine);
        SimulatedAdService.Install(engine);
        engine.Scenes.Register(new SandboxScene());
        engine.Scenes.Register(TestPattern.Scene());
        var name = options.Scene ?? BootScene.SceneName;
        return engine.Scenes.IndexOf(name) >= 0 ? name : null;
    }

    private static string KnownScenes(Rockfall.Engine.Engine engine) => string.Join(", ", SceneNames.Where(n => engine.Scenes.IndexOf(n) >= 0));

    private static readonly string[] SceneNames = { BootScene.SceneName, PlayScene.SceneName, SandboxScene.SceneName, TestPattern.SceneName };
}
