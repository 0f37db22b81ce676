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

    public ProgramRunner()
    {
        Folder = Path.Combine(Path.GetTempPath(), "rockfall-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path.Combine(Folder, "data"));
        File.WriteAllText(Path.Combine(Folder, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
    }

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
        var program = "dotnet " + Quote(ProgramPath) + " " + string.Join(' ', arguments.Select(Quote)) + " --data-dir " + Quote(DataFolder);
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
                .AppendLine($"for i in $(seq 1 600); do grep -q 'First frame' {log} 2>/dev/null && break; kill -0 $pid 2>/dev/null || break; sleep 0.05; done")
                .AppendLine("WID=$(xdotool search --sync --limit 1 --name '^Rockfall$')")
                .AppendLine(driver)
                .AppendLine("wait $pid")
                .ToString();
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display)) return Run("bash", new[] { "-c", script }, null);
        RequireTool("xvfb-run");
        return Run("xvfb-run", new[] { "-a", "-s", "-screen 0 1280x720x24", "bash", "-c", script }, null);
    }

    /// <summary>Runs the program directly, with the environment changes given (null removes a variable).</summary>
    public ProgramResult RunDirect(IReadOnlyDictionary<string, string?>? environment, params string[] arguments)
    {
        var all = arguments.Concat(new[] { "--data-dir", DataFolder }).Prepend(ProgramPath).ToArray();
        return Run("dotnet", all, environment);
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

    private static void RequireTool(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        if (path.Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, name)))) return;
        var how = Environment.GetEnvironmentVariable("CI") == "true" ? "CI must provide it" : "install it (Debian package " + name.Replace("-run", "") + ")";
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
