/*
 * Declares the command-line options, parses the arguments with System.CommandLine and turns the
 * result into the settings the game starts with. Parse works in order: it adds the extension's
 * options, lets the library check each value, stops at the first error or at a help or version
 * request, then tests the rules that tie options together and builds a LaunchOptions. The
 * extension sees that object last and can refuse it. Bad input comes back as a one-line message in
 * the Outcome, and nothing is printed here. The small helpers turn text into sizes, numbers and
 * log levels.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Rockfall.Desktop.Hosting;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.CommandLine;

/// <summary>Turns the arguments into <see cref="LaunchOptions"/>, or one line saying what is wrong.</summary>
internal static class LaunchParser
{
    /// <summary>Smallest and largest window the command line accepts; smaller is unusable, larger is a typo.</summary>
    public const int MinimumWindowWidth = 320, MinimumWindowHeight = 180, MaximumWindowSide = 16384;

    /// <summary>A week of game time; more is a typo.</summary>
    public const double MaximumSoakMinutes = 7 * 24 * 60;

    /// <summary>
    /// Parse fills one field and leaves the others null: Options to start the game, Error to
    /// refuse, HelpRequest when the library has its own action to run. A caller has to look at
    /// which one is set before using it.
    /// </summary>
    public readonly record struct Outcome(LaunchOptions? Options, string? Error, ParseResult? HelpRequest);

    /// <param name="extension">Adds its own options beside the game's, and reads them once the game's are parsed.</param>
    public static Outcome Parse(string[] args, GameExtension? extension = null)
    {
        extension ??= GameExtension.None;
        var frames = Number<int>("--frames", "a whole number of frames", "Quit after N frames.");
        var screenshot = new Option<string?>("--screenshot") { HelpName = "PATH", Description = "Write a PNG of the canvas to PATH at exit." };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, as fast as the frames go." };
        var seed = Number<int>("--seed", "a whole number", "Seed of the random generator.");
        var mute = new Option<bool>("--mute") { Description = "No sound." };
        var dataDir = new Option<string?>("--data-dir") { HelpName = "DIR", Description = "Folder for preferences, settings and the log." };
        // The default value gives this option a result even when the player did not type it. That
        // result is marked Implicit, which is how the console level further down tells a typed
        // "warning" from the default one.
        var logLevel = new Option<string>("--log-level") { HelpName = "LEVEL", Description = "debug, info, warning, error or none: the log file's and the console's minimum level (default: warning in the file, error on the console).", DefaultValueFactory = _ => "warning" };
        logLevel.AcceptOnlyFromAmong("debug", "info", "warning", "error", "none");
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen." };
        var size = new Option<string?>("--size") { HelpName = "WxH", Description = "Window size as WIDTHxHEIGHT, e.g. 1280x720." };
        // The validator runs inside root.Parse, so a bad size ends up among result.Errors like the
        // library's own complaints. An absent size is null and passes.
        size.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string?>();
            if (text is not null && TryParseSize(text) is null)
                r.AddError($"--size must be WIDTHxHEIGHT between {MinimumWindowWidth}x{MinimumWindowHeight} and {MaximumWindowSide}x{MaximumWindowSide}, not '{text}'.");
        });
        var scene = new Option<string?>("--scene") { HelpName = "NAME", Description = "Start the named scene: boot (the default) or demo (the play scene)." };
        var autoplay = new Option<bool>("--autoplay") { Description = "The game plays itself." };
        var settings = new Option<string?>("--settings") { HelpName = "PATH", Description = "Settings file (default: settings.json in the data folder)." };
        var stats = new Option<bool>("--stats") { Description = "Print frame timings and draw calls at exit." };
        var noAudio = new Option<bool>("--no-audio") { Description = "Do not open the audio device; play silently." };
        var soak = Number<double>("--soak-minutes", "a number of minutes", "With --headless --autoplay: play N minutes of game time as fast as possible with random presses, then print a summary.");
        var record = new Option<string?>("--record") { HelpName = "FILE", Description = "Record every frame's input and time to FILE, to replay the game exactly." };
        var replay = new Option<string?>("--replay") { HelpName = "FILE", Description = "Play the recording FILE back, in the window or with --headless without one, and check its final state." };
        // ZeroOrOne lets --daily stand alone. Its value is then null, just as when the option is
        // absent, so the code below asks for the option's result, not only its value.
        var daily = new Option<string?>("--daily")
        {
            HelpName = "YYYY-MM-DD",
            Arity = ArgumentArity.ZeroOrOne,
            Description = "Play the daily run at once: today's (UTC), or that of the day given. Every player gets the same waves that day.",
        };

        var root = new RootCommand(extension.Description ?? "Rockfall: catch the gems the asteroids leave behind.")
        {
            frames, screenshot, headless, seed, mute, dataDir, logLevel, fullscreen, size, scene, autoplay, settings, stats,
            noAudio, soak, record, replay, daily,
        };
        // These must be added before root.Parse, or the extension's options would be refused as
        // unknown and Accept could not read them from the result.
        foreach (var option in extension.Options) root.Options.Add(option);
        var result = root.Parse(args);
        // Errors come first because the library also gives a failed parse an action, which the
        // next test would take for a help request. Only the first message is kept. Values are read
        // after this point, once every one of them has converted.
        if (result.Errors.Count > 0) return new Outcome(null, OneLine(result.Errors[0].Message), null);
        // Help and version are actions of their own; the caller lets the library print them.
        if (result.Action is not null) return new Outcome(null, null, result);

        // An absent --frames is null, which does not match "< 1" and passes; 0 and negative counts
        // are refused.
        if (result.GetValue(frames) is < 1) return new Outcome(null, "--frames must be at least 1.", null);
        if (EmptyPath(result, screenshot, dataDir, settings, record, replay) is { } empty) return new Outcome(null, empty, null);
        if (result.GetValue(soak) is { } minutes)
        {
            // Written as a negated range so that NaN, which parses as a double but fails every
            // comparison, is refused too. The upper limit works out at 10080 minutes and is itself
            // accepted.
            if (!(minutes > 0 && minutes <= MaximumSoakMinutes)) return new Outcome(null, $"--soak-minutes must be above 0 and no more than {MaximumSoakMinutes}.", null);
            if (!result.GetValue(headless) || !result.GetValue(autoplay)) return new Outcome(null, "--soak-minutes needs --headless and --autoplay.", null);
        }
        if (result.GetValue(record) is not null)
        {
            if (result.GetValue(replay) is not null) return new Outcome(null, "--record and --replay cannot be used together.", null);
            if (result.GetValue(soak) is not null) return new Outcome(null, "--record cannot record a soak.", null);
        }
        // Only the options that the recording decides are refused here; others, such as --headless
        // or --size, can still be given beside --replay.
        if (result.GetValue(replay) is not null &&
            (result.GetValue(soak) is not null || result.GetValue(scene) is not null || result.GetValue(seed) is not null || result.GetValue(autoplay) ||
             result.GetValue(frames) is not null))
            return new Outcome(null, "--replay takes the scene, the seed, the autoplay and the frames from the recording, and plays no soak.", null);

        DateOnly? dailyDay = null;
        // A result exists only when --daily was typed. Alone it means today; with text, a null
        // from DailySeed.Parse means the day was not understood. For a game without --daily,
        // dailyDay stays null.
        if (result.GetResult(daily) is not null)
        {
            var text = result.GetValue(daily);
            dailyDay = text is null ? DailyRun.Today : DailySeed.Parse(text);
            if (dailyDay is null) return new Outcome(null, $"--daily takes a day as YYYY-MM-DD, not '{text}'.", null);
            if (result.GetValue(replay) is not null) return new Outcome(null, "--replay plays the daily run its recording holds; --daily cannot be given beside it.", null);
            if (result.GetValue(seed) is not null) return new Outcome(null, "--daily plays with the day's own seed; --seed cannot be given beside it.", null);
        }

        // Options not given stay null or false here. With no --log-level the file gets Warning and
        // the console Error; with "--log-level info" both get Info.
        var options = new LaunchOptions
        {
            Frames = result.GetValue(frames),
            ScreenshotPath = result.GetValue(screenshot),
            Headless = result.GetValue(headless),
            Seed = result.GetValue(seed),
            Mute = result.GetValue(mute),
            DataDirectory = result.GetValue(dataDir),
            LogLevel = ParseLevel(result.GetValue(logLevel)),
            // A player's console stays quiet; the game's warnings still reach the log file.
            ConsoleLogLevel = result.GetResult(logLevel) is { Implicit: false } ? ParseLevel(result.GetValue(logLevel)) : LogLevel.Error,
            Fullscreen = result.GetValue(fullscreen),
            Size = result.GetValue(size) is { } s ? TryParseSize(s) : null,
            Scene = result.GetValue(scene),
            Autoplay = result.GetValue(autoplay),
            SettingsPath = result.GetValue(settings),
            Stats = result.GetValue(stats),
            NoAudio = result.GetValue(noAudio),
            SoakMinutes = result.GetValue(soak),
            RecordPath = result.GetValue(record),
            ReplayPath = result.GetValue(replay),
            Daily = dailyDay,
        };
        // The extension runs after all the game's own checks, so it receives options that already
        // agree with each other. What it returns is what the caller gets, and a null there turns
        // its error into the outcome.
        var (accepted, error) = extension.Accept(result, options);
        return accepted is null ? new Outcome(null, error, null) : new Outcome(accepted, null, null);
    }

    /// <summary>The one line for the first of <paramref name="options"/> given an empty path, or null.</summary>
    public static string? EmptyPath(ParseResult result, params Option<string?>[] options)
    {
        // An option that was not given is null and is skipped; "" or only spaces is refused. The
        // order of the arguments decides which option is named when several are empty.
        foreach (var option in options)
            if (result.GetValue(option) is { } given && string.IsNullOrWhiteSpace(given)) return $"{option.Name} needs a path, not an empty one.";
        return null;
    }

    /// <summary>An option holding one number, refused in plain words when it is not one (the library's own message names .NET types).</summary>
    private static Option<T?> Number<T>(string name, string what, string description) where T : struct, IParsable<T>
    {
        // The nullable type keeps "not given" apart from 0: an absent --seed is null, while
        // "--seed 0" is a real seed.
        return new Option<T?>(name)
        {
            HelpName = "N",
            Description = description,
            CustomParser = r =>
            {
                var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : string.Join(' ', r.Tokens.Select(t => t.Value));
                // The invariant culture makes "1.5" mean the same on every system, whatever its
                // decimal sign. For an int option "1.5" fails, as does a number too large for the
                // type.
                if (T.TryParse(text, CultureInfo.InvariantCulture, out var value)) return value;
                r.AddError($"{name} needs {what}, not '{text}'.");
                // This null is not mistaken for an absent option, because the error just added
                // makes Parse return before it reads any value.
                return null;
            },
        };
    }

    /// <summary>"1280x720" (also with a capital X or spaces around) to a size inside the accepted range, else null.</summary>
    public static (int Width, int Height)? TryParseSize(string text)
    {
        // "1280x720" gives two parts; "1280" gives one and "1x2x3" three, and both are refused.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return null;
        // NumberStyles.None takes digits only, so signs, separators and an empty part, as in
        // "x720", fail. Spaces pass only because of the Trim, and a number beyond int's range
        // returns false instead of throwing.
        if (!int.TryParse(parts[0].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return null;
        if (!int.TryParse(parts[1].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return null;
        // The limits themselves are accepted: 320x180 and 16384x16384 pass, 319x180 does not.
        if (w < MinimumWindowWidth || h < MinimumWindowHeight || w > MaximumWindowSide || h > MaximumWindowSide) return null;
        return (w, h);
    }

    // Some of the library's messages list choices on lines of their own; the console gets one line.
    private static string OneLine(string message) =>
        string.Join(' ', message.Split(new[] { '\r', '\n', '\t' }, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    /// <summary>
    /// The last arm covers "warning" and null. Other words do not get this far from the command
    /// line, since the option accepts only the five listed names, so a new level has to be added
    /// both there and here.
    /// </summary>
    private static LogLevel ParseLevel(string? text) => text switch
    {
        "debug" => LogLevel.Debug,
        "info" => LogLevel.Info,
        "error" => LogLevel.Error,
        "none" => LogLevel.None,
        _ => LogLevel.Warning,
    };
}
