/*
 * Drives two screen effects frame by frame: a flash image whose alpha rises, holds and falls, and
 * a mask that shrinks around a target. Flasher and Focus build the scene, wiring the components
 * inside the PlayScene.Start callback, and return the play scene for the test to dispose. Each
 * test then starts an effect, advances play.Host and reads the image or the mask.
 * PlayerSettings.Current and Clock.TimeScale are static, so the tests that change them also set
 * them back.
 */
using System.Numerics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.Effects;

public class FadeTests
{
    private const float Frame = 1f / 60f;

    private static (PlayScene Play, FadeInOutEffect Flash, SpriteRenderer Image) Flasher()
    {
        // Assigned inside the Start callback, so the return below relies on the callback having
        // run before Start returns.
        FadeInOutEffect flash = null!;
        var play = PlayScene.Start(scene =>
        {
            flash = scene.CreateObject("Flash").AddComponent<FadeInOutEffect>();
            flash.Image = scene.CreateObject("FlashImage").AddComponent<SpriteRenderer>();
        });
        return (play, flash, flash.Image!);
    }

    /// <summary>
    /// Work gets a show time of 1, a hold of 0.5 and a hide time of 1, so the fall starts at 1.5 s.
    /// At 2.0 s half of it has passed and alpha is 1 - 0.5 = 0.5.
    /// </summary>
    [Theory]
    //          at     alpha
    [InlineData(0.5f,  0.5f)]
    [InlineData(1.2f,  1f)]
    [InlineData(1.45f, 1f)]
    [InlineData(2.0f,  0.5f)]
    public void A_flash_rises_over_its_show_time_holds_and_falls_over_its_hide_time(float at, float alpha)
    {
        var (play, flash, image) = Flasher();
        using var _ = play;
        // The alpha of 0.3 given here must not matter: the image still peaks at 1, and only the
        // red, green and blue are taken over.
        flash.Work(new Vector4(1f, 1f, 1f, 0.3f), 1f, 0.5f, 1f);

        play.Host.RunFor(at);

        Assert.True(image.SceneObject.ActiveSelf);
        Assert.Equal(alpha, image.Color.W, 0.03f);
        Assert.Equal(new Vector3(1f, 1f, 1f), new Vector3(image.Color.X, image.Color.Y, image.Color.Z));
    }

    [Fact]
    public void With_the_flash_off_it_is_a_soft_dark_fade_over_the_same_times()
    {
        var (play, flash, image) = Flasher();
        using var _ = play;
        // Set before Work, and put back to defaults in the finally block even when an assertion
        // fails, because other tests read the same static settings.
        PlayerSettings.Current = new PlayerSettings { Flash = false };
        try
        {
            flash.Work(Vector4.One, 1f, 0.5f, 1f);
            float brightest = 0f, opaquest = 0f;
            // 160 frames are about 2.67 s, past the 2.5 s total, so the image must be hidden again
            // by the end.
            for (int i = 0; i < 160; i++)
            {
                play.Host.Frame(Frame);
                var c = image.Color;
                brightest = MathF.Max(brightest, MathF.Max(c.X, MathF.Max(c.Y, c.Z)));
                opaquest = MathF.Max(opaquest, c.W);
            }
            Assert.Equal(FadeInOutEffect.SoftFadePeak, opaquest, 0.01f);
            Assert.True(brightest < 0.2f, $"the fade is not dark: {brightest}");
            Assert.False(image.SceneObject.ActiveSelf);
        }
        finally
        {
            PlayerSettings.Current = new PlayerSettings();
        }
    }

