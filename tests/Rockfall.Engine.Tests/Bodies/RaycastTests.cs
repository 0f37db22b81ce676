/*
 * Casts rays through scenes of default-size boxes on the x axis and checks which box is reported,
 * and where. Each test starts its scene through PhysicsScene, which makes that engine the current
 * one, and then calls the static raycast against it.
 */
using System.Numerics;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Scenes;

using GameScene = Rockfall.Engine.Scenes.Scene;
using PhysicsRules = Rockfall.Engine.Bodies.Physics;

namespace Rockfall.Engine.Tests.Bodies;

public class RaycastTests
{
    /// <summary>
    /// Layer numbers, turned into masks by shifting: Near gives 1 &lt;&lt; 3 = 8 and Far gives 1
    /// &lt;&lt; 4 = 16. No box is on Other, so its mask must miss.
    /// </summary>
    private const int Near = 3;
    private const int Far = 4;
    private const int Other = 7;

    [Theory]
    [InlineData(1 << Near, "near", 4.5f)]
    [InlineData(1 << Far, "far", 9.5f)]
    [InlineData((1 << Near) | (1 << Far), "near", 4.5f)]
    [InlineData(1 << Other, null, 0f)]
    public void Ray_finds_the_closest_collider_on_a_masked_layer(int mask, string? expected, float distance)
    {
        var host = PhysicsScene.Start(s =>
        {
            // This trigger is nearer than "near" and on the same layer, so expecting "near" proves
            // that rays pass through triggers.
            Box(s, "sensor", 2f, Near).IsTrigger = true;
            Box(s, "near", 5f, Near);
            Box(s, "far", 10f, Far);
        });

        // The direction has length 2, yet the distance must come back in world units: the box at 5
        // has its face at 4.5.
        var hit = PhysicsRules.Raycast(new Vector2(0f, 0f), new Vector2(2f, 0f), 20f, mask);

        Assert.Equal(expected, hit?.Collider.SceneObject.Name);
        if (hit is not { } h) return;
        Assert.Equal(distance, h.Distance, 1e-3f);
        Assert.Equal(new Vector2(distance, 0f), h.Point);
        Assert.Equal(-Vector2.UnitX, h.Normal);
    }

    [Fact]
    public void Ray_shorter_than_the_gap_misses()
    {
        PhysicsScene.Start(s => Box(s, "near", 5f, Near));

        Assert.Null(PhysicsRules.Raycast(Vector2.Zero, Vector2.UnitX, 4f, ~0));
    }

    private static BoxCollider Box(GameScene s, string name, float x, int layer)
    {
        var o = s.CreateObject(name);
        o.Layer = layer;
        o.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return o.AddComponent<BoxCollider>();
    }
}
