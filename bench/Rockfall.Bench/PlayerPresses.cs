using System.Globalization;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Bench;

/// <summary>
/// What a player's own presses in play allocate: pause and resume, and the two power-ups bought again and again, each
/// press in a frame of its own on a game in god mode, with the program's advertising service: the advertisement a
/// pause brings is closed with the key a player presses once it can be. The first round of each press is warm-up (its
/// first showing of a panel); the bytes of the later rounds' press frames, the frames an advertisement opened and
/// closed in, the frames in which the game began a timed routine (a blocked rock, a pickup, a wave change: they make
/// its iterator) and the frames between them are counted.
/// </summary>
internal static class PlayerPresses
{
    public static IEnumerable<string> Run(int rounds)
    {
        var run = PlayRun.Start(PlayLoad.Shipped, warmSeconds: 2f, godMode: true, PlayDriver.Scripted, HeadlessPlay.WarmWallSeconds);
        GlobalValue.AddGems(1_000_000);
        var scene = run.Scene;
        var presses = new (string Name, UIButton Button)[]
        {
            ("pause", ButtonNamed(scene, "PauseButton")),
            ("resume", ButtonNamed(scene, "ResumeButton")),
            ("speed power-up", ButtonNamed(scene, "SpeedButton")),
            ("shield power-up", ButtonNamed(scene, "ShieldButton")),
        };
        var bytes = new long[presses.Length];
        long between = 0, shownBytes = 0, closedBytes = 0, betweenEvents = 0;
        int counted = 0, shown = 0, closed = 0, betweenFrames = 0, eventFrames = 0;
        var ads = (SimulatedAdService)AdServices.Current!;
        for (int round = 0; round < rounds; round++)
        {
            for (int p = 0; p < presses.Length; p++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                presses[p].Button.Press();
                run.Frame();
                long pressed = GC.GetAllocatedBytesForCurrentThread();
                if (round > 0) bytes[p] += pressed - before;
                for (int f = 0; f < 90; f++)
                {
                    var (wasShown, watched, early, _) = ads.Counts;
                    long begun = scene.Routines.StartedCount;
                    long start = GC.GetAllocatedBytesForCurrentThread();
                    run.Frame();
                    long frame = GC.GetAllocatedBytesForCurrentThread() - start;
                    var now = ads.Counts;
                    if (round == 0) continue;
                    if (now.Shown != wasShown) { shown++; shownBytes += frame; }
                    else if (now.Watched + now.ClosedEarly != watched + early) { closed++; closedBytes += frame; }
                    else if (scene.Routines.StartedCount != begun) { eventFrames++; betweenEvents += frame; }
                    else { between += frame; betweenFrames++; }
                }
            }
            if (round > 0) counted++;
        }
        for (int p = 0; p < presses.Length; p++)
            yield return string.Create(CultureInfo.InvariantCulture, $"{presses[p].Name}: {(double)bytes[p] / Math.Max(1, counted):0.0} bytes per press frame over {counted} presses");
        yield return string.Create(CultureInfo.InvariantCulture, $"advertisement shown: {(double)shownBytes / Math.Max(1, shown):0.0} bytes in the frame it opened, over {shown} advertisements");
        yield return string.Create(CultureInfo.InvariantCulture, $"advertisement closed: {(double)closedBytes / Math.Max(1, closed):0.0} bytes in the frame it closed, over {closed} advertisements");
        yield return string.Create(CultureInfo.InvariantCulture, $"frames in which a timed routine began: {betweenEvents} bytes in {eventFrames} frames");
        yield return string.Create(CultureInfo.InvariantCulture, $"other frames (advertisement loads among them): {between} bytes in {betweenFrames} frames; state {run.State}");
    }

    private static UIButton ButtonNamed(Scene scene, string name)
    {
        foreach (var o in scene.Objects)
            if (o.Name == name && o.GetComponent<UIButton>() is { } b) return b;
        throw new InvalidOperationException($"No button {name}.");
    }
}