    [Fact]
    public void A_flash_hides_its_image_when_done()
    {
        var (play, flash, image) = Flasher();
        using var _ = play;
        Assert.False(image.SceneObject.ActiveSelf);
        flash.Work(Vector4.One, 1f, 0.5f, 1f);

        // The times add up to 2.5 s, so 2.45 s is just inside the fall and 2.55 s just after it.
        play.Host.RunFor(2.45f);
        Assert.True(image.SceneObject.ActiveSelf);
        play.Host.RunFor(0.1f);
        Assert.False(image.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_hide_time_the_flash_stays_opaque_through_the_hold_and_vanishes_when_it_ends()
    {
        var (play, flash, image) = Flasher();
        using var _ = play;
        flash.Work(Vector4.One, 1f, 0.5f, 0f);

        // With no hide time the end comes at 1 + 0.5 = 1.5 s, and the two checks fall 0.05 s
        // either side of it.
        play.Host.RunFor(1.45f);
        Assert.Equal(1f, image.Color.W);
        Assert.True(image.SceneObject.ActiveSelf);
        play.Host.RunFor(0.1f);
        Assert.False(image.SceneObject.ActiveSelf);
    }

    private static (PlayScene Play, FadeEffect Fade, SceneObject Mask, SceneObject Target) Focus()
    {
        FadeEffect fade = null!;
        SceneObject target = null!;
        var play = PlayScene.Start(scene =>
        {
            fade = scene.CreateObject("Focus").AddComponent<FadeEffect>();
            fade.FadeObj = scene.CreateObject("Mask");
            // The open size: the focus closes from this scale and a respawn returns to it.
            fade.FadeObj.Transform.LocalScale = new Vector3(12f);
            target = scene.CreateObject("Dead");
        });
        return (play, fade, fade.FadeObj!, target);
    }

    [Fact]
    public void The_focus_closes_linearly_from_12_to_1_5_over_one_second_following_its_target()
    {
        var (play, fade, mask, target) = Focus();
        using var _ = play;
        fade.FocusTarget(target, 1.5f, 1f);

        for (int i = 1; i < 60; i++)
        {
            target.Transform.Position = new Vector3(i * 0.1f, -2f, 0f);
            play.Host.Frame();
            // After frame i the mask is i + 1 steps along: for i = 1, 12 - 10.5 * 2/60 = 11.65.
            // One step is 0.175, so the tolerance of 0.02 would catch a size that is a frame early
            // or late.
            Assert.Equal(MathF.Min(12f + (1.5f - 12f) * (i + 1) * Frame, 12f), mask.Transform.LocalScale.X, 0.02f);
            Assert.Equal(target.Transform.Position + new Vector3(0f, 1f, 0f), mask.Transform.Position);
        }
        play.Host.Frames(2);
        Assert.Equal(1.5f, mask.Transform.LocalScale.X);
        Assert.Equal(1.5f, fade.CurrentSize);

        // Once closed, the mask stops following, so moving the target far away must leave it where
        // it was.
        var rest = mask.Transform.Position;
        target.Transform.Position = new Vector3(9f, 9f, 0f);
        play.Host.Frame();
        Assert.Equal(rest, mask.Transform.Position);
    }

    [Fact]
    public void A_pause_freezes_the_focus()
    {
        var (play, fade, mask, target) = Focus();
        using var _ = play;
        fade.FocusTarget(target, 1.5f, 1f);
        play.Host.RunFor(0.3f);
        float size = mask.Transform.LocalScale.X;

        Clock.TimeScale = 0f;
        play.Host.RunFor(1f);
        Assert.Equal(size, mask.Transform.LocalScale.X);

        Clock.TimeScale = 1f;
        // 0.3 s before the pause and 1 s after it exceed the one-second closing, so the size must
        // land on 1.5 exactly.
        play.Host.RunFor(1f);
        Assert.Equal(1.5f, mask.Transform.LocalScale.X);
    }

    [Fact]
    public void A_continue_opens_the_focus_around_the_new_character()
    {
        var (play, fade, mask, target) = Focus();
        using var _ = play;
        fade.FocusTarget(target, 1.5f, 1f);
        play.Host.RunFor(1.1f);
        // Moved away from the old target at the origin, so the final mask position shows which of
        // the two it opened around.
        play.Player.Transform.Position = new Vector3(-4f, 0f, 0f);

        fade.OnRespawn();
        play.Host.RunFor(1.1f);

        Assert.Equal(12f, mask.Transform.LocalScale.X);
        Assert.Equal(new Vector3(-4f, 1f, 0f), mask.Transform.Position);
    }
}
