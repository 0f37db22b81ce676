namespace Rockfall.Game.Ads;

/// <summary>The data of a failed advertisement load.</summary>
public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public AdFailedToLoadEventArgs(string message) => Message = message;

    public string Message { get; }
}
