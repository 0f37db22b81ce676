using System.Numerics;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.Spawning;

public class AsteroidTests
{
    /// <summary>
    /// The two ground cases touch the same kind of collider and differ only in whether the downward
    /// ray finds anything.
    /// </summary>
    public enum Touched { Player, ShieldedPlayer, Item, GroundWithColliderBelow, GroundWithNothingBelow, Other }

    private sealed class Fall : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the templates exist when the
        /// scene callback puts them in the pool.
        /// </summary>
        public readonly SceneObject AirFX = PlayScene.Template("AirFX");
        public readonly SceneObject GroundFX = PlayScene.Template("GroundFX");
        public readonly SceneObject Drop = PlayScene.Template("Drop");
        public readonly List<(Vector2 Origin, Vector2 Direction, float Distance, int Mask)> Rays = new();

        public Fall(bool groundBelow)
        {
            Play = PlayScene.Start(scene =>
            {
                var pool = scene.Objects.First(o => o.Name == "Pool").GetComponent<SpawnSystemHelper>()!;
                // The two arrays are read side by side: two clones of each template.
                pool.ObjectsToPreload = new[] { AirFX, GroundFX, Drop };
                pool.ObjectsToPreloadTimes = new[] { 2, 2, 2 };
                Shake = scene.CreateObject("Camera").AddComponent<CameraShake>();
                var obj = scene.CreateObject("Asteroid");
                obj.Transform.Position = new Vector3(2f, 3f, 0f);
                Body = obj.AddComponent<Rigidbody>();
                // Without gravity, only the asteroid's own code changes the body's velocity.
                Body.GravityScale = 0f;
                Rock = obj.AddComponent<Asteroid>();
                Rock.DestroyFXAir = AirFX;
                Rock.DestroyFXGround = GroundFX;
                Rock.ForceSpawnItem = Drop;
            });
            // The lambda uses Play, which is assigned only when Start returns; it is read when the
            // ray is cast, so it is set by then.
            Rock.groundRay = (origin, direction, distance, mask) =>
            {
                Rays.Add((origin, direction, distance, mask));
                // The hit is four units below the start, from y = 3 to y = -1, so a burst placed
                // there cannot be mistaken for one at the asteroid. Null stands for a ray that
                // finds nothing.
                return groundBelow ? new RaycastHit(new Vector2(2f, -1f), Vector2.UnitY, 4f, Play.ColliderOn("Floor")) : null;
            };
        }

        public PlayScene Play { get; }
        public Asteroid Rock { get; private set; } = null!;
        public Rigidbody Body { get; private set; } = null!;
        public CameraShake Shake { get; private set; } = null!;

        /// <summary>
        /// Null if no clone is active; preloaded clones still waiting in the pool are inactive and
        /// do not count. Throws if two are active, so it also guards against a double spawn.
        /// </summary>
        public SceneObject? Shown(SceneObject template) =>
            Play.Scene.Objects.SingleOrDefault(o => o.Name == template.Name && o.ActiveSelf);

