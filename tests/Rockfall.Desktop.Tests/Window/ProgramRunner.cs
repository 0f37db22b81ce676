using System.Diagnostics;
using System.Text;

namespace Rockfall.Desktop.Tests.Window;

/// <summary>What a run of the program left behind.</summary>
public sealed record ProgramResult(int ExitCode, string Stdout, string Stderr, string Folder)
{
    public string DataFolder => Path.Combine(Folder, "data");

    public string Log => File.Exists(Path.Combine(DataFolder, "rockfall.log")) ? File.ReadAllText(Path.Combine(DataFolder, "rockfall.log")) : "";

    /// <summary>Stderr without the native sound library's own chatter, which the program cannot silence.</summary>
    public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .Where(l => !l.StartsWith("ALSA lib", StringComparison.Ordinal)).ToArray();

    public string Describe() => $"exit {ExitCode}\nstdout:\n{Stdout}\nstderr:\n{Stderr}\nlog:\n{Log}";
}

/// <summary>
/// Runs the real built program (Rockfall.dll beside the test assembly) in a fresh folder: HOME there with a null
/// ALSA device, the data folder inside it. Where no display is set it runs under xvfb-run; when neither is to be had
/// the test fails with a message saying so, never skips.
/// </summary>
public sealed class ProgramRunner : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(90);

    /// <param name="nullAudioDevice">False leaves HOME without the null ALSA device, to run where no sound device opens.</param>
    public ProgramRunner(bool nullAudioDevice = true)
    {
        Folder = Path.Combine(Path.GetTempPath(), "rockfall-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path.Combine(Folder, "data"));
        if (nullAudioDevice) File.WriteAllText(Path.Combine(Folder, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
    }

    /// <summary>Runs the windowed program on the first processor alone, so the content takes seconds to make (taskset).</summary>
    public bool OneProcessor { get; set; }

    /// <summary>Size of the virtual screen when the run needs one (xvfb), as WIDTHxHEIGHT.</summary>
    public string VirtualScreen { get; set; } = "1280x720";

    /// <summary>Environment changes for the windowed runs (null removes a variable).</summary>
    public Dictionary<string, string?> Environment { get; } = new();

    /// <summary>A native program to run instead of the built Rockfall.dll (the published release build).</summary>
    public string? Executable { get; init; }

    /// <summary>A command that <see cref="RunDirect"/> runs the program through, the program's command line after it
    /// (another account, a mount of its own); null runs the program itself.</summary>
    public string[]? Wrapper { get; set; }

    public string Folder { get; }

    public string DataFolder => Path.Combine(Folder, "data");

    public string PathOf(string name) => Path.Combine(Folder, name);

    public static string ProgramPath
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Rockfall.dll");
            if (!File.Exists(path)) throw new InvalidOperationException($"The program is not built beside the tests: {path} is missing.");
            return path;
        }
    }

    /// <summary>Runs the program with a display (the real one, or a virtual one); <paramref name="extra"/> are more arguments.</summary>
    public ProgramResult RunWindowed(params string[] arguments) => RunScript(null, arguments);

    /// <summary>
    /// Runs the program in the background on a display and, once its first frame is logged, runs
    /// <paramref name="driver"/> (shell commands; $WID is the program's window) on the same display.
    /// </summary>
    public ProgramResult RunScript(string? driver, params string[] arguments)
    {
        if (OneProcessor) RequireTool("taskset");
        var program = (OneProcessor ? "taskset -c 0 " : "") + (Executable is null ? "dotnet " + Quote(ProgramPath) : Quote(Executable)) + " " + string.Join(' ', arguments.Select(Quote)) + " --data-dir " + Quote(DataFolder);
        string script;
        if (driver is null)
        {
            script = "exec " + program;
        }
        else
        {
            RequireTool("xdotool");
            var log = Quote(Path.Combine(DataFolder, "rockfall.log"));
            script = new StringBuilder()
                .AppendLine(program + " --log-level info &")
                .AppendLine("pid=$!")
                .AppendLine("LOG=" + log)
                .AppendLine("PROGRAM=" + Quote(Executable ?? ProgramPath))
                .AppendLine(DriverFunctions)
                .AppendLine("wait_log 'First frame' 60 || { wait $pid; exit 90; }")
                .AppendLine("WID=$(xdotool search --sync --limit 1 --name '^Rockfall$')")
                .AppendLine("( set -e\n" + driver + "\n) || { echo \"driver: a step failed\" >&2; kill -TERM $pid 2>/dev/null; wait $pid; exit 91; }")
                .AppendLine("wait $pid")
                .ToString();
        }

        var display = System.Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display)) return Run("bash", new[] { "-c", script }, Environment);
        RequireTool("xvfb-run");
        return Run("xvfb-run", new[] { "-a", "-s", $"-screen 0 {VirtualScreen}x24", "bash", "-c", script }, Environment);
    }

    /// <summary>Runs the program directly, with the environment changes given (null removes a variable).</summary>
    public ProgramResult RunDirect(IReadOnlyDictionary<string, string?>? environment, params string[] arguments)
    {
        var all = arguments.Concat(new[] { "--data-dir", DataFolder });
        var command = (Wrapper ?? []).Concat(Executable is null ? all.Prepend(ProgramPath).Prepend("dotnet") : all.Prepend(Executable)).ToArray();
        return Run(command[0], command[1..], environment);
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
            throw new TimeoutException($"The program did not end within {DefaultTimeout.TotalSeconds} s.\nstdout:\n{stdout.Result}\nstderr:\n{stderr.Result}");
        }
        return new ProgramResult(process.ExitCode, stdout.Result, stderr.Result, Folder);
    }

    /// <summary>
    /// Shell functions for drivers (which run with <c>set -e</c>: a failed step fails the run). Each waits for what the program logs rather than for a fixed time, and gives up
    /// with a message on stderr (failing the driver) when the program has ended or the time is up:
    /// <c>wait_log TEXT [SECONDS] [COUNT]</c> waits until the log holds TEXT COUNT times (default once);
    /// <c>press KEY TEXT</c> presses KEY until one more line with TEXT is logged, retrying a press the window missed;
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
            xdotool windowfocus --sync $WID key "$1" && wait_log "$2" 3 $want && return 0
          done
          return 1
        }
        click() {
          local want=$(( $(count_log "$3") + 1 ))
          for try in 1 2 3 4 5; do
            xdotool mousemove --window $WID "$1" "$2" mousedown 1; sleep 0.15; xdotool mouseup 1
            wait_log "$3" 3 $want && return 0
          done
          return 1
        }
        finish() { kill -TERM $pid 2>/dev/null; while kill -0 $pid 2>/dev/null; do sleep 0.05; done; }
        """;

    private static void RequireTool(string name)
    {
        var path = System.Environment.GetEnvironmentVariable("PATH") ?? "";
        if (path.Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, name)))) return;
        var how = System.Environment.GetEnvironmentVariable("CI") == "true" ? "CI must provide it" : "install it (Debian package " + name.Replace("-run", "") + ")";
        throw new InvalidOperationException($"The window tests need {name} on PATH and found none: {how}.");
    }

    private static string Quote(string s) => "'" + s.Replace("'", "'\\''") + "'";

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
