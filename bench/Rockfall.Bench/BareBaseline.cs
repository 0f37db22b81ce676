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
/// enabled, built as the game builds its world (no continuous collision, grown with the engine's own room-making,
/// each body's gravity, damping, sleeping, rotation and mass flags as the engine set them, the layer rule in the
/// pre-solve and in the sensor pass, sensor pairs kept out of the library's contacts and tested for overlap after the
/// step by an AABB query and the engine's overlap test, no query for a sensor whose box touches no shape of a layer it
/// meets, begun and going-on pairs told apart), stepped once per frame,
/// and raylib drawing the same sprites from the same textures plus the same texts code point by code point. No scene,
/// no components, no draw list.
/// </summary>
internal sealed class BareBaseline : IDisposable
{
    private readonly World world;
    private readonly List<(Body Body, AVector2 Position, AVector2 Velocity)> bodies = new();
    private readonly SpriteCopy[] sprites;
    private readonly TextCopy[] texts;
    private readonly List<Engine.Canvas.Texture> sources = new();
    private Texture2D[] textures = [];
    private readonly bool[,] layersMeet = new bool[32, 32];
    private readonly uint[] ignoredBy = new uint[32];
    private readonly Engine.Bodies.LayerBoxes boxes = new(512);
    private HashSet<long> touching = new(512), touchingNow = new(512);
    private Font font;
    private bool windowed;
    private readonly QueryReportFixtureDelegate sensorQuery;
    private Fixture? querySensor;
    private ATransform querySensorPose;

    private readonly record struct SpriteCopy(int Texture, Rectangle Source, Rectangle Dest, float Rotation, Color Tint);

    private readonly record struct TextCopy(string Text, Vector2 Position, float Size, Color Tint);

    public BareBaseline(World gameWorld, DrawList frame, Vector2 gravity, int targetBodies, int targetSprites, int targetTexts)
    {
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        world = new World(new AVector2(gravity.X, gravity.Y));
        Engine.Bodies.PhysicsWorld.MakeRoom(world);
        world.ContactManager.ContactFilter = static (a, b) => !a.IsSensor && !b.IsSensor;
        world.ContactManager.PreSolve = OnPreSolve;
        for (int a = 0; a < 32; a++)
            for (int b = 0; b < 32; b++)
            {
                layersMeet[a, b] = Engine.Bodies.Physics.LayersMeet(a, b);
                if (!layersMeet[a, b]) ignoredBy[a] |= 1u << b;
            }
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
            body.IgnoreGravity = source.IgnoreGravity;
            body.LinearDamping = source.LinearDamping;
            body.AngularDamping = source.AngularDamping;
            body.SleepingAllowed = source.SleepingAllowed;
            body.IsBullet = source.IsBullet;
            body.LinearVelocity = source.LinearVelocity;
            foreach (var f in source.FixtureList)
            {
                var copy = body.CreateFixture(f.Shape.Clone());
                copy.IsSensor = f.IsSensor;
                copy.Friction = f.Friction;
                copy.Restitution = f.Restitution;
                // The layer of the object the shape belongs to, as the engine reads it from the collider.
                copy.Tag = (f.Tag as Engine.Bodies.Collider)?.SceneObject.Layer ?? 0;
            }
            if (source.BodyType == BodyType.Dynamic) body.Mass = source.Mass;
            bodies.Add((body, body.Position, source.LinearVelocity));
        }

