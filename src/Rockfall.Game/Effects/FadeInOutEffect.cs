using System.Collections;
using System.Numerics;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Routines;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;

namespace Rockfall.Game.Effects;

/// <summary>The screen flash: a full-screen sprite that fades in to a colour, holds, and fades out again. With the
/// flash off in the player's settings it is a soft dimming instead.</summary>
public sealed class FadeInOutEffect : Component
{
    public static FadeInOutEffect? Instance => Instances.Of<FadeInOutEffect>();

    /// <summary>The flash sprite, on an object of its own: the component runs while the sprite is hidden.</summary>
    public SpriteRenderer? Image;
    private float timeShow = 1f;
    private float timeHold = 1f;
    private float timeHide = 1f;
    private Vector4 color;
    private float peak = 1f;

    /// <summary>The soft fade that replaces the flash: the night's own colour, never more than this opaque.</summary>
    public const float SoftFadePeak = 0.35f;
    internal static readonly Vector4 SoftFadeColor = Content.ArtPalette.NightDeep.ToVector4();

    protected override void OnCreate()
    {
        Instances.Register(this);
        Image?.SceneObject.SetActive(false);
    }

    /// <summary>Flashes <paramref name="color"/> (its alpha is animated, not taken): in, hold, out, in game time.</summary>
    public void Work(Vector4 color, float timeShow, float timeHold, float timeHide)
    {
        // With the flash off (photosensitive players) the screen dims a little instead of turning white.
        peak = PlayerSettings.Current.Flash ? 1f : SoftFadePeak;
        this.color = PlayerSettings.Current.Flash ? color : SoftFadeColor;
        this.timeShow = timeShow;
        this.timeHold = timeHold;
        this.timeHide = timeHide;
        StartRoutine(WorkCo());
    }

    // A flash started while the last still runs runs beside it with its own time; both read the latest lengths.
    private IEnumerator WorkCo()
    {
        Image?.SceneObject.SetActive(true);
        SetAlpha(0f);
        if (timeShow > 0f)
        {
            float c = 0f;
            while (c < timeShow)
            {
                c += Clock.DeltaTime;
                SetAlpha(c / timeShow);
                yield return null;
            }
            SetAlpha(1f);
        }
        // The window tests take their picture of the flash at this line.
        Log.Info(PlayerSettings.Current.Flash ? "Flash at its height." : "Soft fade at its height.");
        yield return Wait.Seconds(timeHold);
        SetAlpha(1f);
        if (timeHide > 0f)
        {
            float c = 0f;
            while (c < timeHide)
            {
                c += Clock.DeltaTime;
                SetAlpha(1f - c / timeHide);
                yield return null;
            }
            SetAlpha(0f);
        }
        Image?.SceneObject.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        color.W = Math.Clamp(alpha, 0f, 1f) * peak;
        if (Image is not null) Image.Color = color;
    }
}
