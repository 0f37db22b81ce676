using System.Numerics;
using Rockfall.Engine.Animation;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes.World;

/// <summary>Short-lived effects (bursts, sparkles, labels) and the two screen covers (focus mask, flash).</summary>
internal static class WorldEffects
{
    /// <summary>The clip whose length is a pooled effect's life; the self-disabling component looks it up by this name.</summary>
    public const string LifeClip = "clipTrigger";
    public const string FloatUpClip = "floatUp";
    public const float BurstLife = 0.6f;

    public static readonly Vector4 Gold = new(1f, 0.85f, 0.3f, 1f);
    public static readonly Vector4 Cyan = new(0.45f, 0.95f, 1f, 1f);

    /// <summary>Where an asteroid ends in the air: a ring that grows and fades, and a spray of sparks.</summary>
    public static SceneObject AirBurst(GameArt art)
    {
        var obj = new SceneObject("AirBurst");
        var sparks = obj.AddComponent<ParticleBurst>();
        sparks.Sprite = art.Spark;
        sparks.Count = 14;
        sparks.Lifetime = 0.45f;
        sparks.Speed = 4f;
        sparks.Gravity = -6f;
        sparks.StartColor = new Vector4(1f, 0.8f, 0.45f, 1f);
        sparks.EndColor = new Vector4(1f, 0.4f, 0.2f, 0f);
        sparks.StartSize = 0.25f;
        sparks.EndSize = 0.08f;
        sparks.Order = WorldLayout.BurstOrder;

        var ring = new SceneObject("Ring");
        ring.Transform.SetParent(obj.Transform, false);
        var sr = ring.AddComponent<SpriteRenderer>();
        sr.Sprite = art.AirBurst[art.AirBurst.Count / 2];
        sr.Order = WorldLayout.BurstOrder;
        var grow = new AnimationClip("ring", BurstLife, loop: false)
            .Track("", AnimatedProperty.ScaleX, new Keyframe(0f, 0.4f), new Keyframe(BurstLife, 1.3f))
            .Track("", AnimatedProperty.ScaleY, new Keyframe(0f, 0.4f), new Keyframe(BurstLife, 1.3f))
            .Track("", AnimatedProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(BurstLife, 0f));
        ring.AddComponent<Animator>().Controller = new AnimatorController("ring").State("ring", grow);

        RetireAfter(obj, BurstLife, 0.8f, 1.1f);
        return obj;
    }

    /// <summary>Where an asteroid lands: dust thrown up from the ground line.</summary>
    public static SceneObject GroundBurst(GameArt art)
    {
        var obj = new SceneObject("GroundBurst");
        var dust = obj.AddComponent<ParticleBurst>();
        dust.Sprite = art.GroundDust;
        dust.Count = 12;
        dust.Lifetime = 0.55f;
        dust.Speed = 2.2f;
        dust.Direction = 90f;
        dust.Spread = 140f;
        dust.Gravity = -4f;
        dust.StartColor = new Vector4(0.9f, 0.8f, 0.65f, 0.95f);
        dust.EndColor = new Vector4(0.7f, 0.6f, 0.5f, 0f);
        dust.StartSize = 0.45f;
        dust.EndSize = 0.8f;
        dust.Order = WorldLayout.BurstOrder;
        RetireAfter(obj, BurstLife, 0.8f, 1.1f);
        return obj;
    }

    /// <summary>A pickup's effect: taken from the pool, so it retires itself on every use.</summary>
    public static SceneObject PickupBurst(GameArt art, string name, Vector4 tint)
    {
        var obj = new SceneObject(name);
        Sparkles(obj, art, tint, 16);
        RetireAfter(obj, BurstLife, 1f, 1f);
        return obj;
    }

    /// <summary>An item's pick-up effect: pooled, so it retires by deactivating and shows again at the next pick-up.</summary>
    public static SceneObject CollectSparkle(GameArt art)
    {
        var obj = new SceneObject("CollectSparkle");
        Sparkles(obj, art, Vector4.One, 10);
        RetireAfter(obj, CollectSparkleLife, 1f, 1f);
        return obj;
    }

    public const float CollectSparkleLife = 0.8f;

