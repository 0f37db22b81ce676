/*
 * Tests the camera shake and the zoom-out that follows the menu, each on a PlayScene advanced by
 * its host. Shaker and MenuCamera build the two set-ups and hand back the PlayScene, which the
 * calling test disposes. Shakes are measured by comparing the target's pose before and after each
 * frame, while the zoom is checked by size and position after set amounts of time. Settings and
 * time scale are shared state, so tests that change them put them back.
 */
using System.Numerics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.Effects;

public class CameraTests
{
    private static (PlayScene Play, CameraShake Shake, SceneObject Target) Shaker(float intensity = 0.3f)
    {
        CameraShake shake = null!;
        var play = PlayScene.Start(scene =>
        {
            shake = scene.CreateObject("Camera").AddComponent<CameraShake>();
            shake.ShakeIntensity = intensity;
        });
        // Moved away from the origin, so that a shake ending at zero instead of at the rest pose
        // would be noticed.
        shake.Target!.Transform.Position = new Vector3(1f, 2f, -10f);
        return (play, shake, shake.Target);
    }

    /// <summary>Runs frames and counts those in which the target's pose changed, until shaking ends.</summary>
    private static int ShakenFrames(PlayScene play, SceneObject target, int maxFrames = 60)
    {
        int changed = 0;
        // Runs all maxFrames even when the shake ends sooner; the frames after it leave the pose
        // alone and add nothing to the count.
        for (int i = 0; i < maxFrames; i++)
        {
            var pose = (target.Transform.Position, target.Transform.Rotation);
            play.Host.Frame();
            if (pose != (target.Transform.Position, target.Transform.Rotation)) changed++;
        }
        return changed;
    }

    [Theory]
    [InlineData(true, 16)]
    [InlineData(false, 0)]
    public void Screen_shake_off_in_the_settings_keeps_the_camera_still(bool shake, int shakenFrames)
    {
        var (play, shaker, target) = Shaker();
        using var _ = play;
        // The settings are static, so the finally block puts defaults back for the tests that
        // follow.
        PlayerSettings.Current = new PlayerSettings { ScreenShake = shake };
        try
        {
            shaker.DoShakeOneTime();
            Assert.Equal(shakenFrames, ShakenFrames(play, target));
            // Checked in both cases: the target ends exactly at its rest pose, whether it was
            // shaken or not.
            Assert.Equal(new Vector3(1f, 2f, -10f), target.Transform.Position);
        }
        finally
        {
            PlayerSettings.Current = new PlayerSettings();
        }
    }

    [Fact]
    public void A_shake_moves_the_target_on_16_frames_and_ends_on_the_17th()
    {
        var (play, shake, target) = Shaker();
        using var _ = play;
        shake.DoShakeOneTime();

        play.Host.Frames(16);
        Assert.True(shake.Shaking);
        // The 17th frame only ends the shake and moves nothing, which is why the count below is 16
        // and not 17.
        play.Host.Frame();
        Assert.False(shake.Shaking);

        shake.DoShakeOneTime();
        Assert.Equal(16, ShakenFrames(play, target));
    }

