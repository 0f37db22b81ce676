/*
 * Checks the data of the built play world: the waves, the pool of preloaded templates, the runners
 * and the fixed objects of the scene. PlayWorldScene.Build runs once, at the first use of Built,
 * and the tests read that one world through Scene, World, Manager and Named. Several theories take
 * their rows from the world itself, so an added wave or template gets its cases without an edit
 * here, and the world may be built while rows are still being gathered. Nothing here changes the
 * world, so the tests can run in any order.
 */
using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Animation;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Game.Content;
using Rockfall.Game.Scenes;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.Scenes.World;

/// <summary>The play scene's world data: what a careless edit of the builders would break.</summary>
public sealed class PlayWorldTests
{
    /// <summary>
    /// The Lazy lets one thread build while others wait. It also keeps an exception thrown by
    /// Build, so a failed build fails each test that needs the world with the same error.
    /// </summary>
    private static readonly Lazy<(Scene Scene, PlayWorld World)> Built = new(PlayWorldScene.Build);

    private static Scene Scene => Built.Value.Scene;
    private static PlayWorld World => Built.Value.World;
    /// <summary>
    /// The managers are components of the one GameManager object. A missing one comes back as null
    /// despite the mark, and shows as a NullReferenceException where the caller first uses it.
    /// </summary>
    private static T Manager<T>() where T : class => World.GameManagerObject.GetComponent<T>()!;
    /// <summary>
    /// Single throws on no match and on two, so a name looked up here must be unique in the scene.
    /// </summary>
    private static SceneObject Named(string name) => Scene.Objects.Single(o => o.Name == name);

    /// <summary>
    /// OfType skips nulls, so an effect or drop that a template leaves unset is not taken for a
    /// reference.
    /// </summary>
    private static IEnumerable<SceneObject> Present(IEnumerable<SceneObject?> objects) => objects.OfType<SceneObject>();

    /// <summary>Each way a template reaches the pool at run time, by the field that names it.</summary>
    private static readonly Dictionary<string, Func<IEnumerable<SceneObject>>> References = new()
    {
        ["wave asteroids"] = () => Manager<SpawnItemManager>().Levels.SelectMany(l => l.Asteroids),
        ["wave obstacles"] = () => Manager<SpawnItemManager>().Levels.SelectMany(l => l.ObstacleAsteroids),
        ["wave collect items"] = () => Manager<SpawnItemManager>().Levels.SelectMany(l => l.CollectItems),
        ["wave items"] = () => Manager<SpawnItemManager>().Levels.SelectMany(l => l.Items),
        ["asteroid air bursts"] = () => Present(Asteroids().Select(a => a.DestroyFXAir)),
        ["asteroid ground bursts"] = () => Present(Asteroids().Select(a => a.DestroyFXGround)),
        ["asteroid forced drops"] = () => Present(Asteroids().Select(a => a.ForceSpawnItem)),
        ["thrown gems"] = () => Present(CollectItems().Select(c => c.CollectObj?.SceneObject)),
        ["pickup effects"] = () => Present(Manager<SpawnItemManager>().Levels.SelectMany(l => l.Items)
            .Select(p => p.GetComponent<PowerUpItem>()!.Fx)),
        ["floating text"] = () => Present([Manager<FloatingTextManager>().FloatingText]),
    };

    // No asteroid forces its drop today; the row keeps a future one honest.
    private static readonly HashSet<string> Optional = ["asteroid forced drops"];

    /// <summary>
    /// A new entry in References becomes a case of its own without a change here.
    /// </summary>
    public static TheoryData<string> ReferenceKinds => [.. References.Keys];

    /// <summary>
    /// Covers the falling and the obstacle asteroids of all waves. A template used in several waves
    /// comes back once for each use, so callers apply Distinct where repeats matter.
    /// </summary>
    private static IEnumerable<Asteroid> Asteroids() =>
        Manager<SpawnItemManager>().Levels.SelectMany(l => l.Asteroids.Concat(l.ObstacleAsteroids))
            .Select(t => t.GetComponent<Asteroid>()!);

    private static IEnumerable<CollectItem> CollectItems() =>
        Manager<SpawnItemManager>().Levels.SelectMany(l => l.CollectItems).Select(t => t.GetComponent<CollectItem>()!);

