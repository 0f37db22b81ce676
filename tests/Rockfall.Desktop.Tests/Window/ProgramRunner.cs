using System.Diagnostics;
using System.Text;

namespace Rockfall.Desktop.Tests.Window;

/// <summary>What a run of the program left behind; <see cref="Driver"/> is what a driver script printed.</summary>
public sealed record ProgramResult(int ExitCode, string Stdout, string Stderr, string Folder, string Driver = "")
{
    public string DataFolder => Path.Combine(Folder, "data");

    public string Log => File.Exists(Path.Combine(DataFolder, "rockfall.log")) ? File.ReadAllText(Path.Combine(DataFolder, "rockfall.log")) : "";

    /// <summary>Stderr without the native sound library's own chatter, which the program cannot silence.</summary>
    public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .Where(l => !l.StartsWith("ALSA lib", StringComparison.Ordinal)).ToArray();

    public string Describe() => $"exit {ExitCode}\nstdout:\n{Stdout}\nstderr:\n{Stderr}\n{(Driver.Length > 0 ? $"driver:\n{Driver}\n" : "")}log:\n{Log}";
}

/// <summary>
/// Runs the real built program in a fresh folder: HOME there with a null ALSA device, the data folder inside it. The
/// program is the player's (Rockfall.dll beside the test assembly) or, with <see cref="TestHost"/>, the test host
/// (the same game with the options and scenes only tests use). A windowed run gets a virtual display of its own
/// (<see cref="VirtualDisplay"/>), so runs go side by side; without Xvfb it uses the screen DISPLAY names, one run
/// at a time. When neither is to be had the test fails with a message saying so, never skips.
/// </summary>
public sealed class ProgramRunner : IDisposable
{
    /// <summary>Only a backstop: the runs end themselves, a loaded machine makes them slower.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(240);

    private static readonly TimeSpan FirstFrameTimeout = TimeSpan.FromSeconds(120);

    // Windows on one shared screen would take each other's focus and input.
    private static readonly SemaphoreSlim SharedScreen = new(1, 1);

