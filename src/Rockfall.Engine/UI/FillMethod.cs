namespace Rockfall.Engine.UI;

public enum FillMethod
{
    None,
    /// <summary>Filled from the left edge.</summary>
    Horizontal,
    /// <summary>Filled clockwise from the top, as a countdown ring.</summary>
    Radial,
}
