using System.IO.Compression;
using Rockfall.Engine.Canvas;
using Rockfall.Game.Content;

namespace Rockfall.Release;

/// <summary>The game's icon, drawn by the game's art code, in every file a release needs.</summary>
internal static class IconSet
{
    public const string IcoName = "rockfall.ico", IcnsName = "rockfall.icns";

    public static string PngName(int size) => $"rockfall-{size}.png";

    /// <summary>Writes rockfall-SIZE.png for every standard size, rockfall.ico (Windows) and rockfall.icns (macOS).</summary>
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        foreach (int size in ArtIcon.StandardSizes)
        {
            pngs[size] = PngEncoder.Encode(ArtIcon.Draw(size), CompressionLevel.SmallestSize);
            File.WriteAllBytes(Path.Combine(folder, PngName(size)), pngs[size]);
        }
        File.WriteAllBytes(Path.Combine(folder, IcoName), IcoFile.Build(ArtIcon.StandardSizes.Where(s => s <= 256).Select(s => (s, pngs[s])).ToList()));
        File.WriteAllBytes(Path.Combine(folder, IcnsName), IcnsFile.Build(size => pngs[size]));
    }
}
