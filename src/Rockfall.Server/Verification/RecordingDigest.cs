using Rockfall.Engine.Input;

namespace Rockfall.Server.Verification;

/// <summary>
/// What makes two recordings the same run: the digest of the recording as the game itself writes it, from what was
/// read back (its notes and its frames), so line ends, blank lines or another spelling of the same number do not
/// make a run listed before a new one.
/// </summary>
internal static class RecordingDigest
{
    /// <exception cref="ArgumentException">A note the game could not have written.</exception>
    public static string Of(FrameRecording recording)
    {
        var hash = new HashingWriter();
        var recorder = new FrameRecorder(hash, recording.Notes);
        foreach (var frame in recording.Frames) recorder.Record(frame);
        var digest = hash.Digest();
        recorder.Dispose();
        return digest;
    }
}
