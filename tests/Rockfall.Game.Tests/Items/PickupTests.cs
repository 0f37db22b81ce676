/*
 * Checks what lies on or flies over the field: items the character carries, thrown objects and
 * power-up pickups. The scene callback places them, and the test then reports a touch through
 * Contacts.Enter or calls the listener methods itself, with no need to move anything. Results are
 * read from the runner, from the object's active flag and from the effects showing in the scene.
 * Effects come from templates, in some tests through the pool object named "Pool", which has to be
 * set up inside the scene callback.
 */
using System.Numerics;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.Items;

public class PickupTests
{
    /// <summary>
    /// Away from the origin, so an effect left at a default position would not match it.
    /// </summary>
    private static readonly Vector3 FieldSpot = new(1f, -2f, 0f);

    private static CollectItem ItemOnField(Scene scene, SceneObject? collectFX)
    {
        var obj = scene.CreateObject("Gem");
        obj.Transform.Position = FieldSpot;
        var item = obj.AddComponent<CollectItem>();
        item.CollectFX = collectFX;
        return item;
    }

    /// <summary>
    /// Counts only active objects, so copies waiting in the pool are left out.
    /// </summary>
    private static List<SceneObject> Effects(PlayScene play, string name) =>
        play.Scene.Objects.Where(o => o.Name == name && o.ActiveSelf).ToList();

    [Fact]
    public void The_character_picks_an_item_up_by_running_into_it()
    {
        var fx = PlayScene.Template("Sparkle");
        // Filled in by the scene callback, which runs within PlayScene.Start; before that it is
        // null.
        CollectItem item = null!;
        using var play = PlayScene.Start(scene => item = ItemOnField(scene, fx));

        Contacts.Enter(item, play.PlayerCollider());

        Assert.Same(item, play.Player.CollectItem);
        // Both the component and its object are switched off, while the runner keeps the reference
        // to the item.
        Assert.False(item.Enabled);
        Assert.False(item.SceneObject.ActiveSelf);
        Assert.Equal(FieldSpot, Assert.Single(Effects(play, "Sparkle")).Transform.Position);
    }

    [Fact]
    public void A_pooled_sparkle_is_shown_from_the_pool_and_no_object_is_made()
    {
        var fx = PlayScene.Template("Sparkle");
        CollectItem first = null!, second = null!;
        using var play = PlayScene.Start(scene =>
        {
            var pool = scene.Objects.First(o => o.Name == "Pool").GetComponent<SpawnSystemHelper>()!;
            pool.ObjectsToPreload = [fx];
            // One copy for two items, so the second sparkle has to reuse the object of the first.
            pool.ObjectsToPreloadTimes = [1];
            first = ItemOnField(scene, fx);
            second = ItemOnField(scene, fx);
        });
        // Counted once the pool is filled, so an object made by either collection would show up as
        // a difference.
        int objects = play.Scene.Objects.Count;

        Contacts.Enter(first, play.PlayerCollider());
        var shown = Assert.Single(Effects(play, "Sparkle"));
        // Empties the runner's hands; with them full, the second item would be refused and would
        // stay on the field.
        play.Player.IsHoldingItem = false;
        play.Player.CollectItem = null;
        Contacts.Enter(second, play.PlayerCollider());

        Assert.Same(shown, Assert.Single(Effects(play, "Sparkle")));
        Assert.Equal(FieldSpot, shown.Transform.Position);
        Assert.Equal(objects, play.Scene.Objects.Count);
    }

    [Fact]
    public void Full_hands_only_say_so_at_debug_level()
    {
        CollectItem item = null!;
        using var play = PlayScene.Start(scene => item = ItemOnField(scene, null));
        // Only the flag is set and CollectItem stays null, so the null check at the end proves
        // that the touched item was not taken.
        play.Player.IsHoldingItem = true;

        Contacts.Enter(item, play.PlayerCollider());

        Assert.Equal(1, play.Log.Count(LogLevel.Debug, "Player is holding something"));
        Assert.True(item.SceneObject.ActiveSelf);
        Assert.Null(play.Player.CollectItem);
    }