        var spriteList = new List<SpriteCopy>();
        var textList = new List<TextCopy>();
        foreach (var item in frame.Items)
        {
            if (item.Kind == DrawItemKind.Quad)
            {
                float w = Vector2.Distance(item.P0, item.P1), h = Vector2.Distance(item.P1, item.P2);
                var centre = (item.P0 + item.P2) * 0.5f;
                float angle = MathF.Atan2(item.P1.Y - item.P0.Y, item.P1.X - item.P0.X) * 180f / MathF.PI;
                int index = -1;
                if (item.Texture is { } t)
                {
                    index = sources.IndexOf(t);
                    if (index < 0) { index = sources.Count; sources.Add(t); }
                }
                float tw = item.Texture?.Width ?? 1, th = item.Texture?.Height ?? 1;
                var source = new Rectangle(item.Uv0.X * tw, item.Uv0.Y * th, (item.Uv2.X - item.Uv0.X) * tw, (item.Uv2.Y - item.Uv0.Y) * th);
                spriteList.Add(new SpriteCopy(index, source, new Rectangle(centre.X, centre.Y, w, h), angle, ToColor(item.Color)));
            }
            else
            {
                var chars = frame.TextOf(item);
                textList.Add(new TextCopy(chars.ToString(), new Vector2(item.Box.X, item.Box.Y), item.FontSize, ToColor(item.Color)));
            }
        }
        sprites = Cycle(spriteList, targetSprites);
        texts = Cycle(textList, targetTexts);
        Textures = sources.Count;
    }

    public int BodyCount => bodies.Count;

    /// <summary>Sensor overlaps found by the last step.</summary>
    public int Overlaps { get; private set; }

    /// <summary>Distinct textures the game's copied frame drew from; the bare side uploads each and draws from it.</summary>
    public int Textures { get; }
    public int SpriteCount => sprites.Length;
    public int TextCount => texts.Length;

    /// <summary>The GL draws raylib's batch makes of the drawing: one per change of texture in draw order (the
    /// default font's for the texts).</summary>
    public int DrawCalls
    {
        get
        {
            int calls = 0, last = int.MinValue;
            foreach (var s in sprites)
                if (s.Texture != last) { calls++; last = s.Texture; }
            return calls + (texts.Length > 0 ? 1 : 0);
        }
    }

    /// <summary>Sensor pairs that began touching at the last step.</summary>
    public int Began { get; private set; }

    /// <summary>Uploads the textures (and a white one for flat colours); call once the window is open.</summary>
    public unsafe void OpenGraphics()
    {
        font = Raylib.GetFontDefault();
        textures = new Texture2D[sources.Count + 1];
        for (int i = 0; i < sources.Count; i++)
        {
            var t = sources[i];
            fixed (byte* pixels = t.Bytes)
            {
                var image = new Image { Data = pixels, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                textures[i] = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(textures[i], TextureFilter.Bilinear);
        }
        var white = Raylib.GenImageColor(1, 1, Color.White);
        textures[^1] = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
        windowed = true;
    }

    /// <summary>One fixed step; a body that has fallen out of the play area starts again where it was copied.</summary>
    public void Simulate(float dt)
    {
        world.Step(dt);
        Overlaps = 0;
        Began = 0;
        var broadPhase = world.ContactManager.BroadPhase;
        boxes.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var fixtures = bodies[i].Body.FixtureList;
            for (int f = 0; f < fixtures.Count; f++) boxes.Add(fixtures[f], (int)fixtures[f].Tag!, broadPhase);
        }
        boxes.Group();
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
                if (!boxes.MayMeet(box, ignoredBy[(int)querySensor.Tag!], body, body.BodyType == BodyType.Static)) continue;
                world.QueryAABB(sensorQuery, ref box);
            }
        }
        (touching, touchingNow) = (touchingNow, touching);
        touchingNow.Clear();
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
    /// The sprites and texts straight into the 1280x720 window, as the game's renderer draws a changing frame shown
    /// pixel for pixel, and the batch handed to GL at the end, as the game's renderer hands over its own; issued
    /// between BeginDrawing and EndDrawing.
    /// </summary>
    public void Draw()
    {
        Raylib.ClearBackground(Color.DarkBlue);
        for (int i = 0; i < sprites.Length; i++)
        {
            ref readonly var s = ref sprites[i];
            var texture = s.Texture >= 0 ? textures[s.Texture] : textures[^1];
            Raylib.DrawTexturePro(texture, s.Source, s.Dest, new Vector2(s.Dest.Width * 0.5f, s.Dest.Height * 0.5f), s.Rotation, s.Tint);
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
        Rlgl.DrawRenderBatchActive();
    }

    private void OnPreSolve(nkast.Aether.Physics2D.Dynamics.Contacts.Contact contact, ref Manifold oldManifold)
    {
        if (!layersMeet[(int)contact.FixtureA.Tag!, (int)contact.FixtureB.Tag!]) contact.Enabled = false;
    }

    private bool OnSensorQuery(Fixture other)
    {
        var sensor = querySensor!;
        if (other == sensor || other.Body == sensor.Body || (sensor.Body.BodyType == BodyType.Static && other.Body.BodyType == BodyType.Static)) return true;
        if (!layersMeet[(int)sensor.Tag!, (int)other.Tag!]) return true;
        long key = PairKey(sensor.GetHashCode(), other.GetHashCode());
        if (touchingNow.Contains(key)) return true;
        other.Body.GetTransform(out ATransform otherPose);
        if (!Engine.Bodies.SensorOverlap.Test(sensor.Shape, querySensorPose, other.Shape, otherPose)) return true;
        touchingNow.Add(key);
        Overlaps++;
        if (!touching.Contains(key)) Began++;
        return true;
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public void Dispose()
    {
        if (windowed)
        {
            foreach (var t in textures) Raylib.UnloadTexture(t);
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

    private static Color ToColor(Vector4 c) => new((byte)(Math.Clamp(c.X, 0f, 1f) * 255), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255),
        (byte)(Math.Clamp(c.Z, 0f, 1f) * 255), (byte)(Math.Clamp(c.W, 0f, 1f) * 255));
}
