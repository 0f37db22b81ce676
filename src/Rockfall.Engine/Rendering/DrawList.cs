namespace Rockfall.Engine.Rendering;

/// <summary>What the backend draws this frame: world sprites in order, then the screen UI.</summary>
public sealed class DrawList
{
    public void Clear()
    {
    }
}