    [Fact]
    public void A_shake_started_on_the_5th_frame_starts_again_at_full_intensity_around_the_first_rest_pose()
    {
        var (play, shake, target) = Shaker();
        using var _ = play;
        var rest = target.Transform.Position;
        shake.DoShakeOneTime();
        play.Host.Frames(5);
        // Used below to prove that the second shake began away from rest. Taking this pose as the
        // new rest would leave the camera displaced.
        var shaken = target.Transform.Position;

        shake.DoShakeOneTime();
        // A full 16 frames again: continuing the first shake after its 5 frames would give fewer.
        Assert.Equal(16, ShakenFrames(play, target));

        Assert.NotEqual(rest, shaken);
        Assert.Equal(rest.X, target.Transform.Position.X, 4);
        Assert.Equal(rest.Y, target.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_rain_of_shakes_does_not_walk_the_target_away()
    {
        var (play, shake, target) = Shaker();
        using var _ = play;
        var rest = target.Transform.Position;
        for (int i = 0; i < 200; i++)
        {
            // Each shake is restarted after 3 frames, long before its end, so even a tiny shift of
            // the rest pose would add up over 200 rounds.
            shake.DoShakeOneTime();
            play.Host.Frames(3);
        }
        // More than the 17 frames a shake takes, so the last one has ended before the pose is
        // measured.
        play.Host.Frames(20);

        Assert.True(Vector3.Distance(rest, target.Transform.Position) < 1e-3f);
        Assert.True(MathF.Abs(target.Transform.Rotation.Z) < 1e-3f);
    }

    [Fact]
    public void A_shake_without_intensity_changes_no_pose_and_ends_at_the_next_frame()
    {
        var (play, shake, target) = Shaker(intensity: 0f);
        using var _ = play;

        shake.DoShakeOneTime();
        // Shaking is true straight after the call even at zero intensity; the next frame is what
        // ends it.
        Assert.True(shake.Shaking);
        Assert.Equal(0, ShakenFrames(play, target, maxFrames: 1));
        Assert.False(shake.Shaking);
    }

    [Fact]
    public void Automatic_shakes_come_at_their_rate_until_stopped()
    {
        CameraShake shake = null!;
        using var play = PlayScene.Start(scene =>
        {
            shake = scene.CreateObject("Camera").AddComponent<CameraShake>();
            shake.Auto = true;
            shake.TimeShake = 0.5f;
            shake.TimeRate = 1f;
        });

        // Past the first half second, so the first automatic shake is under way when it is
        // stopped.
        play.Host.RunFor(0.6f);
        Assert.True(shake.Shaking);
        shake.StopShake();
        // Three times the rate: if stopping ended just the current shake, further ones would have
        // started by now.
        play.Host.RunFor(3f);
        Assert.False(shake.Shaking);
    }

    private static (PlayScene Play, CameraMain Main, Camera Cam) MenuCamera()
    {
        CameraMain main = null!;
        Camera cam = null!;
        var play = PlayScene.Start(scene =>
        {
            var obj = scene.CreateObject("MainCamera");
            // Off centre, so that the move to the origin during the zoom-out can be measured.
            obj.Transform.Position = new Vector3(2f, 4f, -10f);
            cam = obj.AddComponent<Camera>();
            main = obj.AddComponent<CameraMain>();
        });
        return (play, main, cam);
    }

    [Fact]
    public void The_zoom_out_is_halfway_after_half_its_time_and_done_after_all_of_it()
    {
        var (play, main, cam) = MenuCamera();
        using var _ = play;
        Assert.Equal(1.43f, cam.OrthographicSize);

        main.OnPlay();
        // One frame short of half a second. The size is then midway between 1.43 and 3.6, which is
        // 2.515, and the position midway from (2, 4) to (0, 0).
        play.Host.RunFor(0.5f - 1f / 60f);

        Assert.Equal(2.515f, cam.OrthographicSize, 2);
        Assert.Equal(new Vector3(1f, 2f, -10f).X, main.Transform.Position.X, 1);
        play.Host.RunFor(1f);
        // Compared without tolerance: although time ran well past the end, the size stops exactly
        // at 3.6.
        Assert.Equal(3.6f, cam.OrthographicSize);
        Assert.Equal(new Vector3(0f, 0f, -10f), main.Transform.Position);
        Assert.False(main.Enabled);
    }

    [Fact]
    public void A_pause_freezes_the_zoom_out()
    {
        var (play, main, cam) = MenuCamera();
        using var _ = play;
        main.OnPlay();
        play.Host.RunFor(0.25f);
        float size = cam.OrthographicSize;

        Clock.TimeScale = 0f;
        // Without the pause this second would finish the zoom, so an unchanged size shows that it
        // follows game time.
        play.Host.RunFor(1f);
        Assert.Equal(size, cam.OrthographicSize);

        Clock.TimeScale = 1f;
        play.Host.RunFor(1f);
        Assert.Equal(3.6f, cam.OrthographicSize);
    }

    [Fact]
    public void Start_game_over_and_respawn_straighten_the_camera()
    {
        var (play, main, _) = MenuCamera();
        using var __ = play;
        foreach (var straighten in new Action[] { main.OnPlay, main.OnGameOver, main.OnRespawn })
        {
            // Tilted again before each call, so that one handler cannot pass on the work of the
            // one before it.
            main.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f);
            straighten();
            Assert.Equal(Quaternion.Identity, main.Transform.Rotation);
        }
    }
}
