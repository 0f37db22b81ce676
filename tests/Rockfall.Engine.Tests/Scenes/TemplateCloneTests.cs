/*
 * Covers what happens to an object from template to clone to pooled reuse: which references a
 * clone remaps, when lifecycle callbacks run, and which objects a search can find. Holder carries
 * one field for each kind of reference, and Lifecycle counts its callbacks so that a test can
 * compare the counts after each step. Templates are made with the SceneObject constructor, outside
 * any scene, and enter play only as copies made by Instantiate. The last test checks the angle
 * conversion that the clone test also relies on.
 */
using System.Numerics;
using Rockfall.Engine.Mathematics;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Tests.Scenes;

public class TemplateCloneTests
{
    /// <summary>
    /// Neither a scene object nor a component, so a clone must share it rather than copy it.
    /// </summary>
    private sealed class Asset;

    private sealed class Holder : Component
    {
        public SceneObject? Child;
        public Holder? Self;
        public Transform? ChildTransform;
        public SceneObject? Outside;
        public Asset? SharedAsset;
        /// <summary>
        /// An array mixes both cases: one element lies inside the template and one outside it.
        /// </summary>
        public SceneObject[] Parts = Array.Empty<SceneObject>();
        public int Value;
    }

    private sealed class Lifecycle : Component
    {
        public int Creates, Enables, Disables, Starts;
        protected internal override void OnCreate() => Creates++;
        protected internal override void OnEnable() => Enables++;
        protected internal override void OnDisable() => Disables++;
        protected internal override void OnStart() => Starts++;
    }

    private static HeadlessHost EmptyScene() => new HeadlessHost().Start(new LambdaScene("clones", _ => { }));

    [Fact]
    public void Clone_remaps_inner_references_and_shares_everything_else()
    {
        var host = EmptyScene();
        var outside = host.Scene!.CreateObject("outside");
        var asset = new Asset();
        var template = new SceneObject("template");
        var child = new SceneObject("child");
        child.Transform.SetParent(template.Transform, false);
        var holder = template.AddComponent<Holder>();
        holder.Child = child;
        holder.Self = holder;
        holder.ChildTransform = child.Transform;
        holder.Outside = outside;
        holder.SharedAsset = asset;
        // The clone needs an array of its own. Were this one shared, remapping child to the
        // clone's child would also change the template, which the check on holder.Parts[0] rules
        // out.
        holder.Parts = new[] { child, outside };
        holder.Value = 7;

        var clone = host.Scene.Instantiate(template, new Vector3(1, 2, 0), MathUtil.Euler(0, 180, 0));
        var copy = clone.GetComponent<Holder>()!;

        Assert.NotSame(holder, copy);
        // The reference now points to the child of the clone, not to the child of the template.
        Assert.Same(clone.Transform.Children[0].SceneObject, copy.Child);
        Assert.Same(copy, copy.Self);
        Assert.Same(copy.Child!.Transform, copy.ChildTransform);
        Assert.Same(outside, copy.Outside);
        Assert.Same(asset, copy.SharedAsset);
        Assert.Equal(new[] { copy.Child, outside }, copy.Parts);
        Assert.Same(child, holder.Parts[0]);
        Assert.Equal(7, copy.Value);
        Assert.Equal(new Vector3(1, 2, 0), clone.Transform.Position);
        Assert.Equal(180f, clone.Transform.EulerAngles.Y, 3);
        Assert.True(template.IsTemplate);
        Assert.NotEqual(template.InstanceId, clone.InstanceId);
    }

    [Fact]
    public void A_pooled_clone_is_enabled_on_every_activation_but_starts_once()
    {
        var host = EmptyScene();
        var template = new SceneObject("pooled");
        template.AddComponent<Lifecycle>();
        var clone = host.Scene!.Instantiate(template);
        clone.SetActive(false);
        var life = clone.GetComponent<Lifecycle>()!;
        // Instantiate creates and enables the component at once, without a frame, and
        // SetActive(false) disables it at once. Only the start waits for a frame.
        Assert.Equal((1, 1, 1, 0), (life.Creates, life.Enables, life.Disables, life.Starts));

        host.Frame();
        // The frame passes while the clone is off, so it does not start.
        Assert.Equal(0, life.Starts);

        for (int i = 0; i < 3; i++)
        {
            clone.SetActive(true);
            host.Frame();
            clone.SetActive(false);
        }
        // One enable from Instantiate plus three from the loop makes 4, and the disables add up
        // the same way. The start happened in the loop's first frame and is not repeated.
        Assert.Equal((1, 4, 4, 1), (life.Creates, life.Enables, life.Disables, life.Starts));
        // The template only serves as a source and never receives OnCreate itself.
        Assert.Equal(0, template.GetComponent<Lifecycle>()!.Creates);
    }

    [Fact]
    public void An_inactive_object_is_created_only_when_first_activated()
    {
        SceneObject? panel = null;
        var host = new HeadlessHost().Start(new LambdaScene("inactive", s =>
        {
            panel = s.CreateObject("panel");
            panel.AddComponent<Lifecycle>();
            // Switched off while the scene is still being built, before creation callbacks would
            // run, so OnCreate is put off until the first activation.
            panel.SetActive(false);
        }));
        var life = panel!.GetComponent<Lifecycle>()!;
        Assert.Equal(0, life.Creates);
        panel.SetActive(true);
        Assert.Equal((1, 1), (life.Creates, life.Enables));
        host.Frame();
        Assert.Equal(1, life.Starts);
    }

    [Fact]
    public void Finding_is_stable_and_sees_only_active_objects()
    {
        var host = new HeadlessHost().Start(new LambdaScene("find", s =>
        {
            s.CreateObject("a").AddComponent<Lifecycle>();
            s.CreateObject("b").AddComponent<Lifecycle>();
            var hidden = s.CreateObject("hidden");
            hidden.AddComponent<Lifecycle>();
            hidden.SetActive(false);
        }));
        var found = new List<Lifecycle>();
        host.Scene!.FindComponents(found);
        // The results come in creation order, and the hidden object is left out although its
        // component exists.
        Assert.Equal(new[] { "a", "b" }, found.Select(f => f.SceneObject.Name));
        Assert.Null(host.Scene.Find("hidden"));
        Assert.Equal("a", host.Scene.FindComponent<Lifecycle>()!.SceneObject.Name);
    }

    /// <summary>
    /// Checks that angles turned into a rotation and back come out the same to two decimals. The
    /// cases stay within 0 to 270 degrees and tilt x by at most 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(0f, 90f, 30f)]
    [InlineData(10f, 270f, 45f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var e = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        Assert.Equal(x, e.X, 2);
        Assert.Equal(y, e.Y, 2);
        Assert.Equal(z, e.Z, 2);
    }
}
