namespace Rockfall.Game.Core;

/// <summary>The target frame rate the boot scene sets.</summary>
public enum FpsType
{
    Fps30 = 0,
    Fps60 = 1,
}
