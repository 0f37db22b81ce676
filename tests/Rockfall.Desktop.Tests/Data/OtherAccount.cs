using System.Diagnostics;

namespace Rockfall.Desktop.Tests.Data;

/// <summary>
/// Files the player's account cannot read or write. Root reads and writes any file whatever its mode, so when the
/// tests run as root the program runs as the unprivileged account "nobody" (<c>setpriv</c>) and the files it must
/// not reach are root's own with no access for others; run by any other account, the modes alone keep the files from
/// it. <see cref="Dispose"/> gives everything back so the test's folder can be removed.
/// </summary>
public sealed class OtherAccount : IDisposable
{
    private const string Nobody = "65534";
    private readonly List<string> changed = new();

    public static bool TestsRunAsRoot => Environment.UserName == "root";

    /// <summary>Runs the program as the unprivileged account when the tests run as root; null runs it as the tests' own.</summary>
    public string[]? Wrapper => TestsRunAsRoot ? ["setpriv", $"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "--"] : null;

    /// <summary>The program's account owns <paramref name="path"/> and may write in it.</summary>
    public void GiveToProgram(string path)
    {
        if (TestsRunAsRoot) Run("chown", $"{Nobody}:{Nobody}", path);
    }

    /// <summary>The program's account can neither read nor write the file.</summary>
    public void MakeUnreadable(string file) => Restrict(file, TestsRunAsRoot ? "600" : "000");

    /// <summary>The program's account can read the folder but make nothing in it.</summary>
    public void MakeReadOnly(string folder) => Restrict(folder, TestsRunAsRoot ? "755" : "555");

    private void Restrict(string path, string mode)
    {
        if (TestsRunAsRoot) Run("chown", "0:0", path);
        Run("chmod", mode, path);
        changed.Add(path);
    }

    private static void Run(string tool, params string[] arguments)
    {
        using var process = Process.Start(tool, arguments) ?? throw new InvalidOperationException($"{tool} did not start.");
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', arguments)} failed with exit {process.ExitCode}.");
    }

    public void Dispose()
    {
        foreach (var path in changed)
            if (File.Exists(path) || Directory.Exists(path)) Run("chmod", "u+rwx", path);
    }
}
