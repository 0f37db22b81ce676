namespace Rockfall.Engine.Animation;

/// <summary>States, transitions and parameters of an animator, defined in code and shared by every clone.</summary>
public sealed class AnimatorController
{
    public AnimatorController(string defaultState) => DefaultState = defaultState;

    public string DefaultState { get; }

    public List<AnimatorState> States { get; } = new();

    public List<AnimatorTransition> Transitions { get; } = new();

    public Dictionary<string, AnimatorParameterType> Parameters { get; } = new(StringComparer.Ordinal);

    /// <summary>Every clip of the controller, in the order the states were added.</summary>
    public IEnumerable<AnimationClip> Clips => States.Select(s => s.Clip);

    public AnimatorController State(string name, AnimationClip clip, float speed = 1f)
    {
        States.Add(new AnimatorState(name, clip, speed));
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
}
