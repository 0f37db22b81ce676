/*
 * Builds the runners' templates in code: body, colliders, skeleton, clips, effects and sounds.
 * Build creates one animator controller, then has Character assemble each Roster entry with the
 * art of the same index, and finally lets the power-ups equip the result; PlaceStandby later
 * instantiates such a template in a scene. Skeleton and the clip methods meet only through shared
 * names: a track finds its bone by the string the bone was created with. The hold angles are
 * shared in the same way, by the arm tracks and by the hand bone that cancels them, so a pose
 * change has to go through the constants.
 */
using System.Numerics;
using Rockfall.Engine.Audio;
using Rockfall.Engine.Animation;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes.World;

/// <summary>
/// The four runners: one skeleton layout and one animator controller shared by all, each with its own art,
/// speed, price and start shield. The object's origin is at the soles; the art faces right at yaw 0.
/// </summary>
internal static class WorldCharacters
{
    /// <summary>
    /// Skeleton creates the slot under this name and Character hands the same name to Player.Slot,
    /// so the player's lookups and the skeleton data agree.
    /// </summary>
    public const string CarrySlot = "carry";
    /// <summary>
    /// Seconds, and the time of the last key in the throw clip, so it has to stay above
    /// ThrowRelease.
    /// </summary>
    public const float ThrowLength = 0.35f;
    /// <summary>
    /// Seconds into the throw clip. It has to lie between the raised-arm key at 0.1 and ThrowLength
    /// to keep the keys in time order; at 0.2 it leaves 0.15 s of follow-through.
    /// </summary>
    public const float ThrowRelease = 0.2f;

    /// <summary>Per-runner settings. Speeds give 7 to 9.3 units per second at a 1/60 s physics step.</summary>
    public sealed record Settings(int Id, float Speed, int Price, bool UnlockDefault, bool ShieldOnStart, Vector4 Suit);

    /// <summary>In the art's order: Astro, Nova, Bolt, Vega.</summary>
    public static readonly Settings[] Roster =
    [
        new(1101, 42f, 0, true, false, new(1f, 0.55f, 0.2f, 1f)),
        new(1102, 46f, 60, false, false, new(0.3f, 0.9f, 1f, 1f)),
        new(1103, 50f, 150, false, true, new(0.45f, 1f, 0.4f, 1f)),
        new(1104, 56f, 300, false, true, new(1f, 0.35f, 0.9f, 1f)),
    ];

    // Bone names; "front" limbs draw over the body, "back" limbs behind it.
    private const string Root = "root", Hip = "hip", Torso = "torso", Head = "head";
    /// <summary>
    /// Each of these strings names a bone, the slot drawn on it and the animation tracks that turn
    /// it. Using the constant in all three places keeps them matched.
    /// </summary>
    private const string UpperArmBack = "arm upper back", LowerArmBack = "arm lower back";
    private const string UpperArmFront = "arm upper front", LowerArmFront = "arm lower front";
    private const string ThighBack = "thigh back", ShinBack = "shin back";
    private const string ThighFront = "thigh front", ShinFront = "shin front";

    // The hold pose: both arms reach forward with the item at chest height.
    private const float HoldUpperArm = 75f, HoldLowerArm = 30f;

    /// <summary>
    /// Returns the templates in Roster order. Art and settings are paired by index alone, so the
    /// content needs at least as many characters as Roster has entries, in the same order.
    /// </summary>
    public static SceneObject[] Build(GameContent content, IReadOnlyList<Sprite> carriedSprites, IReadOnlyList<PowerUp> powerUps)
    {
        // One controller can serve all runners because its clips hold only angles and small
        // offsets, and every skeleton is built with the same bone names. Limb lengths stay in each
        // runner's own skeleton data.
        var controller = Controller(content.Art.Characters[0]);
        var list = new SceneObject[Roster.Length];
        for (int i = 0; i < list.Length; i++)
        {
            // The runner is complete, with its Player, colliders and child effects, before any
            // power-up is fitted to it.
            list[i] = Character(content, content.Art.Characters[i], Roster[i], controller, carriedSprites);
            foreach (var powerUp in powerUps) powerUp.Equip(list[i], content);
        }
        return list;
    }

