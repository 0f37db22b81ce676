using System.Collections;
using System.Numerics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Routines;
using Rockfall.Engine.Scene;
using Rockfall.Engine.Time;

namespace Rockfall.Game;

/// <summary>The screen flash: a full-screen sprite that fades in to a colour, holds, and fades out again.</summary>
public sealed class FadeInOutEffect : Component
{
    public static FadeInOutEffect? Instance => Instances.Of<FadeInOutEffect>();

    /// <summary>The flash sprite, on an object of its own: the component runs while the sprite is hidden.</summary>
    public SpriteRenderer? image;
    private float timeShow = 1f;
    private float timeHold = 1f;
    private float timeHide = 1f;
    private Vector4 color;

    protected override void OnCreate()
    {
        Instances.Register(this);
        image?.SceneObject.SetActive(false);
    }

    /// <summary>Flashes <paramref name="_color"/> (its alpha is animated, not taken): in, hold, out, in game time.</summary>
    public void Work(Vector4 _color, float _timeShow, float _timeHold, float _timeHide)
    {
        color = _color;
        timeShow = _timeShow;
        timeHold = _timeHold;
        timeHide = _timeHide;
        StartRoutine(WorkCo());
    }

    private IEnumerator WorkCo()
    {
        image?.SceneObject.SetActive(true);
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
        image?.SceneObject.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        color.W = Math.Clamp(alpha, 0f, 1f);
        if (image is not null) image.Color = color;
    }
}
