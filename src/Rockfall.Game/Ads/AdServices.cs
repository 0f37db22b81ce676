namespace Rockfall.Game.Ads;

/// <summary>The current engine's advertising service; it outlives scenes. Null means no advertisements at all.</summary>
public static class AdServices
{
    public static IAdService? Current
    {
        get => GameProcess.Current.AdService;
        set => GameProcess.Current.AdService = value;
    }
}
