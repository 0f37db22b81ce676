using System.Numerics;
using Rockfall.Engine.Canvas;
using Rockfall.Engine.Rendering;

namespace Rockfall.Engine.Tests.Rendering;

/// <summary>Small sprites for presentation tests: a 100x100 px texture at 100 px per unit is one unit square.</summary>
internal static class TestArt
{
    public static Sprite Square(string name = "square", float pixelsPerUnit = 100f) =>
        new(name, new Texture(name, 100, 100), new Vector2(0.5f, 0.5f), pixelsPerUnit);
}
