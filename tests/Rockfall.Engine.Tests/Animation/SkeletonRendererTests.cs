/*
 * Checks where a skeleton's bones end up in the world and what its slots draw. Runner builds a
 * small three-bone skeleton and Make places it in a headless scene with a camera, at a given
 * position and yaw. The tests then read bone positions or the engine's draw list, with or without
 * a frame run first.
 */
using System.Numerics;
using Rockfall.Engine.Animation;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Tests.Rendering;

namespace Rockfall.Engine.Tests.Animation;

public class SkeletonRendererTests
{
    /// <summary>A root at the feet, an arm one unit up, a hand one unit along the arm.</summary>
    private static SkeletonData Runner()
    {
        var data = new SkeletonData("runner");
        // A bone names its parent by index, with -1 for the root, so the order of these Add calls
        // matters.
        data.Bones.Add(new BoneData("root", -1, Vector2.Zero, 0f));
        data.Bones.Add(new BoneData("arm", 0, new Vector2(0f, 1f), 0f));
        data.Bones.Add(new BoneData("hold obj", 1, new Vector2(1f, 0f), 0f));
        data.Slots.Add(new SlotData("body", 0, "body"));
        // This slot starts empty, so a fresh skeleton draws only its body.
        data.Slots.Add(new SlotData("carry", 2, null));
        data.DefaultSkin.SetAttachment(0, new Attachment("body", TestArt.Square("body"), Vector2.Zero));
        return data;
    }

    private static (HeadlessHost Host, SkeletonRenderer Skeleton) Make(SkeletonData data, Vector3 position, float yaw)
    {
        SkeletonRenderer? skeleton = null;
        var host = new HeadlessHost().Start(new LambdaScene("skeleton", s =>
        {
            s.CreateObject("camera").AddComponent<Camera>();
            var obj = s.CreateObject("runner");
            obj.Transform.LocalPosition = position;
            obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            skeleton = obj.AddComponent<SkeletonRenderer>();
            skeleton.Data = data;
        }));
        return (host, skeleton!);
    }

    [Theory]
    [InlineData(0f, 3f, 1f)]
    [InlineData(180f, 1f, 1f)]
    public void Bone_positions_follow_the_pose_and_the_facing(float yaw, float handX, float handY)
    {
        // The hand is at (1, 1) in the skeleton's own space. At yaw 0 its X is 2 + 1 = 3; a half
        // turn mirrors X, giving 2 - 1 = 1, and leaves Y alone. No frame is run, so the position
        // must be right straight after Start.
        var (_, skeleton) = Make(Runner(), new Vector3(2f, 0f, 0f), yaw);
        var hand = skeleton.GetBonePosition("hold obj");
        Assert.Equal(handX, hand.X, 4);
        Assert.Equal(handY, hand.Y, 4);
    }

    [Fact]
    public void An_animated_bone_moves_its_children()
    {
        var data = Runner();
        var (host, skeleton) = Make(data, Vector3.Zero, 0f);
        var animator = skeleton.SceneObject.AddComponent<Animator>();
        // Turning the arm by 90 degrees swings the hand's offset from (1, 0) to (0, 1). Added to
        // the arm's own (0, 1), that puts the hand at (0, 2).
        animator.Controller = new AnimatorController("reach")
            .State("reach", new AnimationClip("Reach", 1f, loop: false).Track("arm", AnimatedProperty.Rotation, new Keyframe(0f, 90f)));
        host.Frame();
        var hand = skeleton.GetBonePosition("hold obj");
        Assert.Equal(0f, hand.X, 4);
        Assert.Equal(2f, hand.Y, 4);
    }

    [Fact]
    public void An_attachment_registered_at_run_time_shows_in_its_slot()
    {
        var data = Runner();
        var (host, skeleton) = Make(data, Vector3.Zero, 0f);
        host.Frame();
        Assert.Equal(1, host.Engine.DrawList.Count);

        var gem = TestArt.Square("gem");
        // Registering the gem in the shared data only makes it available; each skeleton shows it
        // once its own SetAttachment picks it by name. The clone is made in between and never
        // picks it, so its slot stays empty.
        Assert.True(data.SetAttachment("carry", new Attachment("gem", gem, Vector2.Zero)));
        var other = host.Scene!.Instantiate(skeleton.SceneObject).GetComponent<SkeletonRenderer>()!;
        Assert.True(skeleton.SetAttachment("carry", "gem"));
        host.Frame();

        var items = host.Engine.DrawList.Items;
        // Three items are the first skeleton's body and gem and the clone's body. The middle of
        // the opposite corners P0 and P2 is the centre of the gem's square.
        Assert.Equal(3, items.Length);
        Assert.Same(gem.Texture, items[1].Texture);
        // The hand is at (1, 1): 72 px right of and above the centre.
        Assert.Equal(new Vector2(712f, 288f), (items[1].P0 + items[1].P2) * 0.5f);
        Assert.Null(other.GetAttachmentName("carry"));
        // An unknown slot name gives false, not an exception.
        Assert.False(skeleton.SetAttachment("nowhere", "gem"));
    }
}