    [Theory]
    [MemberData(nameof(ReferenceKinds))]
    public void Every_referenced_template_is_preloaded(string kind)
    {
        var pool = Manager<SpawnSystemHelper>();
        var referenced = References[kind]().Distinct().ToList();
        // With no references the loop below would check nothing and still pass, so an empty list
        // is accepted only for the kinds in Optional.
        if (!Optional.Contains(kind)) Assert.NotEmpty(referenced);
        foreach (var template in referenced)
        {
            // The pool keeps templates and clone counts in two parallel arrays, so the index found
            // in one reads the other; IndexOf gives -1 for a template that is not listed.
            int i = Array.IndexOf(pool.ObjectsToPreload, template);
            Assert.True(i >= 0, $"{template.Name} ({kind}) is not preloaded");
            Assert.True(pool.ObjectsToPreloadTimes[i] >= 1, $"{template.Name} ({kind}) has no clones");
        }
    }

    [Fact]
    public void Pool_lists_each_template_once_with_a_count()
    {
        var pool = Manager<SpawnSystemHelper>();
        Assert.Equal(pool.ObjectsToPreload.Length, pool.ObjectsToPreloadTimes.Length);
        // A template listed twice would have two counts, and a lookup by IndexOf, as in the test
        // above, would see only the first.
        Assert.Equal(pool.ObjectsToPreload.Length, pool.ObjectsToPreload.Distinct().Count());
    }

    [Fact]
    public void One_backdrop_per_wave_the_five_skies_in_turn_with_only_the_first_shown()
    {
        var backdrops = Manager<GameManager>().Backgrounds;
        Assert.Equal(Manager<SpawnItemManager>().Levels.Length, backdrops.Length);
        Assert.Equal(backdrops.Length, backdrops.Distinct().Count());
        // The expected flags are true for index 0 and false for the rest.
        Assert.Equal(Enumerable.Range(0, backdrops.Length).Select(i => i == 0), backdrops.Select(b => b.ActiveSelf));
        var skies = backdrops.Select(b => b.GetComponent<SpriteRenderer>()!.Sprite!.Name).ToArray();
        Assert.Equal(5, skies.Distinct().Count());
        // Each sky from index 5 on must equal the one five places before: skies[5] is skies[0],
        // skies[6] is skies[1]. Together with the count of 5 distinct names, this means the first
        // five all differ.
        for (int i = 5; i < skies.Length; i++) Assert.Equal(skies[i - 5], skies[i]);
    }

    /// <summary>
    /// The index is the place in CharacterTemplates, so reordering the roster fails here just as a
    /// changed id does.
    /// </summary>
    [Theory]
    [InlineData(0, 1101)]
    [InlineData(1, 1102)]
    [InlineData(2, 1103)]
    [InlineData(3, 1104)]
    public void Character_ids_are_fixed(int index, int id) =>
        Assert.Equal(id, World.CharacterTemplates[index].GetComponent<Player>()!.Id);

    [Fact]
    public void Character_ids_are_distinct_and_the_roster_is_the_templates()
    {
        var roster = Manager<CharacterContainer>();
        Assert.Equal(World.CharacterTemplates, roster.ListPlayers);
        Assert.Equal(4, roster.ListPlayers.Select(p => p.GetComponent<Player>()!.Id).Distinct().Count());
    }

    [Fact]
    public void Exactly_one_character_is_owned_from_the_start_and_it_is_the_default()
    {
        // Assert.Single returns the one runner it finds, which is then compared with
        // DefaultPlayer; two owned runners, or none, fail before that.
        var owned = Manager<CharacterContainer>().ListPlayers.Where(p => p.GetComponent<Player>()!.UnlockDefault);
        Assert.Equal(Manager<CharacterContainer>().DefaultPlayer, Assert.Single(owned));
    }

    /// <summary>
    /// Zip pairs each price with the next one, so four runners give three pairs. The comparison is
    /// strict: prices of 0, 10, 10 would fail at the second pair.
    /// </summary>
    [Fact]
    public void Prices_rise_along_the_roster() =>
        Assert.True(World.CharacterTemplates.Select(p => p.GetComponent<Player>()!.Price).Zip(
            World.CharacterTemplates.Skip(1).Select(p => p.GetComponent<Player>()!.Price), (a, b) => a < b).All(x => x));

