using System.Numerics;
using Raylib_cs;
using Rockfall.Engine.Rendering;
using nkast.Aether.Physics2D.Collision;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rockfall.Bench;

/// <summary>
/// The same frame's work done with the libraries alone: an Aether world holding copies of the bodies the game had
/// enabled, built as the game builds its world (no continuous collision, sensor pairs kept out of the library's
/// contacts and tested for overlap after the step by an AABB query), stepped once per frame, and raylib drawing the
/// same number of sprites from one atlas texture plus the same texts code point by code point. No scene, no
/// components, no draw list.
/// </summary>
internal sealed class BareBaseline : IDisposable
{
    private readonly World world;
    private readonly List<(Body Body, AVector2 Position, AVector2 Velocity)> bodies = new();
    private readonly SpriteCopy[] sprites;
    private readonly TextCopy[] texts;
    private Texture2D atlas;
    private RenderTexture2D canvas;
    private Font font;
    private bool windowed;
    private readonly QueryReportFixtureDelegate sensorQuery;
    private Fixture? querySensor;
    private ATransform querySensorPose;

    private readonly record struct SpriteCopy(Rectangle Source, Rectangle Dest, float Rotation, Color Tint);

    private readonly record struct TextCopy(string Text, Vector2 Position, float Size, Color Tint);

    public BareBaseline(World gameWorld, DrawList frame, Vector2 gravity, int targetBodies, int targetSprites, int targetTexts)
    {
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        world = new World(new AVector2(gravity.X, gravity.Y));
        world.ContactManager.ContactFilter = static (a, b) => !a.IsSensor && !b.IsSensor;
        sensorQuery = OnSensorQuery;
        var enabled = new List<Body>();
        foreach (var source in gameWorld.BodyList) if (source.Enabled) enabled.Add(source);
        // The frame copied carries about the mean load; copies of its moving bodies (or fewer of them) make it the mean.
        var moving = enabled.Where(b => b.BodyType == BodyType.Dynamic).ToList();
        var fixedOnes = enabled.Where(b => b.BodyType != BodyType.Dynamic).ToList();
        var chosen = new List<Body>(fixedOnes);
        for (int i = 0; chosen.Count < targetBodies && moving.Count > 0; i++) chosen.Add(moving[i % moving.Count]);
        int copyIndex = 0;
        foreach (var source in chosen)
        {
            var offset = new AVector2((copyIndex++ / Math.Max(1, moving.Count)) * 0.37f, 0f);
            var body = world.CreateBody(source.BodyType == BodyType.Dynamic ? source.Position + offset : source.Position, source.Rotation, source.BodyType);
            body.FixedRotation = source.FixedRotation;
            body.LinearVelocity = source.LinearVelocity;
            foreach (var f in source.FixtureList)
            {
                var copy = body.CreateFixture(f.Shape.Clone());
                copy.IsSensor = f.IsSensor;
            }
            bodies.Add((body, body.Position, source.LinearVelocity));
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
        sprites = Cycle(spriteList, targetSprites);
        texts = Cycle(textList, targetTexts);
        Textures = CountTextures(frame);
        AtlasSource = texture;
    }

    public int BodyCount => bodies.Count;

    /// <summary>Sensor overlaps found by the last step.</summary>
    public int Overlaps { get; private set; }

    /// <summary>Distinct textures the game's copied frame drew from (the bare side draws every sprite from one).</summary>
    public int Textures { get; }
    public int SpriteCount => sprites.Length;
    public int TextCount => texts.Length;
    public Engine.Canvas.Texture? AtlasSource { get; }

    /// <summary>One atlas for every sprite, one font for every text, the canvas blit: counted as the game's renderer counts.</summary>
    public int DrawCalls => (sprites.Length > 0 ? 1 : 0) + (texts.Length > 0 ? 1 : 0) + 1;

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
        canvas = Raylib.LoadRenderTexture(1280, 720);
        windowed = true;
    }

    /// <summary>One fixed step; a body that has fallen out of the play area starts again where it was copied.</summary>
    public void Simulate(float dt)
    {
        world.Step(dt);
        Overlaps = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i].Body;
            var fixtures = body.FixtureList;
            for (int f = 0; f < fixtures.Count; f++)
            {
                if (!fixtures[f].IsSensor) continue;
                querySensor = fixtures[f];
                body.GetTransform(out querySensorPose);
                querySensor.Shape.ComputeAABB(out AABB box, ref querySensorPose, 0);
                world.QueryAABB(sensorQuery, ref box);
            }
        }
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

    /// <summary>
    /// The sprites and texts into a 1280x720 canvas, then the canvas into the window, as the game's renderer does
    /// for its letterbox; issued between BeginDrawing and EndDrawing.
    /// </summary>
    public void Draw()
    {
        Raylib.BeginTextureMode(canvas);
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
        Raylib.EndTextureMode();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, 1280, -720), new Rectangle(0, 0, 1280, 720), Vector2.Zero, 0f, Color.White);
    }

    private bool OnSensorQuery(Fixture other)
    {
        var sensor = querySensor!;
        if (other.Body == sensor.Body || (sensor.Body.BodyType == BodyType.Static && other.Body.BodyType == BodyType.Static)) return true;
        other.Body.GetTransform(out ATransform otherPose);
        if (Collision.TestOverlap(sensor.Shape, 0, other.Shape, 0, ref querySensorPose, ref otherPose)) Overlaps++;
        return true;
    }

    public void Dispose()
    {
        if (windowed)
        {
            Raylib.UnloadTexture(atlas);
            Raylib.UnloadRenderTexture(canvas);
        }
        windowed = false;
    }

    private static T[] Cycle<T>(List<T> items, int count)
    {
        if (items.Count == 0) return Array.Empty<T>();
        var result = new T[count];
        for (int i = 0; i < count; i++) result[i] = items[i % items.Count];
        return result;
    }

    private static int CountTextures(DrawList list)
    {
        var seen = new HashSet<Engine.Canvas.Texture>();
        foreach (var item in list.Items) if (item.Kind == DrawItemKind.Quad && item.Texture is { } t) seen.Add(t);
        return seen.Count;
    }

    private static Engine.Canvas.Texture? MostUsedTexture(DrawList list)
    {
        var counts = new Dictionary<Engine.Canvas.Texture, int>();
        foreach (var item in list.Items)
            if (item.Kind == DrawItemKind.Quad && item.Texture is { } t) counts[t] = counts.GetValueOrDefault(t) + 1;
        return counts.Count == 0 ? null : counts.MaxBy(p => p.Value).Key;
    }

    private static Color ToColor(Vector4 c) => new((byte)(Math.Clamp(c.X, 0f, 1f) * 255), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255),
        (byte)(Math.Clamp(c.Z, 0f, 1f) * 255), (byte)(Math.Clamp(c.W, 0f, 1f) * 255));
}
