using System.Globalization;
using Rockfall.Engine.Platform;
using Rockfall.Desktop.Tests.Window;

namespace Rockfall.Desktop.Tests.Screens;

/// <summary>What the window tests of the screens share: the frame backstop, runs without advertisements, a
/// screenshot at a logged moment, the game's colours and the finders of its bar, badge and advertisement card.</summary>
internal static class WindowShot
{
    internal const string Backstop = "36000";

    // Ads would cover the panels these tests look at; the advertisement test turns them on.
    internal static void NoAds(ProgramRunner runner) =>
        File.WriteAllText(Path.Combine(runner.DataFolder, "settings.json"), """{ "adAlwaysFail": true }""");

    internal static ProgramResult Shoot(ProgramRunner runner, string driver, string when, params string[] more) =>
        runner.RunScript(driver, new[] { "--frames", Backstop, "--screenshot", runner.PathOf("shot.png"), "--screenshot-when", when }
            .Concat(more).ToArray());

    /// <summary>
    /// The loading bar: the row with the longest unbroken run of the fill's warm colours just inside the bar's
    /// lavender frame, the frame's two sides on that row, and where the fill ends.
    /// </summary>
    internal static (int Left, int Track, int FillEnd) FindBar(Png png)
    {
        static bool Warm((byte R, byte G, byte B) p) => p.R > 200 && !(p.G > 200 && p.B > 200);
        static bool Frame((byte R, byte G, byte B) p) => p.B > 200 && p.R is > 90 and < 200;
        int bestRow = -1, bestStart = 0, bestLength = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = 0, run = 0; x < png.Width; x++)
            {
                run = Warm(png[x, y]) ? run + 1 : 0;
                if (run <= bestLength) continue;
                // Only a run that starts just inside the frame is the fill (the horizon is warm too).
                int start = x - run + 1;
                bool framed = false;
                for (int k = 1; k <= 8 && start - k >= 0; k++) framed |= Frame(png[start - k, y]);
                if (framed) (bestRow, bestStart, bestLength) = (y, start, run);
            }
        if (bestRow < 0) return (0, 0, 0);
        int left = bestStart, right = bestStart + bestLength;
        while (left > 0 && !Frame(png[left, bestRow])) left--;
        for (int x = png.Width - 1; x > right; x--)
            if (Frame(png[x, bestRow])) { right = x; break; }
        return (left, right - left, bestStart + bestLength);
    }

    internal static readonly (byte, byte, byte) Orange = (245, 120, 40);
    internal static readonly (byte, byte, byte) Gold = (255, 220, 0);
    internal static readonly (byte, byte, byte) White = (255, 255, 255);
    internal static readonly (byte, byte, byte) Violet = (156, 107, 255);
    internal static readonly (byte, byte, byte) Lavender = (217, 200, 255);
    internal static readonly (byte, byte, byte) Amber = (255, 179, 71);

    /// <summary>The rightmost column of the rectangle (and a little past it) holding a pixel of the colour; -1 when none does.</summary>
    internal static float LitRight(Png png, System.Numerics.Vector4 r, (byte, byte, byte) colour)
    {
        for (int x = (int)(r.X + r.Z) + 20; x >= (int)r.X; x--)
            for (int y = (int)r.Y; y < (int)(r.Y + r.W); y++)
                if (png.IsNear(x, y, colour, 50)) return x;
        return -1;
    }

    internal static bool HasBadge(Png png)
    {
        var badge = PlaySceneLayout.RectOf("GameOver", "NewBest");
        return png.CountNear((int)badge.X, (int)badge.Y, (int)badge.Z, (int)badge.W, Gold, 60) > 300;
    }

    /// <summary>
    /// Starts a game and keeps the runner alive with shields bought from the bar (the preferences hold the gems) until
    /// the log holds a line matching <paramref name="until"/> (an extended regular expression), and no longer; a fall
    /// on the way is continued with gems.
    /// </summary>
    internal static string ShieldedGame(string until)
    {
        var shield = PlaySceneLayout.CentreOf("ActionUI", "ShieldButton");
        return $$"""
            wait_log 'Game state Menu.' 60
            press Return 'Game state Playing.'
            seen() { grep -q -E -- '{{until}}' "$LOG"; }
            for i in $(seq 1 200); do
              seen && break
              if [ "$(count_log 'Continue offer on screen.')" -ge 1 ] && [ "$(count_log 'CONTINUE GAME')" -lt 1 ]; then press Return 'CONTINUE GAME'; fi
              xdotool mousemove --window $WID {{(int)shield.X}} {{(int)shield.Y}} mousedown 1; sleep 0.1; xdotool mouseup 1
              sleep 0.3
            done
            for i in $(seq 1 100); do seen && break; sleep 0.05; done
            seen || { echo "driver: no line matching '{{until}}' in the log" >&2; exit 1; }
            """;
    }

    /// <summary>Runs the script with quick-loading, long advertisements and keeps the shot under the name.</summary>
    internal static (Png Png, string Log) ShootAdvertisement(string name, string script)
    {
        using var runner = new ProgramRunner { TestHost = true };
        File.WriteAllText(Path.Combine(runner.DataFolder, "settings.json"),
            """{ "adLoadDelaySeconds": 0.2, "adDurationSeconds": 30, "adFailChance": 0 }""");
        var result = Shoot(runner, script, "^Advertisement on screen\\.$");
        return (Screenshots.Keep(runner, result, "shot.png", name), result.Log);
    }

    /// <summary>
    /// The advertisement's own opaque card, with nothing of the panel's title showing through: the card is drawn in
    /// the night blues and violets with white and lavender letters, so no pixel where the gold title lies is gold (a
    /// faint veil of the title would tint them). The card's title is white in the game's face, and an interstitial's
    /// close control (the orange of the panels' main buttons) stays hidden while its countdown runs.
    /// </summary>
    internal static void AssertAdvertisementCovers(Png png, string panel)
    {
        var title = PlaySceneLayout.RectOf(panel, "Title");
        int samples = 0, gold = 0;
        for (int y = (int)title.Y; y < (int)(title.Y + title.W); y += 2)
            for (int x = (int)title.X; x < (int)(title.X + title.Z); x += 2)
            {
                samples++;
                var p = png[x, y];
                if (p.R > 150 && p.G > 120 && p.B < 110 && p.R > p.B + 60) gold++;
            }
        Assert.True(gold <= samples / 200, $"{gold} of {samples} pixels where the {panel} title lies are gold: it shows through");
        Assert.True(png.CountNear(340, 150, 600, 90, (255, 255, 255), 30) > 300, "no white 'Advertisement' title on the card");
        Assert.True(png.CountNear(1036, 24, 220, 64, Orange, 50) == 0, "the close control shows before it can be pressed");
    }
}
