using System.Numerics;
using Raylib_cs;
using EngineTexture = Rockfall.Engine.Canvas.Texture;

namespace Rockfall.Desktop.Window;

/// <summary>
/// One GPU texture that holds the square atlas pages the frame draws from (the art's sprite pages, the glyph pages,
/// the focus mask) side by side in cells, small pictures packed in shelves inside cells of their own (each with its
/// edge pixels repeated around it, so filtering at its edge sees what a texture of its own would), and a block of
/// white for flat colours, so that sprites, panels and text are one run of quads. Each engine texture keeps its own
/// texture coordinates; the page maps them onto its place. A texture that does not fit keeps a GPU texture of its own.
/// </summary>
internal sealed unsafe class SharedPage : IDisposable
{
    public const int Size = 4096;
    private const int CellSize = 1024, Cells = Size / CellSize;

    /// <summary>Pixels of repeated edge around a small picture.</summary>
    private const int Border = 2;

    /// <summary>Small pictures are at most this large on each side: with their edge, one fills a cell's shelf.</summary>
    private const int SmallLimit = CellSize - 2 * Border;

    private int smallCell = -1, shelfX, shelfY, shelfHeight;
    private byte[] scratch = [];

    private readonly bool[,] taken = new bool[Cells, Cells];
    private readonly Texture2D texture;

    /// <summary>Where one engine texture lies on the page, and the version of it uploaded last.</summary>
    internal sealed class Place
    {
        public Vector2 Offset, Scale;
        public int Version = -1;
        public int X, Y;
        /// <summary>Repeated edge pixels around the picture, 0 for a whole cell.</summary>
        public int Border;
    }

    private SharedPage(Texture2D texture)
    {
        this.texture = texture;
        taken[Cells - 1, Cells - 1] = true;
        var white = new byte[4 * 4 * 4];
        white.AsSpan().Fill(255);
        var at = new Rectangle(Size - 4, Size - 4, 4, 4);
        fixed (byte* pixels = white) Raylib.UpdateTextureRec(texture, at, pixels);
        WhiteUv = new Vector2((Size - 2f) / Size, (Size - 2f) / Size);
    }

    /// <summary>The page, or null when the driver cannot make a texture this large.</summary>
    public static SharedPage? Create()
    {
        var t = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
        if (t == 0) return null;
        var texture = new Texture2D { Id = t, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new SharedPage(texture);
    }

    public uint Id => texture.Id;

    /// <summary>A texture coordinate in the middle of the white block.</summary>
    public Vector2 WhiteUv { get; }

    /// <summary>Textures placed so far.</summary>
    public int Placed { get; private set; }

    /// <summary>Whether an engine texture can go on a page: the square atlas pages in cells, small pictures in shelves.</summary>
    public static bool Suits(EngineTexture t) =>
        (t.Width == t.Height && t.Width <= Size / 2 && t.Width % CellSize == 0) || (t.Width <= SmallLimit && t.Height <= SmallLimit);

    /// <summary>Places the texture in free cells (a small one on a shelf) and uploads it; null when no room is left.</summary>
    public Place? TryPlace(EngineTexture t)
    {
        if (t.Width % CellSize != 0 || t.Width != t.Height) return TryPlaceSmall(t);
        int span = t.Width / CellSize;
        for (int cy = 0; cy + span <= Cells; cy++)
            for (int cx = 0; cx + span <= Cells; cx++)
            {
                if (!Free(cx, cy, span)) continue;
                for (int y = 0; y < span; y++)
                    for (int x = 0; x < span; x++) taken[cx + x, cy + y] = true;
                var place = new Place
                {
                    X = cx * CellSize, Y = cy * CellSize,
                    Offset = new Vector2(cx * CellSize / (float)Size, cy * CellSize / (float)Size),
                    Scale = new Vector2(t.Width / (float)Size, t.Height / (float)Size),
                };
                Placed++;
                Update(t, place);
                return place;
            }
        return null;
    }

    private Place? TryPlaceSmall(EngineTexture t)
    {
        int w = t.Width + 2 * Border, h = t.Height + 2 * Border;
        if (smallCell >= 0 && shelfX + w > CellSize)
        {
            shelfY += shelfHeight;
            shelfX = shelfHeight = 0;
        }
        if (smallCell < 0 || shelfY + h > CellSize)
        {
            smallCell = TakeCell();
            if (smallCell < 0) return null;
            shelfX = shelfY = shelfHeight = 0;
        }
        var place = new Place { X = smallCell % Cells * CellSize + shelfX, Y = smallCell / Cells * CellSize + shelfY, Border = Border };
        place.Offset = new Vector2((place.X + Border) / (float)Size, (place.Y + Border) / (float)Size);
        place.Scale = new Vector2(t.Width / (float)Size, t.Height / (float)Size);
        shelfX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        Placed++;
        Update(t, place);
        return place;
    }

    /// <summary>A free cell for small pictures, as its index row by row; -1 when none is left.</summary>
    private int TakeCell()
    {
        for (int cy = 0; cy < Cells; cy++)
            for (int cx = 0; cx < Cells; cx++)
                if (!taken[cx, cy])
                {
                    taken[cx, cy] = true;
                    return cy * Cells + cx;
                }
        return -1;
    }

    /// <summary>Uploads the texture's pixels again when they changed since the last upload.</summary>
    public void Update(EngineTexture t, Place place)
    {
        if (place.Version == t.Version) return;
        if (place.Border == 0)
        {
            fixed (byte* pixels = t.Bytes) Raylib.UpdateTextureRec(texture, new Rectangle(place.X, place.Y, t.Width, t.Height), pixels);
        }
        else
        {
            int w = t.Width + 2 * place.Border, h = t.Height + 2 * place.Border;
            if (scratch.Length < w * h * 4) scratch = new byte[w * h * 4];
            var target = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Rockfall.Engine.Canvas.Rgba>(scratch.AsSpan(0, w * h * 4));
            for (int y = 0; y < h; y++)
            {
                var from = t.Row(Math.Clamp(y - place.Border, 0, t.Height - 1));
                var row = target.Slice(y * w, w);
                for (int x = 0; x < w; x++) row[x] = from[Math.Clamp(x - place.Border, 0, t.Width - 1)];
            }
            fixed (byte* pixels = scratch) Raylib.UpdateTextureRec(texture, new Rectangle(place.X, place.Y, w, h), pixels);
        }
        place.Version = t.Version;
    }

    private bool Free(int cx, int cy, int span)
    {
        for (int y = 0; y < span; y++)
            for (int x = 0; x < span; x++)
                if (taken[cx + x, cy + y]) return false;
        return true;
    }

    public void Dispose() => Raylib.UnloadTexture(texture);
}
