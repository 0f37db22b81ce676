using System.Buffers.Binary;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Rockfall.Desktop.Tests.Window;

/// <summary>
/// An X server of one run's own (Xvfb). The server picks a free display number itself and says which once it
/// accepts connections (<c>-displayfd</c>), so servers started side by side never share one, as guessing a free
/// number first (<c>xvfb-run -a</c>) can. It listens on its local socket only and lets in only clients that hold its
/// cookie; it ends when its last client leaves, and at <see cref="Dispose"/> at the latest.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private readonly Process server;
    private readonly StringBuilder serverOutput = new();

    /// <param name="screen">WIDTHxHEIGHT of the screen.</param>
    /// <param name="folder">Where the cookie file is written; the caller removes it.</param>
    public VirtualDisplay(string screen, string folder)
    {
        Authority = Path.Combine(folder, "xauthority");
        WriteAuthority(Authority);
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen + "x24", "-nolisten", "tcp", "-auth", Authority, "-terminate" })
            start.ArgumentList.Add(a);
        server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        server.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) lock (serverOutput) serverOutput.AppendLine(e.Data);
        };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartTimeout) || !int.TryParse(number.Result, out int n))
        {
            Dispose();
            throw new InvalidOperationException($"Xvfb named no display within {StartTimeout.TotalSeconds} s:\n{ServerOutput}");
        }
        Name = ":" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The display to set as DISPLAY, e.g. ":3".</summary>
    public string Name { get; } = "";

    /// <summary>The cookie file to set as XAUTHORITY.</summary>
    public string Authority { get; }

    /// <summary>What the server wrote on stderr.</summary>
    public string ServerOutput
    {
        get
        {
            lock (serverOutput) return serverOutput.ToString();
        }
    }

    /// <summary>
    /// An authority file of one entry: the family "any address" with no display number, so it serves whichever
    /// number the server picks, and a random MIT-MAGIC-COOKIE-1. The server and its clients read the same file.
    /// </summary>
    private static void WriteAuthority(string path)
    {
        const ushort AnyFamily = 0xFFFF;
        var cookie = RandomNumberGenerator.GetBytes(16);
        using var file = new MemoryStream();
        void Put(ReadOnlySpan<byte> bytes)
        {
            Span<byte> length = stackalloc byte[2];
            BinaryPrimitives.WriteUInt16BigEndian(length, (ushort)bytes.Length);
            file.Write(length);
            file.Write(bytes);
        }
        Span<byte> family = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(family, AnyFamily);
        file.Write(family);
        Put([]);
        Put([]);
        Put("MIT-MAGIC-COOKIE-1"u8);
        Put(cookie);
        File.WriteAllBytes(path, file.ToArray());
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    public void Dispose()
    {
        try
        {
            // SIGTERM lets the server remove its lock file and socket; a server that does not end is killed.
            if (!server.HasExited)
            {
                using var kill = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                kill.WaitForExit();
                if (server.WaitForExit(TimeSpan.FromSeconds(10))) return;
            }
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
        }
        catch (InvalidOperationException)
        {
        }
        finally
        {
            server.Dispose();
        }
    }
}
