using BenchmarkDotNet.Attributes;
using Rockfall.Engine.Text;

namespace Rockfall.Bench;

/// <summary>
/// What the text face costs at load: rasterising every glyph of the face into a fresh atlas at one size, at the
/// canvas's own scale and at full screen (1920x1080, 1.5 pixels a canvas pixel), and the glyphs of the play scene's
/// labels as the renderer prepares them. Each run starts from an empty atlas, page included.
/// </summary>
[MemoryDiagnoser]
public class GlyphAtlasBench
{
    /// <summary>The play scene's label texts by size, as built (start screen, HUD, panels), digits added to each.</summary>
    private static readonly (float Size, string Text)[] PlaySceneLabels =
    [
        (80f, "ROCKFALL0123456789"),
        (60f, "PAUSEDGAME OVERCONTINUE?SHOP0123456789"),
        (40f, "PLAYRESUMERESTARTx0Wave 1Tap to turnNot enough gems!0123456789"),
        (30f, "SHOPHOMERESTARTCHARACTERSGEMSChooseWATCHCLOSEGrab the gems. Dodge the rocks.0123456789"),
        (20f, "ASTRONOVABOLTVEGARESET DATABring more gems to the zone.Gems and characters are lost.0123456789"),
    ];

    [Params(1f, 1.5f)]
    public float Density { get; set; }

    [Benchmark]
    public int WholeFaceAt40()
    {
        var atlas = new GlyphAtlas(SansFace.Face, Density);
        return atlas.PrepareAll(40f).Count;
    }

    [Benchmark]
    public int PlaySceneLabelsAllSizes()
    {
        var atlas = new GlyphAtlas(SansFace.Face, Density);
        foreach (var (size, text) in PlaySceneLabels) atlas.Prepare(size, text);
        return atlas.GlyphCount;
    }
}