        public void Dispose() => Play.Dispose();
    }

    [Theory]
    //                                          kill   item gone  shake  drop   burst
    [InlineData(Touched.Player,                  true,  false,     false, false, "AirFX")]
    [InlineData(Touched.ShieldedPlayer,          true,  false,     false, false, "AirFX")]
    [InlineData(Touched.Item,                    false, true,      false, false, "AirFX")]
    [InlineData(Touched.GroundWithColliderBelow, false, false,     true,  true,  "GroundFX")]
    [InlineData(Touched.GroundWithNothingBelow,  false, false,     true,  true,  null)]
    [InlineData(Touched.Other,                   false, false,     false, false, "AirFX")]
    public void Every_contact_ends_the_asteroid(Touched touched, bool kill, bool itemGone, bool shake, bool drop, string? burst)
    {
        using var fall = new Fall(groundBelow: touched != Touched.GroundWithNothingBelow);
        // Made in every case, so that the cases which touch something else also prove the item is
        // left alone.
        var item = fall.Play.ColliderOn("Gem", "Item");
        var other = touched switch
        {
            Touched.Player or Touched.ShieldedPlayer => fall.Play.PlayerCollider(),
            Touched.Item => item,
            Touched.Other => fall.Play.ColliderOn("Wall"),
            _ => fall.Play.ColliderOn("Floor", "Ground"),
        };
        // Set before the contact. The kill is expected with the shield up as well, so the asteroid
        // reports it either way.
        fall.Play.Player.UsingShield = touched == Touched.ShieldedPlayer;

        Contacts.Enter(fall.Rock, other);

        Assert.False(fall.Rock.SceneObject.ActiveSelf);
        Assert.Equal(kill ? 1 : 0, fall.Play.Log.Count(LogLevel.Info, "KILL PLAYER"));
        Assert.Equal(itemGone, !item.SceneObject.ActiveSelf);
        Assert.Equal(shake, fall.Shake.Shaking);
        Assert.Equal(drop, fall.Shown(fall.Drop) is not null);
        // Both bursts are checked in each case, so a null burst means that neither is shown.
        Assert.Equal(burst == "AirFX", fall.Shown(fall.AirFX) is not null);
        Assert.Equal(burst == "GroundFX", fall.Shown(fall.GroundFX) is not null);
    }

    [Fact]
    public void A_landing_looks_ten_units_straight_down_for_the_ground_and_bursts_where_it_hits()
    {
        using var fall = new Fall(groundBelow: true);

        var at = fall.Rock.Transform.Position;
        Contacts.Enter(fall.Rock, fall.Play.ColliderOn("Floor", "Ground"));

        var ray = Assert.Single(fall.Rays);
        // The mask holds the one bit of the Ground layer, so the ray asks for nothing on other
        // layers.
        Assert.Equal((new Vector2(at.X, at.Y), -Vector2.UnitY, 10f, 1 << Layers.Get("Ground")), ray);
        Assert.Equal(new Vector3(2f, -1f, 0f), fall.Shown(fall.GroundFX)!.Transform.Position);
        // Only the burst goes to the hit point; the drop appears where the asteroid itself is.
        Assert.Equal(at, fall.Shown(fall.Drop)!.Transform.Position);
    }

    [Fact]
    public void Without_a_fixed_drop_the_wave_directors_draw_decides_and_is_logged()
    {
        using var fall = new Fall(groundBelow: false);
        var director = fall.Play.Scene.CreateObject("Waves").AddComponent<SpawnItemManager>();
        // A chance of 0 makes the draw come out empty every time, so the log line is what proves
        // that the director was asked.
        director.Level = new Level { ChanceSpawnObj = 0f };
        fall.Rock.ForceSpawnItem = null;

        Contacts.Enter(fall.Rock, fall.Play.ColliderOn("Floor", "Ground"));

        Assert.Single(fall.Play.Log.Messages(LogLevel.Debug), m => m.StartsWith("percentSpawn: "));
        Assert.Null(fall.Shown(fall.Drop));
    }

    [Fact]
    public void A_second_contact_in_the_same_step_finds_the_asteroid_retired()
    {
        using var fall = new Fall(groundBelow: false);

        Contacts.Enter(fall.Rock, fall.Play.PlayerCollider());
        // On its own this landing would release the fixed drop, so the missing drop shows that the
        // second contact was ignored.
        Contacts.Enter(fall.Rock, fall.Play.ColliderOn("Floor", "Ground"));

        Assert.Equal(1, fall.Play.Log.Count(LogLevel.Info, "KILL PLAYER"));
        Assert.Null(fall.Shown(fall.Drop));
    }

    [Fact]
    public void The_fall_velocity_is_set_anew_in_every_physics_step()
    {
        using var fall = new Fall(groundBelow: false);
        fall.Rock.Speed = 3f;

        // Wrong on both axes on purpose: one frame must clear the sideways part and replace the
        // fall of 9 with the speed of 3.
        fall.Body.Velocity = new Vector2(4f, -9f);
        fall.Play.Host.Frame();

        Assert.Equal(new Vector2(0f, -3f), fall.Body.Velocity);
    }
}
