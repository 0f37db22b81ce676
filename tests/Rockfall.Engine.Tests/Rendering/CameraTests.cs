/*
 * Checks the camera's mapping between world and canvas, both ways and with the camera rolled. Each
 * test builds a scene with a single camera, which becomes Camera.Main without being assigned.
 */
using System.Numerics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The expected points fit a canvas centre of (640, 360) and 360 / size pixels per unit, with
    /// screen y running down. For size 5 that is 72 pixels: x = 1 gives 640 + 72 = 712, and y = 2
    /// gives 360 - 144 = 216.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 1f, 2f, 712f, 216f)]
    [InlineData(10f, 0f, 1f, 2f, 676f, 288f)]
    [InlineData(10f, 3f, 3f, -1f, 640f, 396f)]
    public void World_points_land_on_the_canvas_by_view_size(float size, float cameraX, float x, float y, float screenX, float screenY)
    {
        Camera? camera = null;
        new HeadlessHost().Start(new LambdaScene("cam", s =>
        {
            camera = s.CreateObject("camera").AddComponent<Camera>();
            camera.OrthographicSize = size;
            camera.Transform.LocalPosition = new Vector3(cameraX, 0f, -10f);
        }));
        var screen = camera!.WorldToScreen(new Vector3(x, y, 0f));
        Assert.Equal(screenX, screen.X, 3);
        Assert.Equal(screenY, screen.Y, 3);
        var back = camera.ScreenToWorld(screen);
        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
        Assert.Same(camera, Camera.Main);
    }

    [Fact]
    public void A_rolled_camera_turns_the_world_the_other_way()
    {
        Camera? camera = null;
        new HeadlessHost().Start(new LambdaScene("roll", s =>
        {
            camera = s.CreateObject("camera").AddComponent<Camera>();
            camera.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        }));
        // World up is screen right once the camera has rolled a quarter turn anticlockwise.
        var screen = camera!.WorldToScreen(new Vector3(0f, 1f, 0f));
        // 712 is again 72 pixels right of centre, so the default view size must be 5.
        Assert.Equal(712f, screen.X, 3);
        Assert.Equal(360f, screen.Y, 3);
    }
}
