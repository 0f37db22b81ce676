/*
 * Declares the tests' command-line options and turns them into either a game run with extra hooks
 * or a run of the preference writer alone. Accept copies the parsed values into the properties and
 * rejects combinations that cannot work. RunInstead and StartRun decide by those properties, so
 * Accept has to come first. StartRun hands this object to TestRunHooks, which reads the paths and
 * the pattern back from it.
 */
using System.CommandLine;
using System.Text.RegularExpressions;
using Rockfall.Desktop.CommandLine;
using Rockfall.Desktop.Hosting;
using Rockfall.Desktop.TestHost.Sandbox;
using Rockfall.Engine;
using Rockfall.Engine.Scenes;

namespace Rockfall.Desktop.TestHost;

/// <summary>
/// What the tests add to the game: a PNG of the whole window, a screenshot taken at a logged moment, the level of the
/// sound sent to the device, the preference writer the crash-safety test kills, and the sandbox and pattern scenes.
/// </summary>
internal sealed class TestMachinery : GameExtension
{
    private readonly Option<string?> windowShot = new("--window-screenshot") { HelpName = "PATH", Description = "Write a PNG of the whole window to PATH at exit." };
    private readonly Option<string?> screenshotWhen = new("--screenshot-when") { HelpName = "PATTERN", Description = "Take the --screenshot at the first frame after a log line matching PATTERN (a regular expression)." };
    private readonly Option<string?> audioProbe = new("--audio-probe") { HelpName = "PATH", Description = "Write the level of the sound sent to the device to PATH at exit." };
    private readonly Option<bool> torture = new("--prefs-torture") { Description = "Write the gem balance in a tight loop until killed or stopped (the crash-safety test); takes only --data-dir." };

    public override string Description => "Rockfall's test host: the game with the options and scenes only its tests use (sandbox, pattern).";

    public override IEnumerable<Option> Options => [windowShot, screenshotWhen, audioProbe, torture];

    public string? WindowScreenshotPath { get; private set; }

    public string? ScreenshotWhen { get; private set; }

    public string? AudioProbePath { get; private set; }

    public bool PrefsTorture { get; private set; }

    public override (LaunchOptions? Options, string? Error) Accept(ParseResult result, LaunchOptions options)
    {
        if (LaunchParser.EmptyPath(result, windowShot, audioProbe) is { } empty) return (null, empty);
        WindowScreenshotPath = result.GetValue(windowShot);
        ScreenshotWhen = result.GetValue(screenshotWhen);
        AudioProbePath = result.GetValue(audioProbe);
        PrefsTorture = result.GetValue(torture);

        if (PrefsTorture)
        {
            // With the data folder blanked, the rest is compared by value with the defaults:
            // --data-dir alone passes, a --screenshot path does not. This class's own options are
            // not part of LaunchOptions, so each needs its own test here. Setting Headless before
            // the comparison would make it fail for every run.
            bool anyOther = options with { DataDirectory = null } != new LaunchOptions() || WindowScreenshotPath is not null || ScreenshotWhen is not null || AudioProbePath is not null;
            // It only writes the balance: any other option would be silently ignored. It never opens a window.
            return anyOther ? (null, "--prefs-torture takes no option but --data-dir.") : (options with { Headless = true }, null);
        }
        if (options.Headless && (WindowScreenshotPath is not null || ScreenshotWhen is not null))
            return (null, $"{(WindowScreenshotPath is not null ? "--window-screenshot" : "--screenshot-when")} needs a window; it cannot be used with --headless.");
        if (options.SoakMinutes is not null && AudioProbePath is not null) return (null, "--audio-probe does not listen to a soak.");
        if (ScreenshotWhen is { } when)
        {
            if (options.ScreenshotPath is null) return (null, "--screenshot-when needs --screenshot.");
            try
            {
                // Built only to check the syntax: LogTrigger compiles the pattern again when the
                // run starts, where a bad one would throw instead of returning this message.
                _ = new Regex(when);
            }
            catch (ArgumentException)
            {
                return (null, $"--screenshot-when is not a regular expression: '{when}'.");
            }
        }
        return (options, null);
    }

    /// <summary>
    /// The class name is qualified because PrefsTorture alone means the bool property here.
    /// </summary>
    public override int? RunInstead(string dataFolder) => PrefsTorture ? TestHost.PrefsTorture.Run(dataFolder) : null;

    public override IEnumerable<SceneDefinition> Scenes() => [new SandboxScene(), TestPattern.Scene()];

    /// <summary>
    /// The pattern scene gets hooks even when no option is given, because TestRunHooks fills in its
    /// picture each frame.
    /// </summary>
    public override RunHooks? StartRun(GameEngine engine, string startScene) =>
        WindowScreenshotPath is null && ScreenshotWhen is null && AudioProbePath is null && startScene != TestPattern.SceneName
            ? null
            : new TestRunHooks(this, startScene);
}
