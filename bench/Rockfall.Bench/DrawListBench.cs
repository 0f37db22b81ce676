/*
 * Times the rebuilding of one draw list from a headless scene that Setup fills once. Each
 * BuildFrame call rewrites the labels' numbers, then has the scene renderer build into the same
 * list, so the scene's objects stay and only the texts change. Setup must run first, as it
 * supplies the scene and the labels.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rockfall.Engine;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;
using Rockfall.Engine.Canvas;

namespace Rockfall.Bench;

/// <summary>
/// Building one frame's draw list for 500 world sprites (mixed orders, some off screen) and 100 HUD texts whose numbers
/// change every frame. The bar is 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class DrawListBench
{
    private const int Sprites = 500;
    private const int Texts = 100;

    private HeadlessHost host = null!;
    private Scene scene = null!;
    private readonly DrawList list = new();
    private readonly UIText[] texts = new UIText[Texts];
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        var texture = new Texture("atlas", 256, 256);
        var sprite = new Sprite("rock", texture, new RectI(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 64f);
        host = new HeadlessHost().Start(new LambdaScene("bench", s =>
        {
            s.CreateObject("camera").AddComponent<Camera>();
            for (int i = 0; i < Sprites; i++)
            {
                var r = s.CreateObject("sprite").AddComponent<SpriteRenderer>();
                r.Sprite = sprite;
                // Neighbours get different orders, 0 to 6, so creation order is not drawing order.
                r.Order = i % 7;
                r.Transform.LocalPosition = new Vector3(i % 25 - 12f, i / 25 * 0.5f - 5f, 0f);
            }
            var canvas = s.CreateObject("canvas");
            canvas.AddComponent<UICanvas>();
            for (int i = 0; i < Texts; i++)
            {
                var label = s.CreateObject("label", canvas.Transform);
                label.AddComponent<UIRect>().Position = new Vector2(i % 10 * 100f - 450f, i / 10 * 60f - 300f);
                texts[i] = label.AddComponent<UIText>();
            }
        }));
        scene = host.Scene!;
        host.Frame();
        // One build before measuring keeps first-use costs out of the figures.
        BuildFrame();
    }

    [Benchmark]
    public int BuildFrame()
    {
        frame++;
        // The number is passed apart from its prefix, so no joined string is made here. In frame 5
        // label 0 gets 5 and label 99 gets 104.
        for (int i = 0; i < texts.Length; i++) texts[i].SetText("GEMS ", frame + i);
        SceneRenderer.Build(scene, list);
        return list.Count;
    }
}
