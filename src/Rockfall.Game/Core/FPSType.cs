namespace Rockfall.Game.Core;

/// <summary>The target frame rate the boot scene sets.</summary>
public enum FPSType
{
    FPS_30 = 0,
    FPS_60 = 1,
}