    [Fact]
    public void The_stand_by_runner_is_the_default_one_on_the_ground_facing_right()
    {
        // Holds only while a single object in the scene has a Player; templates listed among the
        // scene's objects would be counted too and fail it.
        var standby = Assert.Single(Scene.Objects, o => o.GetComponent<Player>() is not null);
        Assert.Equal(Manager<CharacterContainer>().DefaultPlayer.Name, standby.Name);
        Assert.Equal(Quaternion.Identity, standby.Transform.Rotation);
        Assert.Equal(WorldLayout.GroundY, standby.Transform.Position.Y);
    }

    [Theory]
    [InlineData("Ground", "Ground", "Ground")]
    [InlineData("TurnZoneLeft", "Turn", "Zone")]
    [InlineData("TurnZoneRight", "Turn", "Zone")]
    [InlineData("CollectTrigger", "TriggerThrow", "Zone")]
    public void Fixed_objects_carry_their_tag_and_layer(string name, string tag, string layer)
    {
        var obj = Named(name);
        Assert.Equal(tag, obj.Tag);
        // An object stores its layer as a value that only the engine's layer table can name, so
        // the comparison goes through that table.
        Assert.Equal(layer, Scene.Engine.Layers.NameOf(obj.Layer));
    }

    [Fact]
    public void The_turn_zones_send_the_runner_back_from_either_end()
    {
        Assert.True(Named("TurnZoneLeft").Transform.Position.X < -6f);
        Assert.True(Named("TurnZoneRight").Transform.Position.X > 6f);
        Assert.True(Named("CollectTrigger").Transform.Position.X > Named("TurnZoneLeft").Transform.Position.X);
    }

    [Fact]
    public void The_rock_closes_the_collect_zone()
    {
        var rock = Assert.Single(Scene.Objects, o => o.GetComponent<BlockRockTrigger>() is not null).GetComponent<BlockRockTrigger>()!;
        // The rock must point at the scene's own trigger object; another one with the same name
        // would not do.
        Assert.Same(Named("CollectTrigger"), rock.TriggerCollect);
        Assert.NotNull(rock.BlockRock);
        Assert.NotNull(rock.ParticleSys);
    }

    /// <summary>
    /// Rows hold names because the test looks the template up again in the pool. Distinct keeps a
    /// template that serves several waves from giving the same row repeatedly.
    /// </summary>
    public static TheoryData<string, string, string> DropLayers()
    {
        var data = new TheoryData<string, string, string>();
        var levels = Manager<SpawnItemManager>().Levels;
        foreach (var t in levels.SelectMany(l => l.CollectItems.Concat(l.Items)).Distinct())
            data.Add(t.Name, "Item", "Item");
        // The object that is thrown is separate from the pickup and has its own tag and layer. A
        // collect item without a CollectObj throws here, while the rows are gathered, before any
        // case runs.
        foreach (var t in levels.SelectMany(l => l.CollectItems).Distinct())
            data.Add(t.GetComponent<CollectItem>()!.CollectObj!.SceneObject.Name, "Untagged", "IgnorePlayer");
        foreach (var t in levels.SelectMany(l => l.Asteroids.Concat(l.ObstacleAsteroids)).Distinct())
            data.Add(t.Name, "Untagged", "Asteroid");
        return data;
    }

    [Theory]
    [MemberData(nameof(DropLayers))]
    public void Dropped_and_thrown_templates_carry_their_tag_and_layer(string name, string tag, string layer)
    {
        // Looks in the pool and not in the scene, so a template must be preloaded, under a name no
        // other entry has, to pass.
        var template = Manager<SpawnSystemHelper>().ObjectsToPreload.Single(o => o.Name == name);
        Assert.Equal(tag, template.Tag);
        Assert.Equal(layer, Scene.Engine.Layers.NameOf(template.Layer));
    }

    /// <summary>
    /// Starts at 1 because each case compares a wave with the one before it: 15 waves give the
    /// steps 1 to 14.
    /// </summary>
    public static TheoryData<int> WaveSteps => [.. Enumerable.Range(1, Manager<SpawnItemManager>().Levels.Length - 1)];

    [Fact]
    public void There_are_at_least_fifteen_waves() => Assert.True(Manager<SpawnItemManager>().Levels.Length >= 15);

