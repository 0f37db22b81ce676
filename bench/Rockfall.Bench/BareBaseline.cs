using System.Numerics;
using Raylib_cs;
using Rockfall.Engine.Rendering;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rockfall.Bench;

/// <summary>
/// The same frame's work done with the libraries alone: an Aether world holding copies of the bodies the game had
/// enabled, stepped once per frame, and raylib drawing the same number of sprites from one atlas texture plus the same
/// texts code point by code point. No scene, no components, no draw list.
/// </summary>
internal sealed class BareBaseline : IDisposable
{
    private readonly World world;
    private readonly List<(Body Body, AVector2 Position, AVector2 Velocity)> bodies = new();
    private readonly SpriteCopy[] sprites;
    private readonly TextCopy[] texts;
    private Texture2D atlas;
    private Font font;
    private bool windowed;

    private readonly record struct SpriteCopy(Rectangle Source, Rectangle Dest, float Rotation, Color Tint);

    private readonly record struct TextCopy(string Text, Vector2 Position, float Size, Color Tint);

    public BareBaseline(World gameWorld, DrawList frame, Vector2 gravity)
    {
        world = new World(new AVector2(gravity.X, gravity.Y));
        foreach (var source in gameWorld.BodyList)
        {
            if (!source.Enabled) continue;
            var body = world.CreateBody(source.Position, source.Rotation, source.BodyType);
            body.FixedRotation = source.FixedRotation;
            body.LinearVelocity = source.LinearVelocity;
            foreach (var f in source.FixtureList)
            {
                var copy = body.CreateFixture(f.Shape.Clone());
                copy.IsSensor = f.IsSensor;
            }
            bodies.Add((body, source.Position, source.LinearVelocity));
        }

        var texture = MostUsedTexture(frame);
        var spriteList = new List<SpriteCopy>();
        var textList = new List<TextCopy>();
        foreach (var item in frame.Items)
        {
            if (item.Kind == DrawItemKind.Quad)
            {
                float w = Vector2.Distance(item.P0, item.P1), h = Vector2.Distance(item.P1, item.P2);
                var centre = (item.P0 + item.P2) * 0.5f;
                float angle = MathF.Atan2(item.P1.Y - item.P0.Y, item.P1.X - item.P0.X) * 180f / MathF.PI;
                float tw = texture?.Width ?? 1, th = texture?.Height ?? 1;
                var source = new Rectangle(item.Uv0.X * tw, item.Uv0.Y * th, (item.Uv2.X - item.Uv0.X) * tw, (item.Uv2.Y - item.Uv0.Y) * th);
                spriteList.Add(new SpriteCopy(source, new Rectangle(centre.X, centre.Y, w, h), angle, ToColor(item.Color)));
            }
            else
            {
                var chars = frame.TextOf(item);
                textList.Add(new TextCopy(chars.ToString(), new Vector2(item.Box.X, item.Box.Y), item.FontSize, ToColor(item.Color)));
            }
        }
        sprites = spriteList.ToArray();
        texts = textList.ToArray();
        AtlasSource = texture;
    }

    public int BodyCount => bodies.Count;
    public int SpriteCount => sprites.Length;
    public int TextCount => texts.Length;
    public Engine.Rendering.Texture? AtlasSource { get; }

    /// <summary>One atlas for every sprite, one font for every text: the two texture switches are the draw calls.</summary>
    public int DrawCalls => (sprites.Length > 0 ? 1 : 0) + (texts.Length > 0 ? 1 : 0);

    /// <summary>Uploads the atlas; call once the window is open.</summary>
    public unsafe void OpenGraphics()
    {
        font = Raylib.GetFontDefault();
        if (AtlasSource is { } t)
        {
            fixed (byte* pixels = t.Bytes)
            {
                var image = new Image { Data = pixels, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                atlas = Raylib.LoadTextureFromImage(image);
            }
        }
        else
        {
            var image = Raylib.GenImageColor(64, 64, Color.White);
            atlas = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        windowed = true;
    }

    /// <summary>One fixed step; a body that has fallen out of the play area starts again where it was copied.</summary>
    public void Simulate(float dt)
    {
        world.Step(dt);
        for (int i = 0; i < bodies.Count; i++)
        {
            var (body, start, velocity) = bodies[i];
            if (body.BodyType == BodyType.Dynamic && body.Position.Y < -8f)
            {
                body.Position = start;
                body.LinearVelocity = velocity;
            }
        }
    }

    /// <summary>The sprites and texts, issued to raylib between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        Raylib.ClearBackground(Color.DarkBlue);
        for (int i = 0; i < sprites.Length; i++)
        {
            ref readonly var s = ref sprites[i];
            Raylib.DrawTexturePro(atlas, s.Source, s.Dest, new Vector2(s.Dest.Width * 0.5f, s.Dest.Height * 0.5f), s.Rotation, s.Tint);
        }
        for (int i = 0; i < texts.Length; i++)
        {
            ref readonly var t = ref texts[i];
            float x = t.Position.X;
            float spacing = t.Size / font.BaseSize;
            foreach (char c in t.Text)
            {
                if (c != ' ') Raylib.DrawTextCodepoint(font, c, new Vector2(x, t.Position.Y), t.Size, t.Tint);
                x += t.Size * 0.6f + spacing;
            }
        }
    }

    public void Dispose()
    {
        if (windowed) Raylib.UnloadTexture(atlas);
        windowed = false;
    }

    private static Engine.Rendering.Texture? MostUsedTexture(DrawList list)
    {
        var counts = new Dictionary<Engine.Rendering.Texture, int>();
        foreach (var item in list.Items)
            if (item.Kind == DrawItemKind.Quad && item.Texture is { } t) counts[t] = counts.GetValueOrDefault(t) + 1;
        return counts.Count == 0 ? null : counts.MaxBy(p => p.Value).Key;
    }

    private static Color ToColor(Vector4 c) => new((byte)(Math.Clamp(c.X, 0f, 1f) * 255), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255),
        (byte)(Math.Clamp(c.Z, 0f, 1f) * 255), (byte)(Math.Clamp(c.W, 0f, 1f) * 255));
}
