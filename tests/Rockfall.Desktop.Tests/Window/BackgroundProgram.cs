using System.Diagnostics;
using System.Text;

namespace Rockfall.Desktop.Tests.Window;

/// <summary>
/// The runner's program running in the background on a <see cref="ProgramRunner"/>'s folder, for tests that act on
/// it while it runs: wait for a line it prints, send it a signal, then collect how it ended.
/// </summary>
public sealed class BackgroundProgram : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder stdout = new(), stderr = new();
    private readonly string folder;

    /// <param name="environment">Changes to the environment (null removes a variable); DISPLAY is removed unless given.</param>
    public BackgroundProgram(ProgramRunner runner, IReadOnlyDictionary<string, string?>? environment, params string[] arguments)
        : this(runner.Folder, runner.Command, environment, arguments)
    {
    }

    private BackgroundProgram(string folder, (string File, string[] Arguments) command, IReadOnlyDictionary<string, string?>? environment, string[] arguments)
    {
        this.folder = folder;
        var (file, before) = command;
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in before.Concat(arguments)) start.ArgumentList.Add(a);
        start.Environment["HOME"] = folder;
        start.Environment.Remove("XDG_DATA_HOME");
        start.Environment.Remove("DISPLAY");
        if (environment is not null)
            foreach (var (key, value) in environment)
                if (value is null) start.Environment.Remove(key);
                else start.Environment[key] = value;
        process = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start.");
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The test host on the runner's folder, e.g. the preference writer that holds the folder's lock.</summary>
    public static BackgroundProgram TestHost(ProgramRunner runner, IReadOnlyDictionary<string, string?>? environment, params string[] arguments) =>
        new(runner.Folder, ("dotnet", [ProgramRunner.TestHostPath]), environment, arguments);

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    public string Stdout { get { lock (stdout) return stdout.ToString(); } }

    public string Stderr { get { lock (stderr) return stderr.ToString(); } }

    /// <summary>Waits until stdout or stderr holds <paramref name="text"/>; fails when the program ends first or the time is up.</summary>
    public void WaitFor(string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (!Stdout.Contains(text, StringComparison.Ordinal) && !Stderr.Contains(text, StringComparison.Ordinal))
        {
            if (process.HasExited) throw new InvalidOperationException($"The program ended (exit {process.ExitCode}) before printing '{text}'.\n{Describe()}");
            if (clock.Elapsed > timeout) throw new TimeoutException($"No '{text}' after {timeout.TotalSeconds} s.\n{Describe()}");
            Thread.Sleep(20);
        }
    }

    /// <summary>Sends a signal by name (TERM, HUP, INT) through kill(1).</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", new[] { "-" + name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })!;
        kill.WaitForExit();
    }

    public ProgramResult WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) throw new TimeoutException($"The program did not end within {timeout.TotalSeconds} s.\n{Describe()}");
        process.WaitForExit();
        return new ProgramResult(process.ExitCode, Stdout, Stderr, folder);
    }

    public string Describe() => $"stdout:\n{Stdout}\nstderr:\n{Stderr}";

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
    }
}
