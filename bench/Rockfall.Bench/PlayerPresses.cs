using System.Globalization;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Bench;

/// <summary>
/// What a player's own presses in play allocate: pause and resume, and the two power-ups bought again and again, each
/// press in a frame of its own on a game in god mode. The first round of each press is warm-up (its first showing
/// of a panel); the bytes of the later rounds' press frames and the frames between them are counted, the frames in
/// which the game began a timed routine (a blocked rock, a pickup, a wave change) on their own: they make its iterator.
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
        long between = 0, betweenEvents = 0;
        int counted = 0, eventFrames = 0;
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
                    long begun = scene.Routines.StartedCount;
                    long frameBefore = GC.GetAllocatedBytesForCurrentThread();
                    run.Frame();
                    long frameBytes = GC.GetAllocatedBytesForCurrentThread() - frameBefore;
                    if (round == 0) continue;
                    if (scene.Routines.StartedCount != begun)
                    {
                        eventFrames++;
                        betweenEvents += frameBytes;
                    }
                    else between += frameBytes;
                }
            }
            if (round > 0) counted++;
        }
        for (int p = 0; p < presses.Length; p++)
            yield return string.Create(CultureInfo.InvariantCulture, $"{presses[p].Name}: {(double)bytes[p] / Math.Max(1, counted):0.0} bytes per press frame over {counted} presses");
        yield return string.Create(CultureInfo.InvariantCulture, $"frames between presses: {between} bytes in {counted * presses.Length * 90 - eventFrames} frames without a routine begun, {betweenEvents} bytes in {eventFrames} event frames; state {run.State}");
    }

    private static UIButton ButtonNamed(Scene scene, string name)
    {
        foreach (var o in scene.Objects)
            if (o.Name == name && o.GetComponent<UIButton>() is { } b) return b;
        throw new InvalidOperationException($"No button {name}.");
    }
}
