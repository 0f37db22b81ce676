namespace Rockfall.Engine.Animation;

/// <summary>States, transitions and parameters of an animator, defined in code and shared by every clone.</summary>
public sealed class AnimatorController
{
    private AnimationClip[] clips = Array.Empty<AnimationClip>();

    public AnimatorController(string defaultState) => DefaultState = defaultState;

    public string DefaultState { get; }

    public List<AnimatorState> States { get; } = new();

    public List<AnimatorTransition> Transitions { get; } = new();

    public Dictionary<string, AnimatorParameterType> Parameters { get; } = new(StringComparer.Ordinal);

    /// <summary>Every clip of the controller, in the order the states were added.</summary>
    public IEnumerable<AnimationClip> Clips => ClipList;

    /// <summary>The clips as a list, made again only when the states change.</summary>
    internal IReadOnlyList<AnimationClip> ClipList
    {
        get
        {
            bool same = clips.Length == States.Count;
            for (int i = 0; same && i < clips.Length; i++) same = ReferenceEquals(clips[i], States[i].Clip);
            if (!same)
            {
                clips = new AnimationClip[States.Count];
                for (int i = 0; i < clips.Length; i++) clips[i] = States[i].Clip;
            }
            return clips;
        }
    }

    public AnimatorController State(string name, AnimationClip clip, float speed = 1f)
    {
        States.Add(new AnimatorState(name, clip, speed));
        // Made with the controller, so the first animator that asks for it mid-game makes nothing.
        _ = ClipList;
        return this;
    }

    public AnimatorController Transition(string from, string to, float? exitTime, params AnimatorCondition[] conditions)
    {
        Transitions.Add(new AnimatorTransition(from, to, conditions, exitTime));
        return this;
    }

    public AnimatorController Parameter(string name, AnimatorParameterType type)
    {
        Parameters[name] = type;
        return this;
    }

    public int FindState(string name)
    {
        for (int i = 0; i < States.Count; i++)
            if (string.Equals(States[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