    /// <summary>The stand-by runner of the menu: the default runner on the ground, facing right.</summary>
    public static SceneObject PlaceStandby(Scene scene, SceneObject template) =>
        scene.Instantiate(template, WorldLayout.StandbyPosition, Quaternion.Identity);

    /// <summary>
    /// Assembles one runner: the components and child effects are made first, then Player is given
    /// references to them. Whatever differs between runners comes from the art and the settings;
    /// the body, colliders and throw values are the same for all four.
    /// </summary>
    private static SceneObject Character(GameContent content, GameArt.CharacterArt art, Settings s,
        AnimatorController controller, IReadOnlyList<Sprite> carriedSprites)
    {
        var obj = new SceneObject(art.Name) { Layer = WorldLayers.Get(WorldLayers.Player) };
        var player = obj.AddComponent<Player>();
        player.Id = s.Id;
        player.Speed = s.Speed;
        player.Price = s.Price;
        player.UnlockDefault = s.UnlockDefault;
        player.ShieldOnStart = s.ShieldOnStart;

        var body = obj.AddComponent<Rigidbody>();
        body.Kind = BodyKind.Dynamic;
        // Physics must not tip the runner over on its round foot. Leaning and falling are done by
        // turning bones, so the colliders stay upright even in the death clip.
        body.FixedRotation = true;
        body.Mass = 1f;
        // A round foot slides over seams in the ground; the box above it is the torso the asteroids hit.
        var foot = obj.AddComponent<CircleCollider>();
        // Radius and vertical offset are equal, which puts the lowest point of the circle at y =
        // 0, the soles. Change both together, or the runner floats or sinks.
        foot.Radius = 0.35f;
        foot.Offset = new Vector2(0f, 0.35f);
        foot.Friction = 0f;
        var chest = obj.AddComponent<BoxCollider>();
        // Centred at 0.75 and 0.45 high, the box spans y = 0.525 to 0.975. It overlaps the foot
        // circle, whose top is at 0.7, so there is no gap between them, and at 0.44 wide it is
        // narrower than the 0.7 wide foot.
        chest.Size = new Vector2(0.44f, 0.45f);
        chest.Offset = new Vector2(0f, 0.75f);
        chest.Friction = 0f;

        obj.AddComponent<Animator>().Controller = controller;
        var skeleton = obj.AddComponent<SkeletonRenderer>();
        skeleton.Data = Skeleton(art, carriedSprites);
        skeleton.Order = WorldLayout.CharacterOrder;
        var ghost = obj.AddComponent<GhostTrail>();
        // One step behind the runner, in the suit colour at half opacity, and switched off until
        // something enables it.
        ghost.Order = WorldLayout.CharacterOrder - 1;
        ghost.Color = s.Suit with { W = 0.5f };
        ghost.Enabled = false;

        // The three effects are children, so they follow the runner, and their local offsets count
        // from the soles. Skid and Death return inactive objects, while the shield stays active
        // and is merely transparent, which keeps its animator ready for the "using" flag.
        var skid = WorldEffects.Skid(content.Art);
        skid.Transform.SetParent(obj.Transform, false);
        var dead = WorldEffects.Death(content.Art, s.Suit);
        dead.Transform.SetParent(obj.Transform, false);
        var shield = Shield(content.Art);
        shield.Transform.SetParent(obj.Transform, false);

        player.Slot = CarrySlot;
        player.SkidFX = skid;
        player.DeadFX = dead;
        // The null-forgiving mark relies on Shield adding an Animator to the object it returns.
        player.ShieldObj = shield.GetComponent<Animator>()!;
        player.DeadSound = [content.Sounds.Death1, content.Sounds.Death2];
        player.RunSound = content.Sounds.RunLoop;
        // Made here rather than at the first game start, so a start adds nothing to the runner.
        var run = obj.AddComponent<AudioSource>();
        run.Clip = content.Sounds.RunLoop;
        run.Loop = true;
        player.RunSoundSfx = run;
        player.RunSoundVolume = 0.5f;
        player.ForceThrowItem = new Vector2(5f, 2f);
        player.SmoothMove = 1f;
        return obj;
    }

