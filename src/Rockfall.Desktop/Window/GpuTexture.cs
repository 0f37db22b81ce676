using Raylib_cs;

namespace Rockfall.Desktop.Window;

/// <summary>The uploaded copy of an engine texture, kept in its BackendHandle: a texture of its own or a place on the shared page.</summary>
internal sealed class GpuTexture
{
    public GpuTexture(object owner, Texture2D texture, int version)
    {
        Owner = owner;
        Texture = texture;
        Version = version;
    }

    public GpuTexture(object owner, SharedPage.Place place)
    {
        Owner = owner;
        OnPage = place;
    }

    /// <summary>The renderer that uploaded it; another renderer uploads the texture again.</summary>
    public object Owner { get; }

    public Texture2D Texture { get; }

    /// <summary>Where the texture lies on the shared page, when it lies there.</summary>
    public SharedPage.Place? OnPage { get; }

    /// <summary>The engine texture's version that was uploaded last.</summary>
    public int Version { get; set; }

    /// <summary>Whether every pixel of that version is opaque, so its quads are drawn without blending.</summary>
    public bool Opaque { get; set; }
}
