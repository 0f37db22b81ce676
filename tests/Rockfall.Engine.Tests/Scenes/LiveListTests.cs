/*
 * Checks that deactivated objects drop out of the scene's update, physics and render lists, and
 * that reactivated ones return to their creation-order place. The first three tests drive a
 * headless host, toggle SetActive, and then run a frame or step before looking at the lists or the
 * physics world. The last test uses a LiveList without a scene and compares it, after random joins
 * and leaves, with a plain HashSet as the model.
 */
using System.Numerics;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Tests.Bodies;
using Rockfall.Engine.Tests.Rendering;

namespace Rockfall.Engine.Tests.Scenes;

/// <summary>Idle objects leave the frame's lists, and objects that come back keep their place in the frame order.</summary>
public class LiveListTests
{
    private sealed class Named : Component
    {
        /// <summary>
        /// Set straight after AddComponent, before the first frame, since OnUpdate adds to it
        /// without a null check.
        /// </summary>
        public List<string> Log = null!;

        protected internal override void OnUpdate() => Log.Add(SceneObject.Name);
        /// <summary>
        /// Does no work, but gives Named a physics-step override for the idle test, which expects
        /// one entry in physicsSteppers per active ball.
        /// </summary>
        protected internal override void OnPhysicsStep() { }
    }

    [Fact]
    public void Objects_that_come_back_update_and_draw_in_creation_order()
    {
        var log = new List<string>();
        var objects = new List<SceneObject>();
        var sprites = new List<Sprite>();
        var host = new HeadlessHost().Start(new LambdaScene("live", s =>
        {
            s.CreateObject("camera").AddComponent<Camera>();
            foreach (var name in new[] { "a", "b", "c", "d" })
            {
                var o = s.CreateObject(name);
                o.AddComponent<Named>().Log = log;
                var sprite = TestArt.Square(name);
                sprites.Add(sprite);
                o.AddComponent<SpriteRenderer>().Sprite = sprite;
                objects.Add(o);
            }
        }));
        host.Frame();
        objects[0].SetActive(false);
        objects[2].SetActive(false);
        host.Frame();
        // Switched on in reverse, c before a, so a list that merely appended returning objects
        // would give b, d, c, a.
        objects[2].SetActive(true);
        objects[0].SetActive(true);
        // Drops the names logged by the earlier frames, leaving just the one frame under test.
        log.Clear();
        host.Frame();

        Assert.Equal(new[] { "a", "b", "c", "d" }, log);
        var items = host.Engine.DrawList.Items;
        // Each object has its own sprite, so the order of textures in the draw list shows the
        // order of the objects.
        Assert.Equal(sprites.Select(s => s.Texture), items.ToArray().Select(i => i.Texture));
    }

    [Fact]
    public void Idle_objects_cost_the_frame_nothing()
    {
        var objects = new List<SceneObject>();
        var host = PhysicsScene.Start(s =>
        {
            for (int i = 0; i < 50; i++)
            {
                var body = PhysicsScene.Ball(s, "ball" + i, new Vector2(i, 5f));
                body.SceneObject.AddComponent<Named>().Log = new List<string>();
                body.SceneObject.AddComponent<SpriteRenderer>().Sprite = TestArt.Square("s");
                objects.Add(body.SceneObject);
            }
        });
        host.Steps(1);
        // Balls 5 to 49 go idle, which leaves the five that each list must hold after the next
        // step.
        for (int i = 5; i < objects.Count; i++) objects[i].SetActive(false);
        host.Steps(1);

        var scene = host.Scene!;
        Assert.Equal(5, scene.updaters.Count);
        Assert.Equal(5, scene.physicsSteppers.Count);
        Assert.Equal(5, scene.renderers.Count);
        Assert.All(objects.Skip(5), o => Assert.Null(o.GetComponent<Rigidbody>()!.glue!.Body.World));
    }

    [Fact]
    public void Pooled_body_comes_back_into_the_world_and_falls()
    {
        Rigidbody? ball = null;
        var host = PhysicsScene.Start(s =>
        {
            PhysicsScene.Ground(s);
            ball = PhysicsScene.Ball(s, "ball", new Vector2(0f, 5f));
        });
        host.Steps(5);
        ball!.SceneObject.SetActive(false);
        host.Steps(5);
        Assert.Null(ball.glue!.Body.World);

        // Put back at its starting height while out of the world, so the later landing has to come
        // from a fresh fall and not from where it lay before.
        ball.Transform.Position = new Vector3(0f, 5f, 0f);
        ball.SceneObject.SetActive(true);
        host.Steps(180);
        Assert.NotNull(ball.glue!.Body.World);
        Assert.InRange(ball.Transform.Position.Y, 0.9f, 1.1f);
    }

    private sealed class Member : Component;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void After_any_joins_and_leaves_a_tidy_list_holds_its_members_once_each_in_registration_order(int seed)
    {
        // A fixed seed per case makes a failing sequence of joins and leaves repeatable.
        var random = new Random(seed);
        // The sequence, 1 to 300, stands for registration order; the members are never attached to
        // an object.
        var all = Enumerable.Range(1, 300).Select(i => new Member { sequence = i }).ToArray();
        var list = new LiveList<Member>(LiveListKind.Update);
        var members = new HashSet<Member>();
        for (int round = 0; round < 400; round++)
        {
            // Most rounds a few come and go, as pooled objects do; some rounds many at once.
            int changes = round % 50 == 0 ? 150 : random.Next(0, 8);
            for (int c = 0; c < changes; c++)
            {
                var m = all[random.Next(all.Length)];
                // The pick may already be in the list when added, or absent when removed. The
                // HashSet ignores both, so the list must as well.
                if (random.Next(2) == 0) { list.Add(m); members.Add(m); }
                else { list.Remove(m); members.Remove(m); }
            }
            // Order and the absence of gaps are checked after tidying, not between the changes of
            // a round.
            list.Tidy();

            var walked = new List<Member>();
            for (int i = 0; i < list.Count; i++)
            {
                var m = list[i];
                Assert.NotNull(m);
                // A place is the index plus one: the member at list[0] has place 1.
                Assert.Equal(i + 1, m.places[(int)LiveListKind.Update]);
                walked.Add(m);
            }
            Assert.Equal(members.OrderBy(m => m.sequence), walked);
            // Asks about all 300, so a member that left but is still reported as contained is
            // caught too.
            Assert.All(all, m => Assert.Equal(members.Contains(m), list.Contains(m)));
        }
    }
}
