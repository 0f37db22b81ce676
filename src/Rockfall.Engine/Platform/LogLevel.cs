namespace Rockfall.Engine.Platform;

/// <summary>
/// How much a log line matters. Warnings and errors are for what a player or a maintainer should act on; info is the
/// game's own progress (a death, a wave, a button); debug is detail only a developer looks for. Nothing is written
/// every frame at any level.
/// </summary>
public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
    None = 4,
}
