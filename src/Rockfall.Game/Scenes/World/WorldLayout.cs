using System.Numerics;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes.World;

/// <summary>Where things stand in the play area, and the fixed objects placed there.</summary>
internal static class WorldLayout
{
    /// <summary>The walking line: the top of the ground, where the skies' pictures hold it.</summary>
    public const float GroundY = ArtBackdropBake.GroundY;
    /// <summary>Zone centres; the runner compares its x with these to know which way a zone sends it.</summary>
    /// <summary>Where the turn areas lie (their inner edge is about 5.9 units from the centre).</summary>
    public const float TurnZoneX = 5.8f;

    /// <summary>The turn zones' own objects lie well beyond their areas: a runner that has turned still glides on for
    /// most of a unit while its speed swings through zero, and it must stay on the inner side of the object or the
    /// zone would turn it straight back.</summary>
    public const float TurnZoneObjectX = 12.6f;

    /// <summary>How far out each turn area reaches from its inner edge: past the end of any glide, so a runner that
    /// turned outwards just beyond the edge is still inside and is sent back.</summary>
    public const float TurnZoneDepth = 4f;
    /// <summary>Clear of the left turn area by a runner's width: a runner touching the pad never touches the area, so a
    /// turn pressed on the pad is not undone by the area; the area only sends back a runner heading off the ground.</summary>
    public const float CollectZoneX = -4.3f;
    public const float SpawnY = 4.5f;
    public const float RedPointX = CollectZoneX;
    /// <summary>Regular drops start right of the rock, so only red-point drops block the collect zone.</summary>
    public const float FirstSpawnX = -3.4f;
    public const float LastSpawnX = 5f;
    public const int SpawnPointCount = 8;
    public const float StandbyX = 0f;

    public const float MenuViewSize = 1.43f;
    public const float PlayViewSize = 3.6f;

    /// <summary>Draw orders, back to front.</summary>
    public const int BackdropOrder = -100;
    public const int ZoneOrder = -5;
    public const int RockOrder = 5;
    public const int ItemOrder = 10;
    public const int CharacterOrder = 20;
    public const int AsteroidOrder = 30;
    public const int BurstOrder = 40;
    public const int FocusMaskOrder = 100;
    public const int FlashOrder = 110;

    public static Vector3 StandbyPosition => new(StandbyX, GroundY, 0f);

    public sealed record Fixtures(
        SceneObject Camera, SceneObject[] Backdrops, SceneObject Ground, SceneObject[] TurnZones,
        SceneObject CollectTrigger, SceneObject Rock, Transform[] SpawnPoints, Transform RedPoint);

    public static Fixtures Build(Scene scene, GameArt art)
    {
        var collect = CollectZone(scene, art);
        return new Fixtures(
            Camera(scene),
            Backdrops(scene, art),
            Ground(scene, art),
            [TurnZone(scene, art, -TurnZoneX), TurnZone(scene, art, TurnZoneX)],
            collect,
            Rock(scene, art, collect),
            SpawnPoints(scene),
            Point(scene, "RedPoint", RedPointX));
    }

