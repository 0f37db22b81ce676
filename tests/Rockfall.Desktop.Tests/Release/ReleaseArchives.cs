using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Rockfall.Desktop.Tests.Release;

/// <summary>
/// The release archives, built once per test run by the README's release command (release/build-archives) into a
/// fresh folder, and the Linux archive unpacked beside them.
/// </summary>
public sealed class ReleaseArchives : IDisposable
{
    public static readonly string[] Runtimes = ["linux-x64", "win-x64", "osx-arm64", "osx-x64"];

    /// <param name="progress">Hears each line the release command prints: its two minutes then read as work, not a hang.</param>
    public ReleaseArchives(IMessageSink progress)
    {
        Folder = Path.Combine(Path.GetTempPath(), "rockfall-release-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Folder);
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = RepositoryRoot };
        start.ArgumentList.Add(Path.Combine(RepositoryRoot, "release", "build-archives"));
        start.ArgumentList.Add(Path.Combine(Folder, "out"));
        // The test host's own build variables would steer the nested builds.
        foreach (var name in new[] { "MSBuildExtensionsPath", "MSBUILD_EXE_PATH", "MSBuildSDKsPath", "MSBuildLoadMicrosoftTargetsReadOnly" })
            start.Environment.Remove(name);
        var output = new System.Text.StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (output) output.AppendLine(e.Data);
            progress.OnMessage(new DiagnosticMessage("release/build-archives: " + e.Data));
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (output) output.AppendLine(e.Data);
        };
        progress.OnMessage(new DiagnosticMessage("Building every release archive once for the release tests (about two minutes)."));
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromMinutes(15)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("release/build-archives did not end within 15 minutes.");
        }
        // The parameterless wait returns once both streams have been read to their ends.
        process.WaitForExit();
        BuildOutput = output.ToString();
        if (process.ExitCode != 0) throw new InvalidOperationException($"release/build-archives failed (exit {process.ExitCode}):\n{BuildOutput}");

        Unpacked = Path.Combine(Folder, "unpacked");
        Directory.CreateDirectory(Unpacked);
        using (var gzip = new GZipStream(File.OpenRead(ArchiveOf("linux-x64")), CompressionMode.Decompress))
            TarFile.ExtractToDirectory(gzip, Unpacked, overwriteFiles: false);
    }

    public string Folder { get; }

    public string BuildOutput { get; }

    /// <summary>Where the Linux archive was unpacked; the program is at <see cref="LinuxProgram"/>.</summary>
    public string Unpacked { get; }

    public string LinuxProgram => Path.Combine(Unpacked, $"rockfall-{Version}-linux-x64", "Rockfall");

    /// <summary>The version the build sets once for every assembly, this test assembly's too.</summary>
    public static string Version => typeof(ReleaseArchives).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    public string ArchiveOf(string runtime) =>
        Path.Combine(Folder, "out", $"rockfall-{Version}-{runtime}" + (runtime.StartsWith("linux", StringComparison.Ordinal) ? ".tar.gz" : ".zip"));

    public static string RepositoryRoot
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
                if (File.Exists(Path.Combine(folder.FullName, "Rockfall.sln"))) return folder.FullName;
            throw new InvalidOperationException("The tests run outside the repository: no Rockfall.sln above " + AppContext.BaseDirectory);
        }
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

[CollectionDefinition(Name)]
public sealed class ReleaseCollection : ICollectionFixture<ReleaseArchives>
{
    public const string Name = "Release archives";
}
