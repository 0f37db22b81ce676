/*
 * Builds a small menu-like scene from the game's content in two steps: Prepare fetches the
 * content, and Build casts what it is handed back to that type and turns it into scene objects.
 * World objects are placed by their transforms in world units, while the interface hangs under one
 * canvas object and is laid out in canvas units through UIObject. The button's listener is the one
 * piece of behaviour written here, and it works on objects Build has just created. The runner and
 * the repeating burst get theirs from the sandbox components added to them.
 */
using System.Numerics;
using Rockfall.Engine.Audio;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;
using Rockfall.Game.Content;

namespace Rockfall.Desktop.Sandbox;

/// <summary>
/// A small scene made of the game's art and sound that the window tests drive: a backdrop, the ground, a runner
/// crossing the screen, a recurring particle burst, a panel with a title and a button, and music. Pressing the
/// button turns the title into "Clicked!", plays the click and logs it at info level.
/// </summary>
internal sealed class SandboxScene : SceneDefinition
{
    public const string SceneName = "sandbox";
    public const string ClickedText = "Clicked!";

    /// <summary>The button's rectangle on the canvas (x, y, width, height): the middle of the screen.</summary>
    public static readonly Vector4 ButtonRect = new(480, 310, 320, 100);

    /// <summary>The title's rectangle on the canvas.</summary>
    public static readonly Vector4 TitleRect = new(440, 200, 400, 80);

    public override string Name => SceneName;

    public override object? Prepare(IProgress<float> progress) => GameContent.Get(progress);

    public override void Build(Scene scene, object? prepared)
    {
        // The object must be the GameContent from Prepare: another type throws at this cast, and
        // the ! only quiets the compiler without checking for null.
        var content = (GameContent)prepared!;
        var art = content.Art;

        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;

        var backdrop = scene.CreateObject("Backdrop");
        var backdropRenderer = backdrop.AddComponent<SpriteRenderer>();
        backdropRenderer.Sprite = art.Backdrops[0];
        // A 16:9 area 10 units tall is 10 × 16 / 9 ≈ 17.78 wide; the ground repeats this width, so
        // change both together.
        backdropRenderer.Size = new Vector2(10f * 16f / 9f, 10f);
        backdropRenderer.Order = -100;

        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -4.2f, 0f);
        var groundRenderer = ground.AddComponent<SpriteRenderer>();
        groundRenderer.Sprite = art.Ground;
        groundRenderer.Size = new Vector2(10f * 16f / 9f, 1.6f);
        groundRenderer.Order = -50;

        var runner = scene.CreateObject("Runner");
        runner.Transform.Position = new Vector3(-8f, -2.6f, 0f);
        runner.AddComponent<SpriteRenderer>().Sprite = art.Characters[0].Portrait;
        runner.AddComponent<SandboxRunner>();

        var burst = scene.CreateObject("Burst");
        burst.Transform.Position = new Vector3(5f, 1.5f, 0f);
        var particles = burst.AddComponent<ParticleBurst>();
        particles.Sprite = art.Particle;
        particles.StartColor = new Vector4(1f, 0.8f, 0.3f, 1f);
        burst.AddComponent<SandboxBurstRepeater>();

        var music = scene.CreateObject("Music").AddComponent<AudioSource>();
        music.Clip = content.Sounds.MusicMenu;
        music.Loop = true;
        music.Volume = 0.6f;
        music.PlayOnEnable = true;
        // A separate source for one-shots keeps the click apart from the looping music and its 0.6
        // volume.
        var effects = scene.CreateObject("Effects").AddComponent<AudioSource>();

        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent<UICanvas>();

        // The title and button are siblings of the panel, not children, so their rectangles stay
        // in canvas units and must be moved along with it by hand.
        var panel = UIObject(scene, "Panel", canvasObject.Transform, new Vector4(340, 160, 600, 400));
        var panelImage = panel.AddComponent<UIImage>();
        panelImage.Sprite = art.PanelLarge;

        var title = UIObject(scene, "Title", canvasObject.Transform, TitleRect).AddComponent<UIText>();
        title.Text = "Rockfall";
        title.FontSize = 50f;

        var buttonObject = UIObject(scene, "Button", canvasObject.Transform, ButtonRect);
        buttonObject.AddComponent<UIImage>().Sprite = art.ButtonPrimary;
        var button = buttonObject.AddComponent<UIButton>();
        var label = UIObject(scene, "Label", buttonObject.Transform, new Vector4(0, 0, ButtonRect.Z, ButtonRect.W), relative: true).AddComponent<UIText>();
        label.Text = "Press";
        label.FontSize = 40f;

        var click = content.Sounds.Click;
        // Runs on a press, after Build has returned, so it keeps the title, source and clip alive
        // through captured locals.
        button.AddListener(() =>
        {
            title.Text = ClickedText;
            effects.PlayOneShot(click);
            Log.Info($"sandbox: button pressed, title is now {ClickedText}");
        });
    }

    /// <summary>
    /// By default, zero anchors and pivot make X and Y an offset from the parent's origin, so
    /// ButtonRect gives position (480, 310) and size (320, 100). With relative set, the object is
    /// centred on its parent and X and Y are ignored: the label, sized 320 by 100, covers the
    /// button exactly.
    /// </summary>
    private static SceneObject UIObject(Scene scene, string name, Transform parent, Vector4 rect, bool relative = false)
    {
        var obj = scene.CreateObject(name, parent);
        var r = obj.AddComponent<UIRect>();
        r.AnchorMin = r.AnchorMax = relative ? new Vector2(0.5f, 0.5f) : Vector2.Zero;
        r.Pivot = relative ? new Vector2(0.5f, 0.5f) : Vector2.Zero;
        r.Position = relative ? Vector2.Zero : new Vector2(rect.X, rect.Y);
        r.Size = new Vector2(rect.Z, rect.W);
        return obj;
    }
}