    /// <param name="nullAudioDevice">False leaves HOME without the null ALSA device, to run where no sound device opens.</param>
    public ProgramRunner(bool nullAudioDevice = true)
    {
        Folder = Path.Combine(Path.GetTempPath(), "rockfall-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path.Combine(Folder, "data"));
        if (nullAudioDevice) File.WriteAllText(Path.Combine(Folder, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
    }

    /// <summary>Runs the test host instead of the player's program.</summary>
    public bool TestHost { get; init; }

    /// <summary>Runs the windowed program on the first processor alone, so the content takes seconds to make (taskset).</summary>
    public bool OneProcessor { get; set; }

    /// <summary>Size of the virtual screen, as WIDTHxHEIGHT.</summary>
    public string VirtualScreen { get; set; } = "1280x720";

    /// <summary>Environment changes for the runs (null removes a variable). The locale is the plain one, so the game
    /// speaks English whatever the machine's is, unless a test sets another.</summary>
    public Dictionary<string, string?> Environment { get; } = new()
    {
        ["LANG"] = "C.UTF-8", ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANGUAGE"] = null,
    };

    /// <summary>A native program to run instead of the built one (the published release build).</summary>
    public string? Executable { get; init; }

    /// <summary>A command that <see cref="RunDirect"/> and <see cref="RunWindowed"/> run the program through, the
    /// program's command line after it (another account, a mount of its own); null runs the program itself.</summary>
    public string[]? Wrapper { get; set; }

    public string Folder { get; }

    public string DataFolder => Path.Combine(Folder, "data");

    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>The player's program, built beside the tests.</summary>
    public static string GamePath => Built("Rockfall.dll");

    /// <summary>The test host, built beside the tests.</summary>
    public static string TestHostPath => Built("Rockfall.Desktop.TestHost.dll");

    /// <summary>The built program this runner runs (with dotnet); the <see cref="Executable"/> when there is one.</summary>
    public string ProgramPath => Executable ?? (TestHost ? TestHostPath : GamePath);

    /// <summary>The command that starts the program: the file to run and the arguments before the program's own.</summary>
    public (string File, string[] Arguments) Command
    {
        get
        {
            string[] program = Executable is null ? ["dotnet", ProgramPath] : [Executable];
            return OneProcessor ? ("taskset", ["-c", "0", .. program]) : (program[0], program[1..]);
        }
    }

    private static string Built(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, name);
        if (!File.Exists(path)) throw new InvalidOperationException($"The program is not built beside the tests: {path} is missing.");
        return path;
    }

    /// <summary>Runs the program on a display of its own until it ends by itself.</summary>
    public ProgramResult RunWindowed(params string[] arguments)
    {
        if (OneProcessor) RequireTool("taskset");
        using var display = OpenDisplay();
        var (file, before) = Command;
        return RunWrapped(file, [.. before, .. arguments, "--data-dir", DataFolder], With(display));
    }

    /// <summary>
    /// Runs the program on a display of its own and, once its first frame is logged, runs <paramref name="driver"/>
    /// (shell commands; $WID is the program's window, $pid its process) on the same display. A driver step that
    /// fails ends the program and fails the test; the result's exit code is the program's own.
    /// </summary>
    public ProgramResult RunScript(string driver, params string[] arguments)
    {
        if (OneProcessor) RequireTool("taskset");
        RequireTool("xdotool");
        using var display = OpenDisplay();
        var environment = With(display);
        var log = Path.Combine(DataFolder, "rockfall.log");
        using var program = new BackgroundProgram(this, environment, [.. arguments, "--data-dir", DataFolder, "--log-level", "info"]);
        var clock = Stopwatch.StartNew();
        while (!program.HasExited && !(File.Exists(log) && File.ReadAllText(log).Contains("First frame", StringComparison.Ordinal)))
        {
            if (clock.Elapsed > FirstFrameTimeout) throw new TimeoutException($"No first frame within {FirstFrameTimeout.TotalSeconds} s.\n{program.Describe()}");
            Thread.Sleep(50);
        }
        if (program.HasExited) return program.WaitForExit(DefaultTimeout);

        var script = new StringBuilder()
            .AppendLine(DriverFunctions)
            .AppendLine("WID=$(timeout 60 xdotool search --sync --limit 1 --name '^Rockfall$')")
            .AppendLine("set -e")
            .AppendLine(driver)
            .ToString();
        environment["pid"] = program.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        environment["LOG"] = log;
        environment["PROGRAM"] = ProgramPath;
        var steps = Run("bash", ["-c", script], environment);
        var driverOutput = (steps.Stdout + steps.Stderr).Trim();
        if (steps.ExitCode != 0)
        {
            program.Signal("TERM");
            var ended = program.WaitForExit(DefaultTimeout);
            throw new InvalidOperationException($"The driver failed (exit {steps.ExitCode}).\n{(ended with { Driver = driverOutput }).Describe()}");
        }
        return program.WaitForExit(DefaultTimeout) with { Driver = driverOutput };
    }

    /// <summary>Runs the program directly, with the environment changes given (null removes a variable), on the
    /// runner's data folder unless the arguments name another.</summary>
    public ProgramResult RunDirect(IReadOnlyDictionary<string, string?>? environment, params string[] arguments)
    {
        var (file, before) = Command;
        string[] folder = arguments.Contains("--data-dir") ? [] : ["--data-dir", DataFolder];
        return RunWrapped(file, [.. before, .. arguments, .. folder], environment);
    }

    /// <summary>Runs <paramref name="file"/> through the <see cref="Wrapper"/> when there is one.</summary>
    private ProgramResult RunWrapped(string file, string[] arguments, IReadOnlyDictionary<string, string?>? environment) =>
        Wrapper is { Length: > 0 } wrapper ? Run(wrapper[0], [.. wrapper[1..], file, .. arguments], environment) : Run(file, arguments, environment);

    /// <summary>The runner's environment changes with the display's.</summary>
    private Dictionary<string, string?> With(Display display)
    {
        var all = new Dictionary<string, string?>(Environment) { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null };
        if (display.Authority is not null) all["XAUTHORITY"] = display.Authority;
        return all;
    }

    private sealed record Display(string Name, string? Authority, IDisposable Lease) : IDisposable
    {
        public void Dispose() => Lease.Dispose();
    }

    private sealed class Release(SemaphoreSlim semaphore) : IDisposable
    {
        public void Dispose() => semaphore.Release();
    }

    private Display OpenDisplay()
    {
        if (HasTool("Xvfb"))
        {
            var server = new VirtualDisplay(VirtualScreen, Folder);
            return new Display(server.Name, server.Authority, server);
        }
        var screen = System.Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(screen)) RequireTool("Xvfb");
        SharedScreen.Wait();
        return new Display(screen!, System.Environment.GetEnvironmentVariable("XAUTHORITY"), new Release(SharedScreen));
    }

    private ProgramResult Run(string file, string[] arguments, IReadOnlyDictionary<string, string?>? environment)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["HOME"] = Folder;
        start.Environment.Remove("XDG_DATA_HOME");
        if (environment is not null)
            foreach (var (key, value) in environment)
                if (value is null) start.Environment.Remove(key);
                else start.Environment[key] = value;

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(DefaultTimeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"{file} did not end within {DefaultTimeout.TotalSeconds} s.\nstdout:\n{stdout.Result}\nstderr:\n{stderr.Result}");
        }
        return new ProgramResult(process.ExitCode, stdout.Result, stderr.Result, Folder);
    }

    /// <summary>
    /// Shell functions for drivers (which run with <c>set -e</c>: a failed step fails the run). Each waits for what the program logs rather than for a fixed time, and gives up
    /// with a message on stderr (failing the driver) when the program has ended or the time is up:
    /// <c>wait_log TEXT [SECONDS] [COUNT]</c> waits until the log holds TEXT COUNT times (default once);
    /// <c>press KEY TEXT</c> presses KEY until one more line with TEXT is logged, retrying a press the window missed
    /// (after ten seconds: a loaded machine may take seconds over a frame, and a second press would toggle back);
    /// <c>$PROGRAM</c> is the program's path, to start a second window;
    /// <c>click X Y TEXT</c> does the same with a left click at window point X,Y;
    /// <c>finish</c> asks the program to end after its current frame (SIGTERM) and waits until it has.
    /// </summary>
    public const string DriverFunctions = """
        count_log() { grep -c -F -- "$1" "$LOG" 2>/dev/null || true; }
        wait_log() {
          local want=${3:-1} n=$(( ${2:-30} * 20 ))
          for i in $(seq 1 $n); do
            [ "$(count_log "$1")" -ge "$want" ] && return 0
            kill -0 $pid 2>/dev/null || { echo "driver: the program ended before the log held '$1' x$want" >&2; return 1; }
            sleep 0.05
          done
          echo "driver: no '$1' x$want in the log after ${2:-30} s" >&2; return 1
        }
        press() {
          local want=$(( $(count_log "$2") + 1 ))
          for try in 1 2 3 4 5; do
            xdotool windowfocus --sync $WID key "$1" && wait_log "$2" 10 $want && return 0
          done
          return 1
        }
        click() {
          local want=$(( $(count_log "$3") + 1 ))
          for try in 1 2 3 4 5; do
            xdotool mousemove --window $WID "$1" "$2" mousedown 1; sleep 0.15; xdotool mouseup 1
            wait_log "$3" 10 $want && return 0
          done
          return 1
        }
        finish() { kill -TERM $pid 2>/dev/null; while kill -0 $pid 2>/dev/null; do sleep 0.05; done; }
        """;

    private static bool HasTool(string name) =>
        (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, name)));

    private static void RequireTool(string name)
    {
        if (HasTool(name)) return;
        var package = name switch { "Xvfb" => "xvfb", "taskset" => "util-linux", _ => name };
        var how = System.Environment.GetEnvironmentVariable("CI") == "true" ? "CI must provide it" : $"install it (Debian package {package})";
        throw new InvalidOperationException($"The window tests need {name} on PATH and found none: {how}.");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
