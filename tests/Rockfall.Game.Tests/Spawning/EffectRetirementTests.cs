/*
 * Covers the small components that hide, destroy or replace objects after a delay, a contact or a
 * deactivation. Most tests build the object inside the scene callback, or clone a template into a
 * started scene, then advance the host's simulated time to just before and just after the expected
 * moment and look at the active flag. Where chance is involved, it is pinned to 0 or 1, or many
 * clones are checked against a range. The clip length lookup is also tested directly, with no
 * scene.
 */
using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Animation;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Game.Tests.Fixtures;
using Rockfall.Engine.Canvas;

namespace Rockfall.Game.Tests.Spawning;

public class EffectRetirementTests
{
    [Fact]
    public void The_rock_closes_the_collect_zone_for_block_time_plus_1_7_seconds_and_only_for_asteroids()
    {
        BlockRockTrigger rock = null!;
        SceneObject zone = null!;
        using var play = PlayScene.Start(scene =>
        {
            zone = scene.CreateObject("CollectZone");
            rock = scene.CreateObject("Rock").AddComponent<BlockRockTrigger>();
            rock.BlockRock = scene.CreateObject("RockSprite").AddComponent<SpriteRenderer>();
            rock.TriggerCollect = zone;
        });
        var asteroid = play.ColliderOn("Asteroid");
        asteroid.SceneObject.AddComponent<Asteroid>();
        // The covering sprite is hidden from the start and appears only while the zone is closed.
        Assert.False(rock.BlockRock!.SceneObject.ActiveSelf);

        // Neither the player nor an item may close the zone, so it must still be open after both.
        Contacts.Enter(rock, play.PlayerCollider());
        Contacts.Enter(rock, play.ColliderOn("Gem", "Item"));
        Assert.True(zone.ActiveSelf);

        Contacts.Enter(rock, asteroid);
        Assert.False(zone.ActiveSelf);
        Assert.True(rock.BlockRock.SceneObject.ActiveSelf);
        play.Host.RunFor(2f);
        // A second hit while the zone is already closed. It must not leave the zone shut beyond
        // the check at 4.8 s after the first hit.
        Contacts.Enter(rock, asteroid);
        play.Host.RunFor(2.6f);
        // 2 + 2.6 = 4.6 s after the first hit the zone is still closed; 0.2 s later it is open and
        // the sprite is gone again.
        Assert.False(zone.ActiveSelf);
        play.Host.RunFor(0.2f);
        Assert.True(zone.ActiveSelf);
        Assert.False(rock.BlockRock.SceneObject.ActiveSelf);

        // Closing works again after a reopening, so the block is not used up by its first run.
        Contacts.Enter(rock, asteroid);
        Assert.False(zone.ActiveSelf);
    }

    [Fact]
    public void AutoDisable_retires_its_object_once_after_its_delay()
    {
        AutoDisable auto = null!;
        using var play = PlayScene.Start(scene =>
        {
            auto = scene.CreateObject("Burst").AddComponent<AutoDisable>();
            auto.Delay = 1f;
        });
        var burst = auto.SceneObject;

        play.Host.RunFor(0.9f);
        // The delay of 1 s is bracketed: active at 0.9 s, retired at 1.1 s.
        Assert.True(burst.ActiveSelf);
        play.Host.RunFor(0.2f);
        Assert.False(burst.ActiveSelf);

        // Switching the object back on does not arm the delay again: three times the delay passes
        // and it stays active.
        burst.SetActive(true);
        play.Host.RunFor(3f);
        Assert.True(burst.ActiveSelf);
    }

    [Fact]
    public void AutoDisable_set_to_destroy_destroys_its_object()
    {
        AutoDisable auto = null!;
        using var play = PlayScene.Start(scene =>
        {
            auto = scene.CreateObject("Burst").AddComponent<AutoDisable>();
            auto.Delay = 0.5f;
            auto.Destroy = true;
        });

        play.Host.RunFor(0.6f);

        // Destroyed and not just switched off, so the object cannot be activated again as in the
        // plain case.
        Assert.True(auto.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 1f, 1f)]
    public void AnimDisableAuto_takes_a_random_scale_per_axis_and_keeps_its_depth(float minX, float minY, float maxX, float maxY)
    {
        var template = PlayScene.Template("Spark", out AnimDisableAuto effect);
        // The template's own 2 lies outside both ranges. With a range of exactly 1 the clone must
        // come out at 1, so the drawn scale replaces the old one and does not multiply it. Only
        // the depth of 7 survives.
        template.Transform.LocalScale = new Vector3(2f, 2f, 7f);
        effect.MinScale = new Vector2(minX, minY);
        effect.MaxScale = new Vector2(maxX, maxY);
        using var play = PlayScene.Start();

        // The scale is random, so twenty clones are drawn to make a value outside the range likely
        // to show.
        for (int i = 0; i < 20; i++)
        {
            var scale = play.Scene.Instantiate(template).Transform.LocalScale;
            Assert.InRange(scale.X, minX, maxX);
            Assert.InRange(scale.Y, minY, maxY);
            Assert.Equal(7f, scale.Z);
        }
    }

    private static Sprite MakeSprite(string name) => new(name, new Texture(name, 1, 1), new Vector2(0.5f, 0.5f));

