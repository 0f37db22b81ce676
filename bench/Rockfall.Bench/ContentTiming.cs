using System.Diagnostics;
using Rockfall.Game.Content;

namespace Rockfall.Bench;

/// <summary>How long the art and the sound made at load take, each alone, in this process (run it under
/// `taskset -c 0` for one core). The first pass is the one a player waits for: nothing is jitted before it.</summary>
internal static class ContentTiming
{
    public static void Run(int passes)
    {
        for (int pass = 0; pass < passes; pass++)
        {
            var me = Process.GetCurrentProcess();
            var cpu0 = me.TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            GameArt.Build();
            double art = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            GameSounds.Build();
            double sound = clock.Elapsed.TotalMilliseconds;
            me.Refresh();
            double cpu = (me.TotalProcessorTime - cpu0).TotalMilliseconds;
            // CPU time is what the work costs on a core of its own; wall time also holds whatever else the core ran.
            Console.WriteLine($"pass {pass + 1}: art {art:0} ms, sound {sound:0} ms, total {art + sound:0} ms wall, {cpu:0} ms CPU ({Environment.ProcessorCount} cores seen)");
        }
    }
}
