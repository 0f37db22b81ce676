namespace Rockfall.Engine.Platform;

/// <summary>
/// A file of the player's that is there but cannot be used (it cannot be read, or a damaged one cannot be kept
/// aside). It is left as it is: the game does not start rather than write over what it could not read. The message
/// is the one line to show.
/// </summary>
public sealed class DataFileException(string message) : IOException(message);
