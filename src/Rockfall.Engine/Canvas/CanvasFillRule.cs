namespace Rockfall.Engine.Canvas;

/// <summary>Which points of a self-overlapping polygon count as inside.</summary>
public enum CanvasFillRule
{
    NonZero,
    EvenOdd,
}