    /// <summary>The menu shows a close-up of the stand-by runner; the zoom-out ends centred on the play area.</summary>
    private static SceneObject Camera(Scene scene)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Transform.LocalPosition = new Vector3(StandbyX, GroundY + 0.65f, -10f);
        var cam = obj.AddComponent<Camera>();
        cam.OrthographicSize = MenuViewSize;
        cam.Background = new Vector4(0.02f, 0.02f, 0.06f, 1f);
        var main = obj.AddComponent<CameraMain>();
        main.ZoomIn = MenuViewSize;
        main.ZoomOut = PlayViewSize;
        main.Speed = 1f;
        obj.AddComponent<CameraShake>();
        return obj;
    }

    private static SceneObject[] Backdrops(Scene scene, GameArt art)
    {
        var root = scene.CreateObject("Backgrounds");
        // One per wave, the skies in turn; the objects share the sky pictures.
        var list = new SceneObject[WorldWaves.Count];
        for (int i = 0; i < list.Length; i++)
        {
            // The picture is larger than the view, so the shake never shows an edge, and holds the ground too.
            var bg = scene.CreateObject($"Background{i + 1}", root.Transform);
            var sr = bg.AddComponent<SpriteRenderer>();
            sr.Sprite = art.Backdrops[i % art.Backdrops.Count];
            sr.Order = BackdropOrder;
            bg.SetActive(i == 0);
            list[i] = bg;
        }
        return list;
    }

    private static SceneObject Ground(Scene scene, GameArt art)
    {
        var obj = scene.CreateObject("Ground");
        obj.Tag = Tags.Ground;
        obj.Layer = WorldLayers.Get(WorldLayers.Ground);
        obj.Transform.LocalPosition = new Vector3(0f, GroundY, 0f);
        // Its picture is laid into every sky (the backdrops): the two never move apart.
        // Wider than the view: thrown gems and pushed items keep a floor while they leave the screen.
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector2(24f, 1.2f);
        box.Offset = new Vector2(0f, -0.6f);
        box.Friction = 0f;
        return obj;
    }

    private static SceneObject TurnZone(Scene scene, GameArt art, float x)
    {
        var obj = scene.CreateObject(x < 0 ? "TurnZoneLeft" : "TurnZoneRight");
        obj.Tag = Tags.Turn;
        obj.Layer = WorldLayers.Get(WorldLayers.Zone);
        float side = MathF.Sign(x);
        obj.Transform.LocalPosition = new Vector3(side * TurnZoneObjectX, GroundY, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        float innerEdge = x - side * 0.3f;
        float areaCentre = innerEdge + side * TurnZoneDepth / 2f;
        box.Size = new Vector2(TurnZoneDepth, 3f);
        box.Offset = new Vector2(areaCentre - side * TurnZoneObjectX, 1.5f);
        var marker = scene.CreateObject("Marker", obj.Transform);
        marker.Transform.LocalPosition = new Vector3(x - side * TurnZoneObjectX, 0f, 0f);
        var sr = marker.AddComponent<SpriteRenderer>();
        sr.Sprite = art.TurnMarker;
        sr.Order = ZoneOrder;
        return obj;
    }

    private static SceneObject CollectZone(Scene scene, GameArt art)
    {
        var obj = scene.CreateObject("CollectZone");
        obj.Transform.LocalPosition = new Vector3(CollectZoneX, GroundY, 0f);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = art.CollectZone;
        sr.Order = ZoneOrder;
        // The trigger has an object of its own: the rock switches it off while the pad stays drawn.
        var trigger = scene.CreateObject("CollectTrigger", obj.Transform);
        trigger.Tag = Tags.Throw;
        trigger.Layer = WorldLayers.Get(WorldLayers.Zone);
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector2(1f, 1.4f);
        box.Offset = new Vector2(0f, 0.7f);
        return trigger;
    }

    private static SceneObject Rock(Scene scene, GameArt art, SceneObject collectTrigger)
    {
        var obj = scene.CreateObject("BlockRock");
        obj.Transform.LocalPosition = new Vector3(CollectZoneX, GroundY, 0f);
        // Above the runner's head, so only a falling asteroid reaches it.
        var area = obj.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Size = new Vector2(1.4f, 1f);
        area.Offset = new Vector2(0f, 1.7f);
        var smoke = obj.AddComponent<ParticleBurst>();
        smoke.Sprite = art.Smoke;
        smoke.PlayOnEnable = false;
        smoke.Count = 18;
        smoke.Lifetime = 0.8f;
        smoke.Speed = 1.6f;
        smoke.Gravity = 0.5f;
        smoke.StartSize = 0.5f;
        smoke.EndSize = 0.9f;
        smoke.StartColor = new Vector4(0.75f, 0.7f, 0.65f, 0.9f);
        smoke.EndColor = new Vector4(0.5f, 0.45f, 0.4f, 0f);
        smoke.Order = BurstOrder;

        var rockObj = scene.CreateObject("Rock", obj.Transform);
        var rock = rockObj.AddComponent<SpriteRenderer>();
        rock.Sprite = art.Rock;
        rock.Order = RockOrder;

        var block = obj.AddComponent<BlockRockTrigger>();
        block.ParticleSys = smoke;
        block.BlockRock = rock;
        block.BlockTime = 3f;
        block.TriggerCollect = collectTrigger;
        return obj;
    }

    private static Transform[] SpawnPoints(Scene scene)
    {
        var root = scene.CreateObject("SpawnPoints");
        var points = new Transform[SpawnPointCount];
        float step = (LastSpawnX - FirstSpawnX) / (SpawnPointCount - 1);
        for (int i = 0; i < points.Length; i++)
            points[i] = Point(scene, $"SpawnPoint{i + 1}", FirstSpawnX + i * step, root.Transform);
        return points;
    }

    private static Transform Point(Scene scene, string name, float x, Transform? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, SpawnY, 0f);
        return obj.Transform;
    }
}
