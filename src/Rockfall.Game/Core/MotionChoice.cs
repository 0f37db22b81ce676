using Rockfall.Engine;

namespace Rockfall.Game.Core;

/// <summary>
/// What reduced motion (<see cref="PlayerSettings.ReducedMotion"/>) changes, in one place: the share of every burst's
/// particles that fly, the zoom from the start screen's close-up to the play view, the focus that closes on a fallen
/// runner and opens on a continued one, and the slow motion at a fall. The skies never move; the camera's shake has
/// its own switch. A recording names the choice (<see cref="Note"/>), since a short slow motion plays the frames after a
/// fall on another clock.
/// </summary>
public static class MotionChoice
{
    /// <summary>The recording's note of the choices of look and motion: "motion=0|1 colors=0|1".</summary>
    public const string Note = "access";

    public const float ParticleShare = 0.35f;

    /// <summary>Seconds of game time the zoom to the play view takes.</summary>
    public const float ZoomSeconds = 0.25f;

    /// <summary>Seconds of game time the focus takes to close on a fallen runner or open on a continued one.</summary>
    public const float FocusSeconds = 0.25f;

    /// <summary>Seconds of game time the slow motion at a fall lasts (at a fifth of the speed: 0.15 s of real time).</summary>
    public const float SlowMotionSeconds = 0.03f;

    /// <summary>True when the settings in force ask for less motion; false where no engine runs (a picture drawn alone).</summary>
    public static bool IsReduced => GameEngine.CurrentOrNull is { } engine && GameProcess.Of(engine).PlayerSettings.ReducedMotion;

    /// <summary><paramref name="full"/>, or <paramref name="reduced"/> when less motion is asked for.</summary>
    public static float Pick(float full, float reduced) => IsReduced ? reduced : full;

    public static string Describe(PlayerSettings settings) =>
        $"motion={(settings.ReducedMotion ? 1 : 0)} colors={(settings.ColorBlind ? 1 : 0)}";

    /// <summary>Sets the choices a recording's note names; those it does not name are off.</summary>
    public static void Restore(PlayerSettings settings, string? note)
    {
        settings.ReducedMotion = false;
        settings.ColorBlind = false;
        foreach (var (name, value) in Assists.Words(note))
        {
            if (name == "motion") settings.ReducedMotion = value == "1";
            else if (name == "colors") settings.ColorBlind = value == "1";
        }
    }
}
