using System.Numerics;
using Rockfall.Engine.Animation;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Spawning;

/// <summary>
/// For effects enabled again and again (pooled bursts): each activation takes a random scale and sprite, and the
/// object retires once its clip has played.
/// </summary>
public sealed class AnimDisableAuto : Component
{
    private Animator? anim;
    public string ClipName = "clipTrigger";
    public Vector2 MinScale = new(0.5f, 0.5f);
    public Vector2 MaxScale = new(1f, 1f);
    public Sprite[] RandomSprite = Array.Empty<Sprite>();
    public SpriteRenderer? SpriteRandom;
    private Vector3 oriSize;

    private Action disable = null!;

    protected override void OnCreate()
    {
        oriSize = Transform.LocalScale;
        MakeDisable();
    }

    // A prepared spare's effect makes its call ahead, so its first showing mid-game makes nothing.
    protected override void OnPrepare() => MakeDisable();

    // A delegate copied from a template would switch the template off.
    private void MakeDisable()
    {
        if (disable is null || !ReferenceEquals(disable.Target, this)) disable = Disable;
    }

    protected override void OnEnable()
    {
        anim ??= GetComponent<Animator>();
        CancelInvokes();
        Invoke(disable, AnimationHelper.GetAnimationLength(anim, ClipName));
        Transform.LocalScale = new Vector3(Rand.Range(MinScale.X, MaxScale.X), Rand.Range(MinScale.Y, MaxScale.Y), oriSize.Z);
        if (SpriteRandom is not null && RandomSprite.Length > 0)
            SpriteRandom.Sprite = RandomSprite[Rand.Range(0, RandomSprite.Length)];
    }

    private void Disable() => SceneObject.SetActive(false);
}
