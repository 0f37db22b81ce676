/*
 * Follows an item from the character's hands to its flight. A throw has two stages: entering the
 * TriggerThrow zone marks the character as throwing and pays the gems, and the AnimThrow animation
 * event later empties the hands and turns it right. Contacts raises the zone events directly, so
 * no test has to run the character into a zone. Death, by contrast, lets go of the item without
 * pay or turn.
 */
using System.Numerics;
using Rockfall.Engine.Animation;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Canvas;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.Players;

public class PlayerThrowTests
{
    private static (CoreScene, Player) Playing(bool right)
    {
        var f = CoreScene.Start();
        var p = f.Play();
        CoreScene.Face(p, right);
        return (f, p);
    }

    /// <summary>
    /// The first row meets all three conditions; each of the others breaks one of them: the side,
    /// the item or the zone's tag.
    /// </summary>
    [Theory]
    [InlineData("TriggerThrow", false, true, true)]
    [InlineData("TriggerThrow", true, true, false)]
    [InlineData("TriggerThrow", false, false, false)]
    [InlineData("Turn", false, true, false)]
    public void A_throw_starts_only_entering_the_collect_zone_facing_left_with_an_item(string tag, bool right, bool carrying, bool throws)
    {
        var (f, p) = Playing(right);
        if (carrying) p.AddObject(f.Item(gems: 3));

        Contacts.Enter(p, f.Zone(tag, p.Transform.Position.X));

        Assert.Equal(throws, p.IsThrowing);
        // The gems are already paid on entering, before any animation event, both to the lasting
        // balance and to this game's count.
        Assert.Equal(throws ? 3 : 0, GlobalValue.GemsAll);
        Assert.Equal(throws ? 3 : 0, f.Game.GemsCollect);
    }

    [Fact]
    public void A_throw_onto_a_full_balance_keeps_it_at_the_largest_value()
    {
        var (f, p) = Playing(right: false);
        // One below the limit, so that adding 3 in plain int arithmetic would wrap to a negative
        // balance.
        GlobalValue.GemsAll = int.MaxValue - 1;
        p.AddObject(f.Item(gems: 3, heavy: 1f));

        Contacts.Enter(p, f.Zone("TriggerThrow", 0f));

        Assert.Equal(int.MaxValue, GlobalValue.GemsAll);
    }

    [Fact]
    public void Gems_are_paid_before_the_release_which_empties_the_hands_and_turns_right()
    {
        var (f, p) = Playing(right: false);
        GlobalValue.GemsAll = 4;
        var item = f.Item(gems: 3, heavy: 1.5f);
        p.AddObject(item);
        Assert.Equal((true, 1.5f), (p.IsHoldingItem, p.ItemHeavy));

        Contacts.Enter(p, f.Zone("TriggerThrow", 0f));
        Assert.Equal((7, true, true), (GlobalValue.GemsAll, p.IsHoldingItem, p.IsThrowing));
        Assert.Same(item, p.CollectItem);
        // A turn in the middle of a throw is ignored, so the character still faces left when the
        // release comes.
        p.Flip();
        Assert.False(p.IsFacingRight());

        p.OnAnimationEvent("AnimThrow");

        Assert.Equal((false, false, 1f), (p.IsHoldingItem, p.IsThrowing, p.ItemHeavy));
        Assert.Null(p.CollectItem);
        Assert.True(p.IsFacingRight());
        // Still 4 + 3 = 7: the release must not pay a second time.
        Assert.Equal(7, GlobalValue.GemsAll);
    }