    /// <summary>The bubble around a shielded runner; the "using" flag fades it in and out.</summary>
    private static SceneObject Shield(GameArt art)
    {
        var obj = new SceneObject("shield");
        obj.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = art.ShieldBubble;
        // Starts at alpha 0, the same value the "off" clip holds, so the bubble does not show
        // before the animator first writes to it.
        sr.Color = new Vector4(1f, 1f, 1f, 0f);
        sr.Order = WorldLayout.CharacterOrder + 1;
        var off = new AnimationClip("off", 0.25f, loop: false)
            .Track("", AnimatedProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.25f, 0f));
        // First and last keys are equal on every track, so the loop has no jump. Halfway, at 0.5
        // s, the bubble is at its faintest (0.7) and largest (1.05).
        var on = new AnimationClip("on", 1f, loop: true)
            .Track("", AnimatedProperty.Alpha, new Keyframe(0f, 0.95f), new Keyframe(0.5f, 0.7f), new Keyframe(1f, 0.95f))
            .Track("", AnimatedProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(0.5f, 1.05f), new Keyframe(1f, 1f))
            .Track("", AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.5f, 1.05f), new Keyframe(1f, 1f));
        // Both transitions test the same flag in opposite senses, so the state follows "using"
        // without any trigger to reset.
        obj.AddComponent<Animator>().Controller = new AnimatorController("off")
            .Parameter("using", AnimatorParameterType.Bool)
            .State("off", off)
            .State("on", on)
            .Transition("off", "on", null, new AnimatorCondition("using", ConditionMode.IsTrue))
            .Transition("on", "off", null, new AnimatorCondition("using", ConditionMode.IsFalse));
        return obj;
    }

    /// <summary>
    /// Bones come first, parents before children, because each child is given its parent's index;
    /// slots then refer to bones by index, and attachments to slots by index. Reordering these
    /// stages breaks the references.
    /// </summary>
    private static SkeletonData Skeleton(GameArt.CharacterArt art, IReadOnlyList<Sprite> carriedSprites)
    {
        var data = new SkeletonData(art.Name);
        // Appends a bone and returns its index for use as a parent: the root gets 0, the hip 1,
        // and so on.
        int Bone(string name, int parent, Vector2 at, float rotation = 0f, float length = 0f)
        {
            data.Bones.Add(new BoneData(name, parent, at, rotation, length));
            return data.Bones.Count - 1;
        }
        // At rotation 0 every part hangs (or stands) as drawn, so a child joint sits straight along its parent.
        var hipHeight = art.ThighLength + art.ShinLength;
        // The parent -1 marks the bone without a parent. It sits at the soles, so turning it in
        // the death clip swings the whole figure around its feet.
        int root = Bone(Root, -1, Vector2.Zero);
        // Raised by thigh plus shin length, so that straight legs end exactly at y = 0 whatever
        // the art's proportions.
        int hip = Bone(Hip, root, new Vector2(0f, hipHeight));
        int torso = Bone(Torso, hip, Vector2.Zero, 0f, art.NeckOffset.Y);
        int head = Bone(Head, torso, art.NeckOffset);
        int upperBack = Bone(UpperArmBack, torso, art.ShoulderOffset, 0f, art.UpperArmLength);
        int lowerBack = Bone(LowerArmBack, upperBack, new Vector2(0f, -art.UpperArmLength), 0f, art.LowerArmLength);
        // The legs hang from the hip and not from the torso, so the torso's lean and sway leave
        // them alone.
        int thighBack = Bone(ThighBack, hip, Vector2.Zero, 0f, art.ThighLength);
        int shinBack = Bone(ShinBack, thighBack, new Vector2(0f, -art.ThighLength), 0f, art.ShinLength);
        int thighFront = Bone(ThighFront, hip, Vector2.Zero, 0f, art.ThighLength);
        int shinFront = Bone(ShinFront, thighFront, new Vector2(0f, -art.ThighLength), 0f, art.ShinLength);
        int upperFront = Bone(UpperArmFront, torso, art.ShoulderOffset, 0f, art.UpperArmLength);
        int lowerFront = Bone(LowerArmFront, upperFront, new Vector2(0f, -art.UpperArmLength), 0f, art.LowerArmLength);
        // Turned back by the hold pose's angle, so a carried item stands upright in the hands.
        int hand = Bone(Player.HandBone, lowerFront, new Vector2(0f, -art.LowerArmLength), -(HoldUpperArm + HoldLowerArm));

        // Appends a slot, so the order of calls is the draw order. The slot must be added before
        // its attachment, which is stored under the last index. A null sprite gives a slot that
        // starts empty.
        void Slot(string name, int bone, Sprite? sprite)
        {
            data.Slots.Add(new SlotData(name, bone, sprite?.Name));
            if (sprite is not null)
                data.DefaultSkin.SetAttachment(data.Slots.Count - 1, new Attachment(sprite.Name, sprite, Vector2.Zero));
        }
        // Draw order, back to front.
        Slot(UpperArmBack, upperBack, art.UpperArm);
        Slot(LowerArmBack, lowerBack, art.LowerArm);
        Slot(ThighBack, thighBack, art.Thigh);
        Slot(ShinBack, shinBack, art.Shin);
        Slot(Torso, torso, art.Torso);
        Slot(Head, head, art.Head);
        Slot(ThighFront, thighFront, art.Thigh);
        Slot(ShinFront, shinFront, art.Shin);
        // Placed after the torso and front leg but before the front arm, so a carried item covers
        // the body and is itself covered by the arm holding it.
        Slot(CarrySlot, hand, null);
        Slot(UpperArmFront, upperFront, art.UpperArm);
        Slot(LowerArmFront, lowerFront, art.LowerArm);

        // Every carryable item's picture is ready in the carry slot, named after its sprite.
        int carry = data.FindSlot(CarrySlot);
        // These go into the skin only; the slot's own starting attachment stays null, so nothing
        // is shown until one is chosen by sprite name. The names therefore need to be distinct.
        foreach (var sprite in carriedSprites)
            data.DefaultSkin.SetAttachment(carry, new Attachment(sprite.Name, sprite, Vector2.Zero));
        return data;
    }

    /// <summary>
    /// idle / run / hold_idle / hold_run by "speed" (above 0.5 runs) and "isHolding"; "throw" from any state,
    /// releasing at <see cref="ThrowRelease"/> and running on; "die" from any state, for good.
    /// </summary>
    private static AnimatorController Controller(GameArt.CharacterArt art)
    {
        // Moving needs more than 0.5 and standing still needs less, so at exactly 0.5 neither
        // condition holds and the current state stays.
        const float run = 0.5f;
        var moving = new AnimatorCondition("speed", ConditionMode.Greater, run);
        var still = new AnimatorCondition("speed", ConditionMode.Less, run);
        var holding = new AnimatorCondition("isHolding", ConditionMode.IsTrue);
        var empty = new AnimatorCondition("isHolding", ConditionMode.IsFalse);
        // Transitions with two conditions are listed ahead of the single ones they overlap, so
        // that checking in order takes idle with an item at speed 1 straight to hold_run, not
        // through hold_idle. "throw" leaves only for "run" when its clip has played; from there
        // the ordinary conditions lead on, for example to idle if the runner stands still.
        return new AnimatorController("idle")
            .Parameter("speed", AnimatorParameterType.Float)
            .Parameter("isHolding", AnimatorParameterType.Bool)
            .Parameter("throw", AnimatorParameterType.Trigger)
            .Parameter("die", AnimatorParameterType.Trigger)
            .State("idle", Idle(holding: false))
            .State("run", Run(holding: false))
            .State("hold_idle", Idle(holding: true))
            .State("hold_run", Run(holding: true))
            .State("throw", Throw())
            .State("die", Die())
            .Transition("*", "die", null, new AnimatorCondition("die", ConditionMode.Trigger))
            .Transition("*", "throw", null, new AnimatorCondition("throw", ConditionMode.Trigger))
            .Transition("throw", "run", 1f)
            .Transition("idle", "hold_run", null, holding, moving)
            .Transition("idle", "hold_idle", null, holding)
            .Transition("idle", "run", null, moving)
            .Transition("run", "hold_run", null, holding)
            .Transition("run", "idle", null, still)
            .Transition("hold_idle", "run", null, empty, moving)
            .Transition("hold_idle", "idle", null, empty)
            .Transition("hold_idle", "hold_run", null, moving)
            .Transition("hold_run", "run", null, empty)
            .Transition("hold_run", "hold_idle", null, still);
    }

    private static AnimationClip Idle(bool holding)
    {
        // Each track ends on the value it began with, so the loop is seamless. The head turns
        // against the torso: at 0.8 s, +2 and -3 leave it tilted by only -1 overall.
        const float t = 1.6f;
        var clip = new AnimationClip(holding ? "hold_idle" : "idle", t, loop: true)
            .Track(Torso, AnimatedProperty.Rotation, K(0f, 0f), K(t / 2, 2f), K(t, 0f))
            .Track(Head, AnimatedProperty.Rotation, K(0f, 0f), K(t / 2, -3f), K(t, 0f));
        // Returns before the free arm tracks are added, so the arm bones get their tracks from
        // Hold alone.
        if (holding) return Hold(clip, 0f);
        return clip
            .Track(UpperArmFront, AnimatedProperty.Rotation, K(0f, 4f), K(t / 2, -2f), K(t, 4f))
            .Track(UpperArmBack, AnimatedProperty.Rotation, K(0f, -4f), K(t / 2, 2f), K(t, -4f))
            .Track(LowerArmFront, AnimatedProperty.Rotation, K(0f, 10f), K(t, 10f))
            .Track(LowerArmBack, AnimatedProperty.Rotation, K(0f, 10f), K(t, 10f));
    }

    /// <summary>One stride: the legs swing against each other, the shins fold back, the body bobs twice.</summary>
    private static AnimationClip Run(bool holding)
    {
        // A quarter stride is 0.125 s. The back leg repeats the front leg's keys half a stride
        // later: the front shin folds to -70 at 0.125 s, the back shin at 0.375 s. The hip peaks
        // at those same two moments.
        const float t = 0.5f, q = t / 4;
        // Offsets from the set-up pose, which already stands the hip at leg height.
        const float bob = 0.035f;
        var clip = new AnimationClip(holding ? "hold_run" : "run", t, loop: true)
            .Track(ThighFront, AnimatedProperty.Rotation, K(0f, 35f), K(2 * q, -30f), K(t, 35f))
            .Track(ThighBack, AnimatedProperty.Rotation, K(0f, -30f), K(2 * q, 35f), K(t, -30f))
            .Track(ShinFront, AnimatedProperty.Rotation, K(0f, -10f), K(q, -70f), K(2 * q, -20f), K(3 * q, -5f), K(t, -10f))
            .Track(ShinBack, AnimatedProperty.Rotation, K(0f, -20f), K(q, -5f), K(2 * q, -10f), K(3 * q, -70f), K(t, -20f))
            .Track(Hip, AnimatedProperty.PositionY, K(0f, 0f), K(q, bob), K(2 * q, 0f), K(3 * q, bob), K(t, 0f))
            .Track(Torso, AnimatedProperty.Rotation, K(0f, -8f), K(t, -8f));
        if (holding) return Hold(clip, -4f);
        // Each arm swings against the leg on its own side: at time 0 the front thigh is at 35 and
        // the front arm at -35.
        return clip
            .Track(UpperArmFront, AnimatedProperty.Rotation, K(0f, -35f), K(2 * q, 40f), K(t, -35f))
            .Track(UpperArmBack, AnimatedProperty.Rotation, K(0f, 40f), K(2 * q, -35f), K(t, 40f))
            .Track(LowerArmFront, AnimatedProperty.Rotation, K(0f, 60f), K(t, 60f))
            .Track(LowerArmBack, AnimatedProperty.Rotation, K(0f, 60f), K(t, 60f));
    }

    /// <summary>Arms forward with the item; <paramref name="sway"/> lets them give a little with each step.</summary>
    private static AnimationClip Hold(AnimationClip clip, float sway)
    {
        // Taking the length from the clip lets the same arms fit the 1.6 s idle and the 0.5 s run.
        // With a sway of -4 the front upper arm goes 75, 71, 75 over one loop. Upper and lower arm
        // add up to 75 + 30 = 105, the angle the hand bone turns back, so a changed hold angle
        // keeps the item upright apart from sway and torso lean.
        float t = clip.Length;
        return clip
            .Track(UpperArmFront, AnimatedProperty.Rotation, K(0f, HoldUpperArm), K(t / 2, HoldUpperArm + sway), K(t, HoldUpperArm))
            .Track(UpperArmBack, AnimatedProperty.Rotation, K(0f, HoldUpperArm - 8f), K(t / 2, HoldUpperArm - 8f + sway), K(t, HoldUpperArm - 8f))
            .Track(LowerArmFront, AnimatedProperty.Rotation, K(0f, HoldLowerArm), K(t, HoldLowerArm))
            .Track(LowerArmBack, AnimatedProperty.Rotation, K(0f, HoldLowerArm), K(t, HoldLowerArm));
    }

    /// <summary>From the hold pose the arms rise, then sweep forward; the item leaves the hands at the release.</summary>
    private static AnimationClip Throw()
    {
        const float t = ThrowLength, r = ThrowRelease;
        // The arms start at the angles Hold uses at the start of its loop (75, 67, 30, 30), so a
        // throw begins without a jump. They are highest at 0.1 s, and the event fires at the key
        // where they have swept down to 60 and 50, so moving the release moves pose and event
        // together.
        return new AnimationClip("throw", t, loop: false)
            .Track(UpperArmFront, AnimatedProperty.Rotation, K(0f, HoldUpperArm), K(0.1f, 150f), K(r, 60f), K(t, 10f))
            .Track(UpperArmBack, AnimatedProperty.Rotation, K(0f, HoldUpperArm - 8f), K(0.1f, 140f), K(r, 50f), K(t, 0f))
            .Track(LowerArmFront, AnimatedProperty.Rotation, K(0f, HoldLowerArm), K(0.1f, 40f), K(r, 10f), K(t, 20f))
            .Track(LowerArmBack, AnimatedProperty.Rotation, K(0f, HoldLowerArm), K(0.1f, 40f), K(r, 10f), K(t, 20f))
            .Track(Torso, AnimatedProperty.Rotation, K(0f, -4f), K(0.1f, 10f), K(r, -14f), K(t, -6f))
            .Event(r, Player.ThrowEvent);
    }

    /// <summary>The runner topples backwards onto the ground, limbs flung out.</summary>
    private static AnimationClip Die()
    {
        // The art faces right, so a positive root angle tips the runner onto its back. It first
        // dips forward to -10, overshoots to 88 at 0.55 s and settles at 84; the clip does not
        // loop.
        const float t = 0.7f;
        return new AnimationClip("die", t, loop: false)
            .Track(Root, AnimatedProperty.Rotation, K(0f, 0f), K(0.15f, -10f), K(0.55f, 88f), K(t, 84f))
            .Track(Head, AnimatedProperty.Rotation, K(0f, 0f), K(0.55f, 20f), K(t, 14f))
            .Track(UpperArmFront, AnimatedProperty.Rotation, K(0f, 0f), K(0.3f, 150f), K(t, 120f))
            .Track(UpperArmBack, AnimatedProperty.Rotation, K(0f, 0f), K(0.3f, 130f), K(t, 100f))
            .Track(LowerArmFront, AnimatedProperty.Rotation, K(0f, 0f), K(t, 20f))
            .Track(LowerArmBack, AnimatedProperty.Rotation, K(0f, 0f), K(t, 20f))
            .Track(ThighFront, AnimatedProperty.Rotation, K(0f, 0f), K(0.4f, 40f), K(t, 25f))
            .Track(ShinFront, AnimatedProperty.Rotation, K(0f, 0f), K(0.4f, -50f), K(t, -30f))
            .Track(ThighBack, AnimatedProperty.Rotation, K(0f, 0f), K(t, 10f))
            .Track(ShinBack, AnimatedProperty.Rotation, K(0f, 0f), K(t, -10f));
    }

    /// <summary>
    /// Time is in seconds from the clip's start; the value is in degrees on rotation tracks and in
    /// units on the hip's position track.
    /// </summary>
    private static Keyframe K(float time, float value) => new(time, value);
}
