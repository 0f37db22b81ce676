using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection;

namespace Rockfall.Desktop.Tests.Release;

/// <summary>
/// The release archives, built once per test run by the README's release command (release/build-archives) into a
/// fresh folder, and the Linux archive unpacked beside them.
/// </summary>
public sealed class ReleaseArchives : IDisposable
{
    public static readonly string[] Runtimes = ["linux-x64", "win-x64", "osx-arm64", "osx-x64"];

    public ReleaseArchives()
    {
        Folder = Path.Combine(Path.GetTempPath(), "rockfall-release-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Folder);
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = RepositoryRoot };
        start.ArgumentList.Add(Path.Combine(RepositoryRoot, "release", "build-archives"));
        start.ArgumentList.Add(Path.Combine(Folder, "out"));
        // The test host's own build variables would steer the nested builds.
        foreach (var name in new[] { "MSBuildExtensionsPath", "MSBUILD_EXE_PATH", "MSBuildSDKsPath", "MSBuildLoadMicrosoftTargetsReadOnly" })
            start.Environment.Remove(name);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(15)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("release/build-archives did not end within 15 minutes.");
        }
        BuildOutput = stdout.Result + stderr.Result;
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