    [Theory]
    [InlineData(false, -5f)]
    [InlineData(true, 5f)]
    public void The_thrown_object_leaves_towards_the_facing_side_solid_and_spinning(bool right, float vx)
    {
        var (f, p) = Playing(right);
        // The spin is drawn at random; a fixed seed makes the 200 draws the same on each run.
        Rand.Seed(7);
        var torques = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            var thrown = f.Scene.CreateObject("Thrown");
            var body = thrown.AddComponent<Rigidbody>();
            // Body and collider start out opposite to what is expected after the launch, so the
            // check shows that LaunchThrown changed them.
            body.IsKinematic = true;
            var circle = thrown.AddComponent<CircleCollider>();
            circle.IsTrigger = true;

            p.LaunchThrown(thrown);

            Assert.Equal((new Vector2(vx, 2f), false, false), (body.Velocity, body.IsKinematic, circle.IsTrigger));
            Assert.Equal(Layers.Get("IgnorePlayer"), thrown.Layer);
            torques.Add(p.LastThrowTorque);
        }
        // All five values must turn up and no other: 5 and 9 are both included, 10 is not.
        Assert.Equal(new[] { 5, 6, 7, 8, 9 }, torques.Order());
    }

    /// <summary>
    /// TriggerThrow turns only a character that faces left with empty hands. Turn acts only when
    /// the zone lies ahead, whatever is carried: at +1 facing right it turns, at -1 it does not.
    /// After a turn the zone is behind, so staying in it does not turn the character back and
    /// forth.
    /// </summary>
    [Theory]
    [InlineData("TriggerThrow", false, false, 0f, true)]
    [InlineData("TriggerThrow", false, true, 0f, false)]
    [InlineData("TriggerThrow", true, false, 0f, false)]
    [InlineData("Turn", true, false, 1f, true)]
    [InlineData("Turn", true, true, 1f, true)]
    [InlineData("Turn", true, false, -1f, false)]
    [InlineData("Turn", false, true, -1f, true)]
    [InlineData("Turn", false, false, 1f, false)]
    [InlineData("Untagged", false, false, -1f, false)]
    public void Zone_turns(string tag, bool right, bool carrying, float zoneOffsetX, bool turns)
    {
        var (f, p) = Playing(right);
        if (carrying) p.AddObject(f.Item());

        Contacts.Stay(p, f.Zone(tag, p.Transform.Position.X + zoneOffsetX));

        Assert.Equal(turns ? !right : right, p.IsFacingRight());
    }

    [Fact]
    public void Dying_while_carrying_releases_the_item_without_gems_or_a_turn()
    {
        var (f, p) = Playing(right: false);
        p.AddObject(f.Item(gems: 3));

        p.KillPlayer();

        // The 3 gems of the carried item reach neither the balance nor the game's count.
        Assert.Equal((false, false, 0, 0), (p.IsHoldingItem, p.IsPlaying, GlobalValue.GemsAll, f.Game.GemsCollect));
        Assert.Null(p.CollectItem);
        Assert.False(p.IsFacingRight());
        Assert.False(p.Enabled);
        Assert.Equal(GameState.GameOver, f.Game.State);
    }

    [Fact]
    public void A_carried_sprite_is_registered_once_as_an_attachment_of_the_carry_slot()
    {
        var data = new SkeletonData("runner");
        data.Bones.Add(new BoneData("root", -1, Vector2.Zero, 0f));
        // The first slot added has index 0, which is the index the attachment is looked up under
        // below.
        data.Slots.Add(new SlotData("carry", 0, null));
        // The test keeps hold of the skeleton data it puts on the template, and so can look into
        // its skin for what the player registers.
        var f = CoreScene.Start(build: (_, c) => c.DefaultTemplate.AddComponent<SkeletonRenderer>().Data = data);
        var p = f.Play();
        var texture = new Texture("gem", 4, 4);
        var item = f.Item();
        item.ObjSprite = new Sprite("gem", texture, new Vector2(0.5f, 0.5f));
        p.Slot = "carry";

        p.AddObject(item);
        var first = data.DefaultSkin.GetAttachment(0, "gem");
        // Called directly to empty the hands, so that the same item can be picked up a second
        // time.
        p.AnimThrow();
        p.AddObject(item);

        Assert.NotNull(first);
        Assert.True(first!.PremultipliedAlpha);
        // The same instance after the second pickup shows that the attachment was reused and not
        // replaced by a new one of that name.
        Assert.Same(first, data.DefaultSkin.GetAttachment(0, "gem"));
    }
}
