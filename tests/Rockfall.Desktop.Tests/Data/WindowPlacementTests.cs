using Rockfall.Desktop.Data;

namespace Rockfall.Desktop.Tests.Data;

public sealed class WindowPlacementTests
{
    [Theory]
    [InlineData(16384, 16384, 1920, 1080, 1920, 1080)]
    [InlineData(1600, 400, 1280, 720, 1280, 400)]
    [InlineData(1000, 600, 1920, 1080, 1000, 600)]
    [InlineData(100, 50, 1920, 1080, 320, 180)]
    [InlineData(2000, 2000, 300, 100, 320, 180)]
    [InlineData(16384, 16384, 0, 0, 16384, 16384)]
    public void A_placement_is_fitted_between_the_smallest_window_and_the_screen(int width, int height, int screenWidth, int screenHeight,
        int fittedWidth, int fittedHeight)
    {
        var fitted = new WindowPlacement { Width = width, Height = height, Fullscreen = true }.FitTo(screenWidth, screenHeight);

        Assert.Equal((fittedWidth, fittedHeight, true), (fitted.Width, fitted.Height, fitted.Fullscreen));
    }
}
