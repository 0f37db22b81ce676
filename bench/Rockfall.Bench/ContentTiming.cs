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
            var clock = Stopwatch.StartNew();
            GameArt.Build();
            double art = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            GameSounds.Build();
            double sound = clock.Elapsed.TotalMilliseconds;
            Console.WriteLine($"pass {pass + 1}: art {art:0} ms, sound {sound:0} ms, total {art + sound:0} ms ({Environment.ProcessorCount} cores seen)");
        }
    }
}
