using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;

namespace Rockfall.Bench;

/// <summary>
/// One frame of the real play scene, headless, with the autoplayer playing: as shipped (after warming into wave 1)
/// and under stress (every pool ten times its preload, every wave dropping each frame). The bar is 0 bytes per frame.
/// Per-frame p99 comes from the side-by-side run (`-- --side-by-side`); these percentiles are of iteration means.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PercentileConfig))]
public class PlaySceneFrameBench
{
    private PlayRun run = null!;

    [Params(PlayLoad.Shipped, PlayLoad.Stress)]
    public PlayLoad Load { get; set; }

    [GlobalSetup]
    public void Setup() => run = PlayRun.Start(Load);

    [Benchmark]
    public void Frame() => run.Frame();

    private sealed class PercentileConfig : ManualConfig
    {
        public PercentileConfig() => AddColumn(StatisticColumn.P95, StatisticColumn.P100);
    }
}
