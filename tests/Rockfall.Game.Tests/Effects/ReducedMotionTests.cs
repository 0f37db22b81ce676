using System.Numerics;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Time;
using Rockfall.Game.Tests.EndToEnd;

namespace Rockfall.Game.Tests.Effects;

/// <summary>Reduced motion in the whole game: a short zoom, a short focus and slow motion at a fall, fewer particles,
/// a still start screen; and the skies, which never move, with or without it.</summary>
public sealed class ReducedMotionTests
{
    private static GameSession Session(bool reduced, bool shake = true) =>
        new(new MemoryPreferenceStore(), beforeScenes: _ => PlayerSettings.Apply(new PlayerSettings { ReducedMotion = reduced, ScreenShake = shake }));

    private static Camera Camera(GameSession s) => s.Component<Camera>();

    /// <summary>Frames until the condition holds, at most <paramref name="most"/>.</summary>
    private static int FramesUntil(GameSession s, Func<bool> condition, int most = 600)
    {
        int n = 0;
        while (!condition() && n < most)
        {
            s.Frame();
            n++;
        }
        Assert.True(condition(), $"not within {most} frames");
        return n;
    }

    [Theory]
    //          reduced  zoom frames  slow-motion frames  focus frames  death sparks
    [InlineData(false,   60,          36,                 89,           28)]
    [InlineData(true,    15,          9,                  22,           10)]
    public void Less_motion_makes_the_zoom_the_focus_and_the_slow_motion_short_and_the_sparks_fewer(bool reduced, int zoom, int slow,
        int focus, int sparks)
    {
        using var s = Session(reduced);
        s.Frames(2);
        s.Click("StartUI", "PlayButton");
        var camera = Camera(s);
        Assert.InRange(FramesUntil(s, () => camera.OrthographicSize == WorldLayout.PlayViewSize), zoom - 1, zoom + 1);

        s.RunFor(1f);
        var fade = FadeEffect.Instance!;
        var runner = s.Player;
        s.KillRunner();
        Assert.Equal(sparks, runner.DeadFX!.GetComponent<ParticleBurst>()!.AliveCount);
        // The fall's frame set the slow motion going; count the frames it lasts and those the focus takes to close (on
        // the game clock, so slowly through the slow motion).
        int slowFrames = 0, focusFrames = 0;
        for (int i = 0; i < 120; i++)
        {
            if (Clock.TimeScale < 1f) slowFrames++;
            if (fade.CurrentSize != 1.5f) focusFrames++;
            s.Frame();
        }
        Assert.InRange(slowFrames, slow - 1, slow + 1);
        Assert.InRange(focusFrames, focus - 2, focus + 2);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_start_screen_left_alone_plays_a_game_behind_the_title_unless_less_motion_is_asked(bool reduced, bool attracts)
    {
        using var s = Session(reduced);
        s.Frames(2);
        var attract = s.Component<AttractMode>();
        s.RunFor(AttractMode.IdleSeconds + 1f);
        Assert.Equal(attracts, attract.IsShowing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_skies_never_move_and_with_less_motion_and_no_shake_the_view_holds_still_after_its_short_zoom(bool reduced)
    {
        using var s = Session(reduced, shake: false);
        s.Frames(2);
        s.Click("StartUI", "PlayButton");
        s.Game.GodMode = true;
        var skies = s.Game.Backgrounds;
        var rest = skies.Select(b => b.Transform.Position).ToArray();
        var camera = Camera(s);
        s.RunFor(reduced ? 0.3f : 1.1f);
        var view = (camera.Transform.Position, camera.OrthographicSize);
        // Rocks land all along (no shake: the view is not moved by them) through a wave's change and its flash.
        for (int i = 0; i < 60 * 40; i++)
        {
            s.Frame();
            Assert.Equal(view, (camera.Transform.Position, camera.OrthographicSize));
        }
        Assert.Equal(rest, skies.Select(b => b.Transform.Position));
        Assert.Contains(s.Log.Lines, l => l.Message == "Impact, the view held still.");
        Assert.True(s.Component<SpawnItemManager>().CurrentWave() >= 2, "no wave change");
    }
}
