using System.Text;
using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Hosting;

/// <summary>
/// <c>--record FILE</c> and <c>--replay FILE</c>: the game's recordings (<see cref="GameRecording"/>) written to and
/// read from the files the command line names, and a replay's outcome said on the console.
/// </summary>
internal static class Replay
{
    /// <summary>Starts recording every frame of <paramref name="engine"/> into <paramref name="path"/>.</summary>
    public static FrameRecorder Start(GameEngine engine, string path, int seed, string scene) =>
        GameRecording.Start(engine, new StreamWriter(path, append: false, new UTF8Encoding(false)), seed, scene);

    /// <summary>Reads a recording and sets the engine up to play it; null when it can be played, else the one line
    /// that says why not.</summary>
    public static string? Load(GameEngine engine, string path, out FrameRecording recording, out string scene)
    {
        recording = null!;
        scene = "";
        FrameRecording read;
        try
        {
            using var file = RegularFile.OpenRead(path, FrameRecording.MaximumBytes, followLinks: true);
            if (file is null) return $"the replay {path} cannot be read (there is no such file)";
            read = GameRecording.Read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the replay {path} cannot be read ({FileFailure.Reason(e)})";
        }
        catch (FormatException e)
        {
            return $"the replay {path} cannot be played: {e.Message}";
        }
        if (GameRecording.Prepare(engine, read, out scene) is { } refused) return $"the replay {path} {refused}";
        recording = read;
        return null;
    }

    /// <summary>After the last frame: says whether the replay ended where the recording did; the exit code.</summary>
    public static int Check(GameEngine engine, FrameRecording recording)
    {
        var (then, now) = GameRecording.Compare(engine, recording);
        if (then == now)
        {
            Console.WriteLine($"replay: the recorded final state: {now}");
            return Program.ExitOk;
        }
        Console.Error.WriteLine($"rockfall: the replay ended elsewhere: recorded {then}; replayed {now}");
        return Program.ExitCrash;
    }
}
