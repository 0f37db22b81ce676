using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.CommandLine;

/// <summary>What the command line asked for; the game reads <see cref="Autoplay"/> from here when it registers its scenes.</summary>
public sealed record LaunchOptions
{
    /// <summary>Quit after this many frames; null plays until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG of the virtual canvas written at exit.</summary>
    public string? ScreenshotPath { get; init; }

    public bool Headless { get; init; }

    public int? Seed { get; init; }

    public bool Mute { get; init; }

    public string? DataDirectory { get; init; }

    /// <summary>The log file's minimum level, and the console's when given on the command line.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Warning;

    /// <summary>The console's minimum level: errors only unless <c>--log-level</c> says otherwise.</summary>
    public LogLevel ConsoleLogLevel { get; init; } = LogLevel.Error;

    public bool Fullscreen { get; init; }

    /// <summary>Window size in screen pixels; null uses the remembered or default size.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Scene to start; null starts the game's first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>The game plays itself (demo and soak runs).</summary>
    public bool Autoplay { get; init; }

    public string? SettingsPath { get; init; }

    /// <summary>Print frame timings and draw calls at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Leave the audio device closed and play silently.</summary>
    public bool NoAudio { get; init; }

    /// <summary>With <see cref="Headless"/> and <see cref="Autoplay"/>: minutes of game time to play as fast as possible, then a summary.</summary>
    public double? SoakMinutes { get; init; }

    /// <summary>Write every frame's input and time, the seed, the version and the settings' digest to this file.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play the frames of this recording back instead of reading the devices.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Play the daily run of this day (UTC) at once; null plays as usual.</summary>
    public DateOnly? Daily { get; init; }
}
