using Raylib_cs;
using Rockfall.Engine.Canvas;
using Rockfall.Game.Content;

namespace Rockfall.Desktop.Window;

/// <summary>
/// The window's icon, drawn by the game's art code on a worker thread once the first frame is on screen (so it takes
/// nothing from the start), and handed to the window by the main thread when it is ready.
/// </summary>
internal sealed class WindowIcon
{
    /// <summary>The sizes a window manager picks from: title bar, task bar, switcher.</summary>
    public static readonly int[] Sizes = [16, 32, 48, 64, 128];

    private Task<Texture[]>? drawing;
    private bool shown;

    /// <summary>Call once per frame on the main thread after the frame is presented: the first call starts the drawing,
    /// a later one sets the icon once the drawing is done.</summary>
    public unsafe void ShowWhenDrawn()
    {
        if (drawing is null)
        {
            drawing = Task.Run(() => Array.ConvertAll(Sizes, ArtIcon.Draw));
            return;
        }
        if (shown || !drawing.IsCompleted) return;
        shown = true;
        if (!drawing.IsCompletedSuccessfully)
        {
            Rockfall.Engine.Platform.Log.Warning($"The window icon could not be drawn ({drawing.Exception?.InnerException?.Message}).");
            return;
        }
        var textures = drawing.Result;
        var images = stackalloc Image[textures.Length];
        var pins = new System.Runtime.InteropServices.GCHandle[textures.Length];
        try
        {
            for (int i = 0; i < textures.Length; i++)
            {
                pins[i] = System.Runtime.InteropServices.GCHandle.Alloc(textures[i].Pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = textures[i].Width,
                    Height = textures[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window system copies the pixels; nothing stays pinned after the call.
            Raylib.SetWindowIcons(images, textures.Length);
        }
        finally
        {
            foreach (var pin in pins) if (pin.IsAllocated) pin.Free();
        }
    }
}
