namespace Rockfall.Engine.Rendering;

/// <summary>A picture drawn in place of a scene's world (<see cref="GameEngine.WorldPicture"/>).</summary>
public interface IWorldPicture
{
    /// <summary>Adds the picture's items to <paramref name="list"/>, which holds nothing yet this frame; may set its background.</summary>
    void Draw(DrawList list);
}
