using Rockfall.Engine.Canvas;
using Rockfall.Game.Content;

namespace Rockfall.Bench;

/// <summary>Saves every texture the art makes (PNG and raw), or compares them with an earlier save, to show that a
/// change to the drawing code left the pictures as they were: `-- --pictures DIR [--against OLDDIR]`.</summary>
internal static class ContentPictures
{
    public static int Run(string dir, string? against)
    {
        Directory.CreateDirectory(dir);
        var art = GameArt.Build();
        int changed = 0;
        foreach (var t in art.Textures)
        {
            PngEncoder.Save(t, Path.Combine(dir, t.Name + ".png"));
            File.WriteAllBytes(Path.Combine(dir, t.Name + ".rgba"), t.Bytes.ToArray());
            if (against is null) continue;
            var old = File.ReadAllBytes(Path.Combine(against, t.Name + ".rgba"));
            var now = t.Bytes;
            int differ = 0, worst = 0;
            for (int i = 0; i < now.Length; i++)
            {
                int d = Math.Abs(now[i] - old[i]);
                if (d == 0) continue;
                differ++;
                worst = Math.Max(worst, d);
            }
            if (differ > 0) changed++;
            Console.WriteLine($"{t.Name}: {differ} of {now.Length} channel values differ, largest by {worst}/255");
        }
        return changed;
    }
}
