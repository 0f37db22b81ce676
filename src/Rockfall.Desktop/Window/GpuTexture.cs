using Raylib_cs;

namespace Rockfall.Desktop.Window;

/// <summary>The uploaded copy of an engine texture, kept in its BackendHandle.</summary>
internal sealed class GpuTexture
{
    public GpuTexture(Texture2D texture, int version)
    {
        Texture = texture;
        Version = version;
    }

    public Texture2D Texture { get; }

    /// <summary>The engine texture's version that was uploaded last.</summary>
    public int Version { get; set; }
}