    [Theory]
    [MemberData(nameof(WaveSteps))]
    public void Each_wave_is_harder_than_the_one_before(int wave)
    {
        var (before, now) = (Manager<SpawnItemManager>().Levels[wave - 1], Manager<SpawnItemManager>().Levels[wave]);
        // The number of drops, the obstacle chance and the cool-down may stay level from one wave
        // to the next, but both waits must become strictly shorter.
        Assert.True(now.MaxNumberSpawn >= before.MaxNumberSpawn, "spawns per tick");
        Assert.True(now.MaxSpawnTime < before.MaxSpawnTime, "longest wait");
        Assert.True(now.MinSpawnTime < before.MinSpawnTime, "shortest wait");
        Assert.True(now.ChanceSpawnObstacleAsteroid >= before.ChanceSpawnObstacleAsteroid, "obstacle chance");
        Assert.True(now.DelayBetweenSpawnRedPoint <= before.DelayBetweenSpawnRedPoint, "red-point cool-down");
    }

    [Fact]
    public void The_last_wave_drops_more_at_once_than_the_first()
    {
        var levels = Manager<SpawnItemManager>().Levels;
        // The step test accepts an equal MaxNumberSpawn at each step, so a count that never rose
        // would pass it; this asks for a rise somewhere between the first wave and the last.
        Assert.True(levels[^1].MaxNumberSpawn > levels[0].MaxNumberSpawn);
    }

    [Fact]
    public void Every_wave_waits_before_a_tick_and_draws_from_both_drop_lists()
    {
        foreach (var l in Manager<SpawnItemManager>().Levels)
        {
            // Both bounds are inclusive. Using MaxSpawnTime as the upper one also proves that the
            // shortest wait does not exceed the longest.
            Assert.InRange(l.MinSpawnTime, 0.1f, l.MaxSpawnTime);
            Assert.NotEmpty(l.Asteroids);
            Assert.NotEmpty(l.CollectItems);
            Assert.NotEmpty(l.Items);
        }
    }

    [Fact]
    public void The_throw_releases_the_item_before_the_clip_ends()
    {
        var controller = World.CharacterTemplates[0].GetComponent<Animator>()!.Controller!;
        // The clip must carry exactly one event, since a second one would fail Single.
        var release = Assert.Single(controller.States.Single(s => s.Name == "throw").Clip.Events);
        Assert.Equal("AnimThrow", release.Name);
        // Keeps the release at least 0.01 away from either end: in a clip of length 0.5 it may lie
        // from 0.01 to 0.49.
        Assert.InRange(release.Time, 0.01f, controller.States.Single(s => s.Name == "throw").Clip.Length - 0.01f);
    }

    [Theory]
    [InlineData("idle")]
    [InlineData("run")]
    [InlineData("hold_idle")]
    [InlineData("hold_run")]
    [InlineData("throw")]
    [InlineData("die")]
    public void Every_transition_of_the_runner_names_a_state(string state)
    {
        var controller = World.CharacterTemplates[0].GetComponent<Animator>()!.Controller!;
        Assert.Contains(controller.States, s => s.Name == state);
        // A transition names its target state by a string, which the compiler cannot check, so a
        // renamed or misspelt state shows up here.
        Assert.All(controller.Transitions, t => Assert.Contains(controller.States, s => s.Name == t.To));
    }

    [Fact]
    public void Every_runner_can_show_every_gem_in_its_hands()
    {
        // The names come from the collect items in the waves, so a new gem is required of the
        // runners as soon as a wave drops it.
        var sprites = CollectItems().Select(c => c.ObjSprite!.Name).Distinct().ToList();
        foreach (var runner in World.CharacterTemplates)
        {
            var data = runner.GetComponent<SkeletonRenderer>()!.Data!;
            Assert.True(data.FindBone("hold obj") >= 0);
            int carry = data.FindSlot("carry");
            Assert.True(carry >= 0);
            // The slot stores the index of its bone. Following it back to the name proves that the
            // carried gem hangs on the holding bone and moves with it.
            Assert.Equal("hold obj", data.Bones[data.Slots[carry].Bone].Name);
            // The attachment is looked up by the gem's sprite name, so each runner's default skin
            // needs one of exactly that name in the carry slot.
            Assert.All(sprites, s => Assert.NotNull(data.DefaultSkin.GetAttachment(carry, s)));
        }
    }
}
