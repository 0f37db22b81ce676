using System.Numerics;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes.World;

/// <summary>What asteroids leave behind: gems to carry (with the gems they become when thrown) and a pickup per power-up.</summary>
internal static class WorldItems
{
    /// <summary>A gem kind: its value and how much it slows the runner who carries it.</summary>
    public sealed record GemKind(string Name, int Gems, float Heavy);

    public static readonly GemKind[] Kinds =
    [
        new("Gem1", 1, 1.2f),
        new("Gem2", 2, 1.4f),
        new("Gem3", 3, 1.6f),
        new("Gem5", 5, 2f),
    ];

    public sealed record Gem(SceneObject Lying, SceneObject Thrown);

    /// <summary>The templates; <see cref="Pickups"/> in the power-ups' order, each with its burst as its effect.</summary>
    public sealed record Templates(Gem[] Gems, SceneObject CollectSparkle, PowerUpItem[] Pickups);

    public static Templates Build(GameContent content, IReadOnlyList<PowerUp> powerUps)
    {
        var art = content.Art;
        var sparkle = WorldEffects.CollectSparkle(art);
        Sprite[] sprites = [art.Gem1, art.Gem2, art.Gem3, art.Gem5];
        var gems = new Gem[Kinds.Length];
        for (int i = 0; i < gems.Length; i++)
        {
            var thrown = ThrownGem(Kinds[i], sprites[i]);
            WorldLooks.Shaped(thrown, art);
            var lying = LyingGem(Kinds[i], sprites[i], sparkle, thrown.GetComponent<ItemType>()!);
            WorldLooks.Shaped(lying, art, lying.GetComponent<CollectItem>());
            gems[i] = new Gem(lying, thrown);
        }

        var bursts = powerUps.Select(p => WorldEffects.PickupBurst(art, $"{p.Name}Fx", p.Tint)).ToArray();
        var pickups = new PowerUpItem[powerUps.Count];
        for (int i = 0; i < pickups.Length; i++)
        {
            var lying = Lying($"{powerUps[i].Name}Pickup", art.Pickup(powerUps[i].Art));
            WorldLooks.Shaped(lying, art);
            var pickup = lying.AddComponent<PowerUpItem>();
            pickup.PowerUp = powerUps[i];
            pickup.Fx = bursts[i];
            pickups[i] = pickup;
        }
        return new Templates(gems, sparkle, pickups);
    }

    private static SceneObject LyingGem(GemKind kind, Sprite sprite, SceneObject sparkle, ItemType thrown)
    {
        var obj = Lying(kind.Name, sprite);
        var item = obj.AddComponent<CollectItem>();
        item.Gems = kind.Gems;
        item.ObjSprite = sprite;
        item.CollectFX = sparkle;
        item.CollectObj = thrown;
        item.Heavy = kind.Heavy;
        return obj;
    }

    /// <summary>
    /// Something lying on the ground: the object itself holds the pickup area (what the runner and asteroids meet),
    /// and a child holds the small solid circle it rests on.
    /// </summary>
    private static SceneObject Lying(string name, Sprite sprite)
    {
        var obj = new SceneObject(name) { Tag = Tags.Item, Layer = WorldLayers.Get(WorldLayers.Item) };
        var body = obj.AddComponent<Rigidbody>();
        body.Kind = BodyKind.Dynamic;
        body.FixedRotation = true;
        body.Mass = 0.3f;
        var area = obj.AddComponent<CircleCollider>();
        area.IsTrigger = true;
        area.Radius = 0.4f;
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Order = WorldLayout.ItemOrder;

        var rest = new SceneObject("body") { Layer = WorldLayers.Get(WorldLayers.ItemBody) };
        rest.Transform.SetParent(obj.Transform, false);
        var solid = rest.AddComponent<CircleCollider>();
        solid.Radius = 0.17f;
        solid.Friction = 0.8f;
        return obj;
    }

    /// <summary>The gem flying off the hand: held still as a trigger until the throw makes it dynamic and solid.</summary>
    private static SceneObject ThrownGem(GemKind kind, Sprite sprite)
    {
        var obj = new SceneObject($"{kind.Name}Thrown") { Layer = WorldLayers.Get(WorldLayers.IgnorePlayer) };
        var body = obj.AddComponent<Rigidbody>();
        body.Kind = BodyKind.Kinematic;
        body.Mass = 0.3f;
        var circle = obj.AddComponent<CircleCollider>();
        circle.IsTrigger = true;
        circle.Radius = 0.18f;
        circle.Restitution = 0.3f;
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Order = WorldLayout.ItemOrder;
        obj.AddComponent<ItemType>();
        return obj;
    }
}
