using Rockfall.Engine.Platform;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.UI;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Animation;

/// <summary>
/// Plays the states of its controller on its object: the clips move the skeleton's bones (or the object itself)
/// and fire their events at the receivers on the object. <see cref="Speed"/> is the playback speed.
/// <para>Each frame, in game time: the first transition whose conditions all hold (from the current state or "*")
/// is taken, consuming its triggers; the state's time advances by delta x <see cref="Speed"/> x the state's speed;
/// every event whose moment was crossed fires once (again on each loop); the tracks are sampled. A track with an
/// empty target sets the object's own local pose; one naming a bone offsets that bone's set-up pose; Alpha sets the
/// alpha of the object's sprite (or skeleton).</para>
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? stateController;
    private Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private AnimatorParameterType[] parameterTypes = Array.Empty<AnimatorParameterType>();
    private float[] values = Array.Empty<float>();
    private int state = -1;
    private float time;
    private bool fresh;
    private int enterCount;
    private bool warnedUnknown;

    public AnimatorController? Controller { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>True once the animator has set up its state (after its object's first activation).</summary>
    public bool IsInitialized { get; private set; }

    public string CurrentStateName => EnsureState() && state >= 0 ? Controller!.States[state].Name : "";

    /// <summary>Seconds played in the current state.</summary>
    public float CurrentStateTime => time;

    /// <summary>The clip of the current state, if any.</summary>
    public AnimationClip? CurrentClip => EnsureState() && state >= 0 ? Controller!.States[state].Clip : null;

    public void SetFloat(string name, float value)
    {
        int i = Index(name);
        if (i >= 0) values[i] = value;
    }

    public float GetFloat(string name)
    {
        int i = Index(name);
        return i >= 0 ? values[i] : 0f;
    }

    public void SetBool(string name, bool value) => SetFloat(name, value ? 1f : 0f);

    public bool GetBool(string name) => GetFloat(name) != 0f;

    public void SetTrigger(string name) => SetFloat(name, 1f);

    public void ResetTrigger(string name) => SetFloat(name, 0f);

    /// <summary>Switches to a state at its start.</summary>
    public void Play(string stateName)
    {
        if (!EnsureState()) return;
        int s = Controller!.FindState(stateName);
        if (s < 0)
        {
            Log.Warning($"Animator on {SceneObject.Name} has no state '{stateName}'.");
            return;
        }
        Enter(s);
    }

    /// <summary>The clips of the controller, in their stored order.</summary>
    public IReadOnlyList<AnimationClip> Clips => Controller?.ClipList ?? Array.Empty<AnimationClip>();

    /// <summary>The length in seconds of the named clip; 0 when there is none.</summary>
    public float GetClipLength(string clipName)
    {
        var clips = Clips;
        for (int i = 0; i < clips.Count; i++)
            if (string.Equals(clips[i].Name, clipName, StringComparison.Ordinal)) return clips[i].Length;
        return 0f;
    }

    protected internal override void OnCreate()
    {
        EnsureState();
        IsInitialized = true;
    }

    protected internal override void OnEnable()
    {
        EnsureState();
        IsInitialized = true;
    }

    // A clone keeps the template's parameter values but owns them.
    protected internal override void OnCloned(CloneMap map)
    {
        values = (float[])values.Clone();
        IsInitialized = false;
    }

    protected internal override void OnUpdate()
    {
        if (!EnsureState() || state < 0) return;
        var controller = Controller!;
        TakeTransition(controller);
        var animState = controller.States[state];
        var clip = animState.Clip;
        float delta = Time.Clock.DeltaTime * Speed * animState.Speed;
        if (delta < 0f) delta = 0f;
        float from = time;
        bool fromStart = fresh;
        fresh = false;
        float length = clip.Length;
        int entered = enterCount;
        float to;
        if (length <= 0f)
        {
            to = 0f;
            FireEvents(clip, from, 0f, fromStart);
        }
        else if (clip.Loop)
        {
            to = from + delta;
            // Each pass through the end fires the events again; a huge step is capped at a few loops.
            for (int loops = 0; to >= length && loops < 4 && entered == enterCount; loops++)
            {
                FireEvents(clip, from, length, fromStart);
                to -= length;
                from = 0f;
                fromStart = true;
            }
            if (to >= length) to %= length;
            if (entered == enterCount) FireEvents(clip, from, to, fromStart);
        }
        else
        {
            to = Math.Min(from + delta, length);
            FireEvents(clip, from, to, fromStart);
        }
        // A receiver that switched state has started the new one; its time stands.
        if (entered != enterCount) return;
        time = to;
        Sample(clip, time);
    }

    private void TakeTransition(AnimatorController controller)
    {
        var current = controller.States[state];
        var transitions = controller.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            bool any = t.From == "*";
            if (!any && !string.Equals(t.From, current.Name, StringComparison.Ordinal)) continue;
            // From any state a transition never restarts the state it leads to.
            if (any && string.Equals(t.To, current.Name, StringComparison.Ordinal)) continue;
            if (t.ExitTime is { } exit && !PastExitTime(current.Clip, exit)) continue;
            if (!ConditionsHold(t.Conditions)) continue;
            int target = controller.FindState(t.To);
            if (target < 0) continue;
            for (int c = 0; c < t.Conditions.Length; c++)
                if (t.Conditions[c].Mode == ConditionMode.Trigger) ResetTrigger(t.Conditions[c].Parameter);
            Enter(target);
            return;
        }
    }

    private bool PastExitTime(AnimationClip clip, float exit)
    {
        if (clip.Length <= 0f) return true;
        float played = time / clip.Length;
        if (clip.Loop && exit < 1f) played -= MathF.Floor(played);
        return played >= exit;
    }

    private bool ConditionsHold(AnimatorCondition[] conditions)
    {
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            int p = Index(c.Parameter);
            if (p < 0) return false;
            float v = values[p];
            bool holds = c.Mode switch
            {
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.IsTrue or ConditionMode.Trigger => v != 0f,
                ConditionMode.IsFalse => v == 0f,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void Enter(int newState)
    {
        state = newState;
        time = 0f;
        fresh = true;
        enterCount++;
    }

    /// <summary>Events in (from, to], or [from, to] when the state has just begun or looped.</summary>
    private void FireEvents(AnimationClip clip, float from, float to, bool includeFrom)
    {
        var events = clip.Events;
        int entered = enterCount;
        for (int i = 0; i < events.Count && entered == enterCount; i++)
        {
            float t = events[i].Time;
            if (t > to || t < from || (t == from && !includeFrom)) continue;
            Notify(events[i].Name);
        }
    }

    private void Notify(string eventName)
    {
        var components = SceneObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IAnimationEventReceiver receiver) continue;
            try
            {
                receiver.OnAnimationEvent(eventName);
            }
            catch (Exception e)
            {
                Log.Error($"Animation event '{eventName}' on {SceneObject.Name} failed: {e}");
            }
        }
    }

    private void Sample(AnimationClip clip, float at)
    {
        var skeleton = GetComponent<SkeletonRenderer>();
        skeleton?.ResetPose();
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (track.Keys.Length == 0) continue;
            float v = Evaluate(track.Keys, at);
            if (track.Property == AnimatedProperty.Alpha) ApplyAlpha(skeleton, v);
            else if (track.Target.Length == 0) ApplyToTransform(track.Property, v);
            else if (skeleton is not null) skeleton.ApplyOffset(skeleton.FindBone(track.Target), track.Property, v);
        }
    }

    /// <summary>Alpha fades the object's sprite or skeleton; on a screen element its panel group, text or image.</summary>
    private void ApplyAlpha(SkeletonRenderer? skeleton, float v)
    {
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = sprite.Color with { W = v };
        else if (skeleton is not null) skeleton.Color = skeleton.Color with { W = v };
        else if (GetComponent<UIPanelGroup>() is { } group) group.Alpha = v;
        else if (GetComponent<UIText>() is { } text) text.Color = text.Color with { W = v };
        else if (GetComponent<UIImage>() is { } image) image.Color = image.Color with { W = v };
    }

    /// <summary>Position tracks move a screen element's rectangle in canvas pixels (up positive, as in the world),
    /// since the interface lays out by rectangles; everything else moves the transform.</summary>
    private void ApplyToTransform(AnimatedProperty property, float v)
    {
        if (property is AnimatedProperty.PositionX or AnimatedProperty.PositionY && GetComponent<UIRect>() is { } rect)
        {
            var o = rect.AnimatedOffset;
            rect.AnimatedOffset = property == AnimatedProperty.PositionX ? o with { X = v } : o with { Y = -v };
            return;
        }
        var t = Transform;
        switch (property)
        {
            case AnimatedProperty.Rotation:
                var e = t.LocalEulerAngles;
                t.LocalEulerAngles = e with { Z = v };
                break;
            case AnimatedProperty.PositionX: t.LocalPosition = t.LocalPosition with { X = v }; break;
            case AnimatedProperty.PositionY: t.LocalPosition = t.LocalPosition with { Y = v }; break;
            case AnimatedProperty.ScaleX: t.LocalScale = t.LocalScale with { X = v }; break;
            case AnimatedProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = v }; break;
        }
    }

    /// <summary>The keys' value at a time, eased between neighbouring keys and held beyond the ends.</summary>
    internal static float Evaluate(Keyframe[] keys, float at)
    {
        if (at <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (at > b.Time) continue;
            var a = keys[i - 1];
            float span = b.Time - a.Time;
            float f = span <= 0f ? 1f : (at - a.Time) / span;
            f = f * f * (3f - 2f * f);
            return a.Value + (b.Value - a.Value) * f;
        }
        return keys[^1].Value;
    }

    private int Index(string name)
    {
        if (!EnsureState()) return -1;
        if (parameterIndex.TryGetValue(name, out int i)) return i;
        if (!warnedUnknown)
        {
            warnedUnknown = true;
            Log.Warning($"Animator on {SceneObject?.Name} has no parameter '{name}'.");
        }
        return -1;
    }

    protected internal override void OnPrepare() => EnsureState();

    /// <summary>Makes the per-instance state for the present controller: parameters (all zero) and the default state.</summary>
    private bool EnsureState()
    {
        var controller = Controller;
        if (controller is null) return false;
        if (ReferenceEquals(controller, stateController) && values.Length == controller.Parameters.Count) return true;
        stateController = controller;
        parameterIndex = new Dictionary<string, int>(controller.Parameters.Count, StringComparer.Ordinal);
        parameterTypes = new AnimatorParameterType[controller.Parameters.Count];
        foreach (var (name, type) in controller.Parameters)
        {
            parameterTypes[parameterIndex.Count] = type;
            parameterIndex[name] = parameterIndex.Count;
        }
        values = new float[parameterTypes.Length];
        int s = controller.FindState(controller.DefaultState);
        if (s < 0 && controller.States.Count > 0) s = 0;
        state = -1;
        if (s >= 0) Enter(s);
        return true;
    }
}
