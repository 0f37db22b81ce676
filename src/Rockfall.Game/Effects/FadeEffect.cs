using System.Collections;
using System.Numerics;
using Rockfall.Engine.Mathematics;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;

namespace Rockfall.Game.Effects;

/// <summary>
/// The focus fade: a screen cover with a round opening whose uniform scale is the focus size. It closes around the
/// dead character at a game over and opens again around the new one at a continue.
/// </summary>
public sealed class FadeEffect : Component, IListener
{
    private const float RespawnFadeTime = 1f;

    public static FadeEffect? Instance => Instances.Of<FadeEffect>();

    public SceneObject? FadeObj;
    /// <summary>Where the mask's centre sits relative to the target.</summary>
    public Vector2 Offset = new(0f, 1f);
    private float fadeTime = 1f;
    private float fadeOutSize = 12f;
    private SceneObject? target;
    private float currentSize;
    private float targetSize;

    protected override void OnCreate()
    {
        Instances.Register(this);
        currentSize = fadeOutSize;
    }

    /// <summary>Moves the mask onto <paramref name="target"/> and scales it to <paramref name="radiusSize"/> over
    /// <paramref name="fadeTime"/> seconds of game time.</summary>
    public void FocusTarget(SceneObject target, float radiusSize, float fadeTime)
    {
        this.fadeTime = fadeTime;
        this.target = target;
        targetSize = radiusSize;
        StartRoutine(FocusTargetCo());
    }

    // A focus started while the last still runs runs beside it with its own time; both read the latest target.
    private IEnumerator FocusTargetCo()
    {
        float t = 0f;
        while (t < fadeTime)
        {
            t += Clock.DeltaTime;
            float s = MathUtil.Lerp(currentSize, targetSize, t / fadeTime);
            if (FadeObj is not null)
            {
                FadeObj.Transform.LocalScale = new Vector3(s, s, s);
                if (target is not null) FadeObj.Transform.Position = target.Transform.Position + new Vector3(Offset, 0f);
            }
            yield return null;
        }
        currentSize = targetSize;
    }

    public void OnRespawn()
    {
        var player = GameManager.Instance?.Player;
        if (player is null) return;
        FocusTarget(player.SceneObject, fadeOutSize, MotionChoice.Pick(RespawnFadeTime, MotionChoice.FocusSeconds));
    }

    internal float CurrentSize => currentSize;
}
