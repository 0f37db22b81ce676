using System.Globalization;
using System.Numerics;
using Rockfall.Engine.Canvas;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;

namespace Rockfall.Desktop.Sandbox;

/// <summary>
/// Known colours at known places, drawn straight into the draw list after each frame, so the window tests can check
/// the renderer without depending on the engine's scene drawing. Every pointer press is logged at info level with
/// its canvas position, which checks the window-to-canvas mapping.
/// </summary>
internal sealed class TestPattern
{
    public const string SceneName = "pattern";

    public static readonly Rgba Background = new(26, 26, 26);
    public static readonly Rgba Red = new(255, 0, 0), Green = new(0, 255, 0), Blue = new(0, 0, 255);
    public static readonly Rgba TopLeftQuadrant = new(255, 255, 0), TopRightQuadrant = new(255, 0, 255);
    public static readonly Rgba BottomLeftQuadrant = new(0, 255, 255), BottomRightQuadrant = new(255, 255, 255);

    // Places on the canvas the tests know too.
    public static readonly Vector4 RedRect = new(100, 100, 200, 150), GreenRect = new(400, 100, 200, 150), BlueRect = new(700, 100, 200, 150);
    public static readonly Vector4 BlendRect = new(1000, 100, 200, 150);
    public static readonly Vector4 TextureRect = new(100, 350, 256, 256);
    public static readonly Vector4 TextBox = new(400, 400, 800, 100);

    private readonly Texture quadrants;

    public TestPattern()
    {
        quadrants = new Texture("pattern.quadrants", 64, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                quadrants[x, y] = (x < 32, y < 32) switch
                {
                    (true, true) => TopLeftQuadrant,
                    (false, true) => TopRightQuadrant,
                    (true, false) => BottomLeftQuadrant,
                    _ => BottomRightQuadrant,
                };
        quadrants.MarkChanged();
    }

    /// <summary>An empty scene to run the frames while the pattern shows.</summary>
    public static SceneDefinition Scene() => new LambdaScene(SceneName, _ => { });

    /// <summary>Logs a pointer press; call after input is read and before the frame runs, which clears the edges.</summary>
    public static void Observe(InputState input)
    {
        if (input.PointerPressed && input.Pointer is { } p && Log.InfoEnabled)
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"pattern: pointer pressed at {p.X:0},{p.Y:0}"));
    }

    public void Fill(DrawList list)
    {
        list.Clear();
        list.Background = Background.ToVector4();
        Rect(list, RedRect, Red.ToVector4());
        Rect(list, GreenRect, Green.ToVector4());
        Rect(list, BlueRect, Blue.ToVector4());
        // Half red over green: checks straight-alpha blending and that the canvas stays opaque.
        Rect(list, BlendRect, Green.ToVector4());
        Rect(list, BlendRect, new Vector4(1f, 0f, 0f, 0.5f));
        var r = TextureRect;
        list.AddQuad(quadrants, new(r.X, r.Y), new(r.X + r.Z, r.Y), new(r.X + r.Z, r.Y + r.W), new(r.X, r.Y + r.W),
            Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Vector4.One);
        list.AddText("ROCKFALL", TextBox, 40f, TextAlign.Center, Vector4.One);
        // Corner marks show where the canvas ends inside the window.
        list.AddRect(0, 0, 16, 16, Vector4.One);
        list.AddRect(1264, 704, 16, 16, Vector4.One);
    }

    private static void Rect(DrawList list, Vector4 r, Vector4 color) => list.AddRect(r.X, r.Y, r.Z, r.W, color);
}
