using System.Runtime.InteropServices;

namespace Rockfall.Engine.Platform;

/// <summary>Why a file operation failed, in the system's own few words ("No space left on device", "Permission
/// denied") rather than .NET's sentence around the path, for the one line that names the file itself.</summary>
public static class FileFailure
{
    public static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException { InnerException: IOException inner } => Reason(inner),
        UnauthorizedAccessException => "Permission denied",
        FileNotFoundException => "No such file or directory",
        DirectoryNotFoundException => "a folder on its path is missing or is a file",
        // On Linux and macOS .NET keeps the system's error number as the HResult of the exceptions it makes.
        IOException when !OperatingSystem.IsWindows() && e.HResult is > 0 and < 4096 => Marshal.GetPInvokeErrorMessage(e.HResult),
        _ => e.Message,
    };
}
