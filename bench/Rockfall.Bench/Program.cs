using BenchmarkDotNet.Running;

namespace Rockfall.Bench;

/// <summary>
/// Runs the benchmarks: `dotnet run -c Release --project bench/Rockfall.Bench -- --filter '*'`;
/// everything bench/RESULTS.md holds, in one run: `xvfb-run -a dotnet run -c Release --project bench/Rockfall.Bench -- --side-by-side --out bench/RESULTS.md`;
/// who allocates in the play frame: `-- --alloc [--stress] [--real] [--minutes N]`; where the frame's time goes: `-- --phases [--stress] [--warm-frames N]` (warmed by frames, two builds measure the same frames);
/// the same in a window, each frame drawn and presented: `-- --phases --window [--stress]`; with the caches swept between frames, and the bare libraries' step alike: `-- --phases --cold [--stress]`;
/// the draw list alone, made again and again from one frame: `-- --drawlist [--stress]`;
/// frames and nothing else, for a sampling profiler: `-- --spin [--stress] [--seconds 30]`;
/// the engine's windowed frame against the bare libraries alone (needs a display): `-- --like-for-like [--stress] [--rounds 4]`;
/// what the frames hold over time: `-- --probe [--stress] [--god]`; real play's bytes (30 minutes unless told): `-- --zero [--minutes N] [--recorded]`; what the engine's events allocate: `-- --events`;
/// the scaling table: `-- --scaling`; the game's presented frame rate against a minimal raylib-cs loop (needs a display): `-- --window-rates [--window-seconds 60] [--window-rounds 2] [--window-cores 0,1]`; what frames cost while the online leaderboard keeps the game waiting: `-- --online-wait [--frames N]`; what one core verifies per minute for the leaderboard: `taskset -c 0 dotnet run -c Release --project bench/Rockfall.Bench -- --verify`; the art and sound made at load on one core: `taskset -c 0 dotnet run -c Release --project bench/Rockfall.Bench -- --content`.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        PlayLoad load = args.Contains("--stress") ? PlayLoad.Stress : PlayLoad.Shipped;
        if (args.Contains("--side-by-side")) return SideBySide.Run(args);
        if (args.Contains("--alloc")) { AllocationHunt.Run(load, 60 * 60 * SideBySide.IntOption(args, "--minutes", 2), args.Contains("--real")); return 0; }
        if (args.Contains("--probe")) { Probe.Run(load, args.Contains("--god")); return 0; }
        if (args.Contains("--content")) { ContentTiming.Run(3); return 0; }
        if (args.Contains("--zero")) { foreach (var line in ZeroAlloc.Run(SideBySide.IntOption(args, "--minutes", 30), args.Contains("--recorded"))) Console.WriteLine(line); return 0; }
        if (args.Contains("--events")) { foreach (var line in EventAllocations.Run(SideBySide.IntOption(args, "--rounds", 5))) Console.WriteLine(line); return 0; }
        if (args.Contains("--presses")) { foreach (var line in PlayerPresses.Run(SideBySide.IntOption(args, "--rounds", 20))) Console.WriteLine(line); return 0; }
        if (args.Contains("--online-wait")) { foreach (var line in OnlineWaiting.Run(SideBySide.IntOption(args, "--frames", 3600))) Console.WriteLine(line); return 0; }
        if (args.Contains("--verify")) { foreach (var line in VerificationSpeed.Run(SideBySide.IntOption(args, "--minutes", 10), SideBySide.IntOption(args, "--rounds", 5))) Console.WriteLine(line); return 0; }
        if (args.Contains("--window-rates"))
        {
            foreach (var line in WindowRates.Run(SideBySide.IntOption(args, "--window-rounds", 2), SideBySide.IntOption(args, "--window-seconds", 60),
                SideBySide.StringOption(args, "--window-cores") ?? "0,1", SideBySide.PlayCommandBuild().Dll)) Console.WriteLine(line);
            return 0;
        }
        if (args.Contains("--scaling")) { foreach (var line in EngineScaling.Table(3)) Console.WriteLine(line); return 0; }
        if (Array.IndexOf(args, "--pictures") is int p and >= 0)
        {
            int a = Array.IndexOf(args, "--against");
            ContentPictures.Run(args[p + 1], a >= 0 ? args[a + 1] : null);
            return 0;
        }
        if (args.Contains("--drawlist")) { DrawListTiming.Run(load); return 0; }
        if (args.Contains("--like-for-like"))
        {
            var loads = args.Contains("--stress") ? new[] { PlayLoad.Stress } : new[] { PlayLoad.Shipped, PlayLoad.Stress };
            foreach (var line in SideBySide.LikeForLike(SideBySide.IntOption(args, "--rounds", 4), loads)) Console.WriteLine(line);
            return 0;
        }
        PhaseTiming.WarmFrames = SideBySide.IntOption(args, "--warm-frames", 0);
        if (args.Contains("--spin")) { PhaseTiming.Spin(load, SideBySide.IntOption(args, "--seconds", 30)); return 0; }
        if (args.Contains("--phases") && args.Contains("--window")) { PhaseTiming.InWindow(load, SideBySide.IntOption(args, "--rounds", 2)); return 0; }
        if (args.Contains("--phases") && args.Contains("--cold")) { PhaseTiming.Cold(load, SideBySide.IntOption(args, "--rounds", 2)); return 0; }
        if (args.Contains("--phases") && args.Contains("--stress")) { PhaseTiming.Run(PlayLoad.Stress, 3600); PhaseTiming.Run(PlayLoad.Stress, 3600); return 0; }
        if (args.Contains("--phases")) { PhaseTiming.Run(PlayLoad.Shipped, 7200); PhaseTiming.Run(PlayLoad.BigPools, 7200); PhaseTiming.Run(PlayLoad.Shipped, 7200); PhaseTiming.Run(PlayLoad.BigPools, 7200); return 0; }
        if (args.Contains("--aether")) { AetherAlloc.Run(); return 0; }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