    [Theory]
    [InlineData("Item")]
    [InlineData("Ground")]
    [InlineData("Untagged")]
    public void Anything_but_the_character_leaves_items_and_pickups_alone(string tag)
    {
        CollectItem item = null!;
        PowerUpItem speed = null!, shield = null!;
        using var play = PlayScene.Start(scene =>
        {
            item = ItemOnField(scene, null);
            speed = PickupOnField(scene, new SpeedBoost(), null);
            shield = PickupOnField(scene, new Shield(), null);
        });
        // The tag alone sets this collider apart for the test; the touches are reported just as
        // they are for the runner.
        var other = play.ColliderOn("Other", tag);

        Contacts.Enter(item, other);
        Contacts.Enter(speed, other);
        Contacts.Enter(shield, other);

        Assert.True(item.SceneObject.ActiveSelf && speed.SceneObject.ActiveSelf && shield.SceneObject.ActiveSelf);
        Assert.False(play.Player.IsBoostingSpeed || play.Player.UsingShield);
    }

    /// <summary>
    /// Both events must have the same outcome, so one body runs with either of them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_respawn_or_a_new_wave_clears_items_on_the_field_with_their_effect(bool respawn)
    {
        var fx = PlayScene.Template("Sparkle");
        CollectItem lying = null!, pickedUp = null!;
        ItemType thrown = null!;
        using var play = PlayScene.Start(scene =>
        {
            lying = ItemOnField(scene, fx);
            pickedUp = ItemOnField(scene, fx);
            thrown = scene.CreateObject("Thrown").AddComponent<ItemType>();
        });
        // Stands for an item already collected. It has the same effect template as the lying one,
        // so a sparkle for it would make two where the test expects one.
        pickedUp.SceneObject.SetActive(false);

        foreach (var listener in new IListener[] { lying, pickedUp, thrown })
            if (respawn) listener.OnRespawn(); else listener.OnNextLevel();

        Assert.False(lying.SceneObject.ActiveSelf);
        Assert.False(thrown.SceneObject.ActiveSelf);
        Assert.Single(Effects(play, "Sparkle"));
    }

