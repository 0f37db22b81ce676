namespace Rockfall.Game;

/// <summary>The advertising service of the process; it outlives scenes. Null means no advertisements at all.</summary>
public static class AdServices
{
    public static IAdService? Current { get; set; }
}
