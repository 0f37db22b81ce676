namespace Rockfall.Engine.Canvas;

/// <summary>How <see cref="PixelCanvas"/> lays new paint on the pixels already there.</summary>
public enum CanvasBlend
{
    /// <summary>Paint over what is there (straight-alpha "over").</summary>
    Over,
    /// <summary>Paint only where something is already drawn, keeping its alpha: shading, craters, highlights.</summary>
    Atop,
    /// <summary>Remove what is there in proportion to the paint's alpha: holes and cut-outs.</summary>
    Erase,
    /// <summary>Write the paint as it is, ignoring what was there.</summary>
    Replace,
}