    [Fact]
    public void A_thrown_object_retires_when_it_leaves_the_view()
    {
        ItemType thrown = null!;
        using var play = PlayScene.Start(scene => thrown = scene.CreateObject("Thrown").AddComponent<ItemType>());

        // Called directly, so no camera or movement is involved.
        thrown.LeftView();

        Assert.False(thrown.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_carrying_character_passes_through_items()
    {
        CollectItem item = null!;
        using var play = PlayScene.Start(scene => item = ItemOnField(scene, null));
        play.Player.CollectItem = item;
        play.Host.Frame();
        // The rule is held per pair of layers and not per object, so it covers every item on that
        // layer. A frame is needed after each change of CollectItem before the rule follows.
        Assert.True(Physics.GetIgnoreLayerCollision(play.Player.SceneObject.Layer, item.SceneObject.Layer));

        play.Player.CollectItem = null;
        play.Host.Frame();
        Assert.False(Physics.GetIgnoreLayerCollision(play.Player.SceneObject.Layer, item.SceneObject.Layer));
    }

    /// <summary>
    /// The pickup keeps the given PowerUp instance, so its duration, sound and multiplier are the
    /// ones the test chose. A null effect is allowed.
    /// </summary>
    private static PowerUpItem PickupOnField(Scene scene, PowerUp powerUp, SceneObject? fx)
    {
        var obj = scene.CreateObject("Pickup");
        obj.Transform.Position = FieldSpot;
        var pickup = obj.AddComponent<PowerUpItem>();
        pickup.PowerUp = powerUp;
        pickup.Fx = fx;
        return pickup;
    }

    [Fact]
    public void A_fresh_speed_boost_doubles_the_speed_for_five_seconds_and_a_fresh_shield_lasts_five()
    {
        var speed = new SpeedBoost();
        var shield = new Shield();

        Assert.Equal((2f, 5f), (speed.MulSpeed, speed.Time));
        Assert.Equal(5f, shield.Time);
    }

    /// <summary>
    /// The second value is written to UsingShield only, so the case of a power-up already running
    /// is tried with the shield alone.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Touching_a_pickup_starts_its_power_up_even_when_it_runs_already(bool isShield, bool alreadyRunning)
    {
        var fx = PlayScene.Template("PowerFX");
        var sound = CoreScene.Clip("pickup");
        PowerUpItem pickup = null!;
        SoundManager sfx = null!;
        using var play = PlayScene.Start(scene =>
        {
            var pool = scene.Objects.First(o => o.Name == "Pool").GetComponent<SpawnSystemHelper>()!;
            pool.ObjectsToPreload = [fx];
            pool.ObjectsToPreloadTimes = [2];
            sfx = scene.CreateObject("Sound").AddComponent<SoundManager>();
            pickup = PickupOnField(scene, isShield ? new Shield { Time = 3f, Sound = sound } : new SpeedBoost { MulSpeed = 3f, Time = 3f, Sound = sound }, fx);
        });
        // The flag is set without any duration. In the last row it is true before the touch, so
        // the proof that the pickup took effect is the shield ending after the pickup's 3 seconds.
        play.Player.UsingShield = alreadyRunning;
        long shots = sfx.SoundFx!.OneShotsStarted;

        Contacts.Enter(pickup, play.PlayerCollider());

        Assert.True(isShield ? play.Player.UsingShield : play.Player.IsBoostingSpeed);
        if (!isShield) Assert.Equal(3f, play.Player.SpeedMultiplier);
        Assert.False(pickup.SceneObject.ActiveSelf);
        Assert.Equal(FieldSpot, Assert.Single(Effects(play, "PowerFX")).Transform.Position);
        // One sound only, the pickup's own: SoundShield is not assigned in this test, so the
        // runner adds none.
        Assert.Equal(shots + 1, sfx.SoundFx.OneShotsStarted);
        // Just past the 3 seconds given to both kinds of power-up.
        play.Host.RunFor(3.1f);
        Assert.False(play.Player.UsingShield || play.Player.IsBoostingSpeed);
    }

    [Fact]
    public void Pickups_outlast_a_continue_and_vanish_with_their_effect_at_the_next_wave()
    {
        var fx = PlayScene.Template("PowerFX");
        PowerUpItem speed = null!, used = null!;
        using var play = PlayScene.Start(scene =>
        {
            var pool = scene.Objects.First(o => o.Name == "Pool").GetComponent<SpawnSystemHelper>()!;
            pool.ObjectsToPreload = new[] { fx };
            // Three copies for two pickups, so an effect wrongly shown for the used one would have
            // a free copy and be counted.
            pool.ObjectsToPreloadTimes = new[] { 3 };
            speed = PickupOnField(scene, new SpeedBoost(), fx);
            used = PickupOnField(scene, new Shield(), fx);
        });
        // Plays a pickup that was already taken; neither event may give it an effect.
        used.SceneObject.SetActive(false);

        ((IListener)speed).OnRespawn();
        ((IListener)used).OnRespawn();
        // A continue leaves the pickup lying, unlike a carried item, which a respawn clears.
        Assert.True(speed.SceneObject.ActiveSelf);

        speed.OnNextLevel();
        used.OnNextLevel();
        Assert.False(speed.SceneObject.ActiveSelf);
        // Only the pickup still lying shows its effect: one from speed, none from used.
        Assert.Single(Effects(play, "PowerFX"));
    }
}
