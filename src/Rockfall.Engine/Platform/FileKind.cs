namespace Rockfall.Engine.Platform;

/// <summary>What is at a file's name: only a regular file holds the game's data.</summary>
public enum FileKind
{
    Regular,
    Directory,
    Link,
    Fifo,
    Device,
    Socket,
    Other,
}