    /// <summary>The runner's skid at a fast turn, at its feet; shown again at every turn.</summary>
    public static SceneObject Skid(GameArt art)
    {
        var obj = new SceneObject("skidFX");
        obj.Transform.LocalPosition = new Vector3(-0.15f, 0.02f, 0f);
        var dust = obj.AddComponent<ParticleBurst>();
        dust.Sprite = art.SkidDust;
        dust.Count = 8;
        dust.Lifetime = 0.4f;
        dust.Speed = 1.8f;
        dust.Direction = 135f;
        dust.Spread = 50f;
        dust.Gravity = -2f;
        dust.StartSize = 0.3f;
        dust.EndSize = 0.55f;
        dust.StartColor = new Vector4(0.9f, 0.85f, 0.75f, 0.9f);
        dust.EndColor = new Vector4(0.9f, 0.85f, 0.75f, 0f);
        dust.Order = WorldLayout.CharacterOrder - 1;
        RetireAfter(obj, 0.5f, 1f, 1f);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The runner's end: a flare and a spray in its suit colour. Shown once; the runner is replaced after.</summary>
    public static SceneObject Death(GameArt art, Vector4 suit)
    {
        var obj = new SceneObject("deadFX");
        obj.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var spray = obj.AddComponent<ParticleBurst>();
        spray.Sprite = art.Particle;
        spray.Count = 28;
        spray.Lifetime = 0.9f;
        spray.Speed = 3.5f;
        spray.Gravity = -3f;
        spray.StartColor = suit;
        spray.EndColor = suit with { W = 0f };
        spray.StartSize = 0.22f;
        spray.EndSize = 0.05f;
        spray.Order = WorldLayout.BurstOrder;

        var flare = new SceneObject("flare");
        flare.Transform.SetParent(obj.Transform, false);
        var sr = flare.AddComponent<SpriteRenderer>();
        sr.Sprite = art.DeathBurst;
        sr.Order = WorldLayout.BurstOrder;
        var bloom = new AnimationClip("flare", 0.7f, loop: false)
            .Track("", AnimatedProperty.ScaleX, new Keyframe(0f, 0.3f), new Keyframe(0.7f, 1.6f))
            .Track("", AnimatedProperty.ScaleY, new Keyframe(0f, 0.3f), new Keyframe(0.7f, 1.6f))
            .Track("", AnimatedProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(0.7f, 0f));
        flare.AddComponent<Animator>().Controller = new AnimatorController("flare").State("flare", bloom);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A "+N GEMS" style label on the screen interface: it rises about 40 px and fades, then retires.</summary>
    public static SceneObject FloatingTextLabel()
    {
        const float life = 1f;
        var obj = new SceneObject("FloatingText");
        var rect = obj.AddComponent<UIRect>();
        rect.Size = new Vector2(360f, 56f);
        var text = obj.AddComponent<UIText>();
        text.Color = new Vector4(1f, 0.922f, 0.016f, 1f);
        // Its size follows the player's text size, as the panels' labels do.
        var design = obj.AddComponent<GameLabel>();
        design.Label = text;
        design.DesignSize = 34f;
        design.DesignRoom = rect.Size;
        design.Refresh(GameText.Current, GameProcess.Current.TextScale);
        obj.AddComponent<FloatingText>().FloatingTextLabel = text;
        var rise = new AnimationClip(FloatUpClip, life, loop: false)
            .Track("", AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(life, 40f))
            .Track("", AnimatedProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(0.55f, 1f), new Keyframe(life, 0f));
        obj.AddComponent<Animator>().Controller = new AnimatorController(FloatUpClip).State(FloatUpClip, rise);
        var retire = obj.AddComponent<AnimDisableAuto>();
        retire.ClipName = FloatUpClip;
        retire.MinScale = Vector2.One;
        retire.MaxScale = Vector2.One;
        return obj;
    }

    /// <summary>The focus mask: a dark cover with a round opening whose radius is its scale; 12 is fully open.</summary>
    public static SceneObject FocusMask(Scene scene, GameArt art)
    {
        var obj = scene.CreateObject("FocusMask");
        obj.Transform.LocalPosition = WorldLayout.StandbyPosition + new Vector3(0f, 1f, 0f);
        obj.Transform.LocalScale = new Vector3(12f, 12f, 1f);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = art.FocusMask;
        sr.Order = WorldLayout.FocusMaskOrder;
        return obj;
    }

    /// <summary>The wave-change flash: white over the whole view, riding on the camera; hidden until a flash runs.</summary>
    public static SpriteRenderer Flash(Scene scene, GameArt art, SceneObject camera)
    {
        var obj = scene.CreateObject("Flash", camera.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = art.Flash;
        sr.Size = new Vector2(30f, 18f);
        sr.Color = new Vector4(1f, 1f, 1f, 0f);
        sr.Order = WorldLayout.FlashOrder;
        obj.SetActive(false);
        return sr;
    }

    private static void Sparkles(SceneObject obj, GameArt art, Vector4 tint, int count)
    {
        var burst = obj.AddComponent<ParticleBurst>();
        burst.Sprite = art.Sparkle;
        burst.Count = count;
        burst.Lifetime = 0.5f;
        burst.Speed = 2.5f;
        burst.Gravity = -1f;
        burst.StartColor = tint;
        burst.EndColor = tint with { W = 0f };
        burst.StartSize = 0.3f;
        burst.EndSize = 0.1f;
        burst.Order = WorldLayout.BurstOrder;
    }

    /// <summary>Makes a pooled effect retire itself each time it is shown, after <paramref name="seconds"/>.</summary>
    private static void RetireAfter(SceneObject obj, float seconds, float minScale, float maxScale)
    {
        var life = new AnimationClip(LifeClip, seconds, loop: false);
        obj.AddComponent<Animator>().Controller = new AnimatorController(LifeClip).State(LifeClip, life);
        var retire = obj.AddComponent<AnimDisableAuto>();
        retire.ClipName = LifeClip;
        retire.MinScale = new Vector2(minScale);
        retire.MaxScale = new Vector2(maxScale);
    }
}