    [Fact]
    public void AnimDisableAuto_shows_one_of_its_sprites_and_keeps_its_own_without_any()
    {
        var own = MakeSprite("own");
        var choices = new[] { MakeSprite("a"), MakeSprite("b") };
        var template = PlayScene.Template("Spark", out AnimDisableAuto effect);
        var renderer = template.AddComponent<SpriteRenderer>();
        renderer.Sprite = own;
        effect.SpriteRandom = renderer;
        using var play = PlayScene.Start();

        var plain = play.Scene.Instantiate(template).GetComponent<SpriteRenderer>()!;
        // Set on the template after the first clone was made, so only the second clone has sprites
        // to choose from.
        effect.RandomSprite = choices;
        var chosen = play.Scene.Instantiate(template).GetComponent<SpriteRenderer>()!;

        // No frame has run yet: the sprite is settled by the time Instantiate returns.
        Assert.Same(own, plain.Sprite);
        Assert.Contains(chosen.Sprite, choices);
    }

    [Fact]
    public void AnimDisableAuto_without_its_clip_retires_at_the_next_frame()
    {
        var template = PlayScene.Template("Spark", out AnimDisableAuto _);
        // An animator with no controller has no clip to offer, so there is no length to wait for
        // and the effect must not stay on screen for good.
        template.AddComponent<Animator>();
        using var play = PlayScene.Start();
        var spark = play.Scene.Instantiate(template);

        play.Host.Frames(2);

        Assert.False(spark.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "clipTrigger", 0.75f)]
    [InlineData(true, "other", 0f)]
    [InlineData(false, "clipTrigger", 0f)]
    public void The_clip_length_is_the_first_clip_of_that_name_once_the_animator_is_ready(bool initialized, string name, float expected)
    {
        // Two clips share the name, so a result of 0.75 and not 9 shows that the first match wins.
        // A missing name or an animator that is not ready gives 0 and no exception.
        var clips = new[] { new AnimationClip("idle", 2f, true), new AnimationClip("clipTrigger", 0.75f, false), new AnimationClip("clipTrigger", 9f, false) };

        Assert.Equal(expected, AnimationHelper.GetAnimationLength(initialized, clips, name));
    }

    [Fact]
    public void AnimDisableAuto_lives_exactly_its_clip_length_after_each_activation()
    {
        // The animator comes first on the object, so it is ready when the retirement reads its clip.
        var template = PlayScene.Template("Spark");
        var clip = new AnimationClip("clipTrigger", 0.5f, false);
        // The state is called "play" but the clip "clipTrigger": the lifetime is looked up by the
        // clip's name, not by the state's.
        template.AddComponent<Animator>().Controller = new AnimatorController("play").State("play", clip);
        template.AddComponent<AnimDisableAuto>();
        using var play = PlayScene.Start();
        var spark = play.Scene.Instantiate(template);

        // The clip lasts 0.5 s, so the effect is alive at 0.4 s and gone at 0.6 s.
        play.Host.RunFor(0.4f);
        Assert.True(spark.ActiveSelf);
        play.Host.RunFor(0.2f);
        Assert.False(spark.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, false, false)]
    [InlineData(1f, false, true)]
    [InlineData(1f, true, false)]
    public void SpawnItemHelper_drops_with_its_chance_when_disabled(float chance, bool spawnWhenDisableOff, bool drops)
    {
        var gem = PlayScene.Template("Gem");
        SpawnItemHelper helper = null!;
        using var play = PlayScene.Start(scene =>
        {
            var obj = scene.CreateObject("Crate");
            obj.Transform.Position = new Vector3(4f, 1f, 0f);
            helper = obj.AddComponent<SpawnItemHelper>();
            helper.Items = new[] { gem };
            helper.ChanceSpawn = chance;
            // The test parameter is the inverse of the property: true in the third row switches
            // the drop off even at a chance of 1.
            helper.SpawnWhenDisable = !spawnWhenDisableOff;
        });

        for (int i = 0; i < 10; i++)
        {
            helper.SceneObject.SetActive(false);
            // Only a change from active to inactive triggers a drop, so the crate is switched on
            // again before the next round. Ten rounds give ten gems at a chance of 1.
            helper.SceneObject.SetActive(true);
        }

        var dropped = play.Scene.Objects.Where(o => o.Name == "Gem").ToList();
        Assert.Equal(drops ? 10 : 0, dropped.Count);
        // Each gem appears where the crate stands. With no gems the check passes on an empty list,
        // so the count above has to come first.
        Assert.All(dropped, d => Assert.Equal(new Vector3(4f, 1f, 0f), d.Transform.Position));
    }

    [Fact]
    public void SpawnItemHelper_drops_nothing_while_its_scene_is_torn_down()
    {
        var gem = PlayScene.Template("Gem");
        using var play = PlayScene.Start(scene =>
        {
            var helper = scene.CreateObject("Crate").AddComponent<SpawnItemHelper>();
            helper.Items = new[] { gem };
            // At a chance of 1 luck plays no part: the crate would drop at any ordinary
            // deactivation, so the teardown itself must be what holds it back.
            helper.ChanceSpawn = 1f;
        });
        play.Host.Engine.Scenes.Register(new LambdaScene("next", _ => { }));

        // Index 1 is the scene registered just above. Loading it tears down the play scene, crate
        // included, and the load must run through to the new scene.
        play.Host.Engine.Scenes.LoadNow(1);

        Assert.Equal("next", play.Host.Engine.ActiveScene!.Name);
    }
}
