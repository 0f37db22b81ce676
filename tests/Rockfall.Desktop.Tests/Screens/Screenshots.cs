using Rockfall.Desktop.Tests.Window;

namespace Rockfall.Desktop.Tests.Screens;

/// <summary>Keeps each screen test's screenshot under the test output folder (screenshots/NAME.png) for a look afterwards.</summary>
public static class Screenshots
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "screenshots");

    /// <summary>Loads the run's screenshot and keeps a copy named <paramref name="name"/>; fails with the run's story when there is none.</summary>
    public static Png Keep(ProgramRunner runner, ProgramResult result, string file, string name)
    {
        var path = runner.PathOf(file);
        Assert.True(result.ExitCode == 0 && File.Exists(path), name + ": " + result.Describe());
        Directory.CreateDirectory(Folder);
        File.Copy(path, Path.Combine(Folder, name + ".png"), overwrite: true);
        return Png.Load(path);
    }

    /// <summary>How many pixels of a region (stepped by 2) are near the colour.</summary>
    public static int CountNear(this Png png, int x0, int y0, int width, int height, (byte R, byte G, byte B) colour, int tolerance = 40)
    {
        int n = 0;
        for (int y = y0; y < y0 + height; y += 2)
            for (int x = x0; x < x0 + width; x += 2)
                if (png.IsNear(x, y, colour, tolerance)) n++;
        return n;
    }

    /// <summary>Mean brightness (0-255) of a region.</summary>
    public static double Brightness(this Png png, int x0, int y0, int width, int height)
    {
        double sum = 0;
        int n = 0;
        for (int y = y0; y < y0 + height; y += 2)
            for (int x = x0; x < x0 + width; x += 2)
            {
                var p = png[x, y];
                sum += (p.R + p.G + p.B) / 3.0;
                n++;
            }
        return sum / n;
    }

    /// <summary>How many different colours a region holds (stepped by 4): art has many, a flat fill one.</summary>
    public static int Colours(this Png png, int x0, int y0, int width, int height)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (int y = y0; y < y0 + height; y += 4)
            for (int x = x0; x < x0 + width; x += 4)
                seen.Add(png[x, y]);
        return seen.Count;
    }
}
