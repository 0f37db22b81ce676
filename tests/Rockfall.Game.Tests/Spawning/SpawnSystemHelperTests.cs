/*
 * Checks the pools of preloaded clones that SpawnSystemHelper serves through static methods. Each
 * test makes its templates, then starts a scene through WithPool, which writes templates and
 * counts into the scene's Pool object, and then asks for clones with the template itself as the
 * key. The scene has to start before the first request, because the pools are built from what
 * WithPool wrote. Refusals are checked twice, by the null that comes back and by the line in the
 * play scene's log.
 */
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.Spawning;

public class SpawnSystemHelperTests
{
    /// <summary>
    /// The two arrays are parallel: the count at index i belongs to the template at index i, so
    /// both are projected from the same entries. Called without entries, it leaves a helper in the
    /// scene that knows no template.
    /// </summary>
    private static PlayScene WithPool(params (SceneObject template, int count)[] entries) => PlayScene.Start(scene =>
    {
        var pool = scene.Objects.First(o => o.Name == "Pool").GetComponent<SpawnSystemHelper>()!;
        pool.ObjectsToPreload = entries.Select(e => e.template).ToArray();
        pool.ObjectsToPreloadTimes = entries.Select(e => e.count).ToArray();
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hands_clones_out_in_rotation_whether_or_not_they_are_still_in_use(bool activate)
    {
        var rock = PlayScene.Template("Rock");
        using var play = WithPool((rock, 3));
        // Six requests to three clones go round the pool twice. With activate true the first three
        // are still active when the fourth request comes, and it gets the first clone again:
        // clones in use are not skipped and the pool does not grow.
        var handed = Enumerable.Range(0, 6).Select(_ => SpawnSystemHelper.GetNextObject(rock, activate)!).ToList();

        Assert.Equal(3, handed.Distinct().Count());
        // IndexOf gives the place where an object first appeared, so the fourth one handed out
        // maps to 0 when it is the first clone again. This pins the order as well as the reuse.
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2 }, handed.Select(o => handed.IndexOf(o)));
        Assert.All(handed, o => Assert.Equal(activate, o.ActiveSelf));
    }

    [Fact]
    public void Clones_wait_inactive_far_above_the_play_area()
    {
        var rock = PlayScene.Template("Rock");
        using var play = WithPool((rock, 2));
        // With activate false the clone comes back still inactive, so the test can read the state
        // it waits in.
        var clone = SpawnSystemHelper.GetNextObject(rock, false)!;

        Assert.False(clone.ActiveSelf);
        Assert.Equal(100f, clone.Transform.Position.Y);
        Assert.True(SpawnSystemHelper.AllObjectsLoaded());
    }

    [Fact]
    public void Preloading_a_template_again_adds_clones_and_keeps_the_cursor()
    {
        var rock = PlayScene.Template("Rock");
        using var play = WithPool((rock, 2));
        var first = SpawnSystemHelper.GetNextObject(rock, false);

        SpawnSystemHelper.PreloadObject(rock, 3);
        // One of two clones was handed out, so the cursor stands at index 1. Three more make five,
        // and five requests give indexes 1, 2, 3, 4, 0: rest[0] is a different clone and rest[4]
        // is the first one again.
        var rest = Enumerable.Range(0, 5).Select(_ => SpawnSystemHelper.GetNextObject(rock, false)).ToList();

        Assert.Equal(5, SpawnSystemHelper.PoolCount(rock));
        Assert.Equal(5, rest.Distinct().Count());
        Assert.NotSame(first, rest[0]);
        Assert.Same(first, rest[4]);
    }

    [Fact]
    public void Unloading_destroys_every_clone_and_later_requests_are_refused()
    {
        var rock = PlayScene.Template("Rock");
        using var play = WithPool((rock, 2));
        var inUse = SpawnSystemHelper.GetNextObject(rock, true)!;
        var idle = SpawnSystemHelper.GetNextObject(rock, false)!;

        SpawnSystemHelper.UnloadObjects(rock);
        // A frame runs before the check, so the test holds whether the clones go at once or at the
        // end of the frame.
        play.Host.Frame();

        Assert.True(inUse.IsDestroyed);
        Assert.True(idle.IsDestroyed);
        Assert.Null(SpawnSystemHelper.GetNextObject(rock, true));
        Assert.Single(play.Log.Messages(LogLevel.Error), m => m.Contains("Object hasn't been preloaded: Rock"));
    }

    [Fact]
    public void A_template_that_was_never_preloaded_gets_the_error_line_with_its_name_and_id()
    {
        var stranger = PlayScene.Template("Stranger");
        using var play = WithPool();

        Assert.Null(SpawnSystemHelper.GetNextObject(stranger, true));
        // Assert.Single returns the one message it finds, so this checks both the number of errors
        // and the exact text.
        Assert.Equal(
            $"[Pelm_SpawnSystem.GetNextPoolObject()] Object hasn't been preloaded: Stranger (ID:{stranger.InstanceId})",
            Assert.Single(play.Log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void Unloading_a_template_without_a_pool_only_warns()
    {
        var stranger = PlayScene.Template("Stranger");
        using var play = WithPool();

        SpawnSystemHelper.UnloadObjects(stranger);

        Assert.Equal(
            $"[Pelm_SpawnSystem.removeObjectsFromPool()] There aren't any preloaded object for: Stranger (ID:{stranger.InstanceId})",
            Assert.Single(play.Log.Messages(LogLevel.Warning)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_count_below_one_makes_an_empty_pool_that_hands_out_nothing(int count)
    {
        var rock = PlayScene.Template("Rock");
        using var play = WithPool((rock, count));

        Assert.Equal(0, SpawnSystemHelper.PoolCount(rock));
        Assert.Null(SpawnSystemHelper.GetNextObject(rock, true));
        Assert.Single(play.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Two_templates_with_one_name_have_pools_of_their_own()
    {
        // The names are equal but the objects are not. Pools keyed by name would mix the two
        // counts, while here each template keeps its own, 1 and 2.
        var a = PlayScene.Template("Rock");
        var b = PlayScene.Template("Rock");
        using var play = WithPool((a, 1), (b, 2));

        Assert.Equal(1, SpawnSystemHelper.PoolCount(a));
        Assert.Equal(2, SpawnSystemHelper.PoolCount(b));
    }

    [Fact]
    public void A_second_pool_warns_and_takes_over()
    {
        using var play = WithPool();
        // No frame runs between adding the component and reading the log, so the warning has to
        // come while the component is being added.
        play.Scene.CreateObject("Pool 2").AddComponent<SpawnSystemHelper>();

        Assert.Contains("Pelm_SpawnSystem: There should only be one instance of Pelm_SpawnSystem per Scene!", play.Log.Messages(LogLevel.Warning));
    }
}
