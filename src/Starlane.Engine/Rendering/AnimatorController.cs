namespace Starlane.Engine.Rendering;

/// <summary>
/// States, each playing a clip (or none: the transform is left alone), and transitions between them on
/// named boolean parameters. The first state added is where an animator starts. Shared by every animator using it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<string> _states = new();
    private readonly List<AnimationClip?> _clips = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<string> _parameters = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public int StateCount => _states.Count;
    public int ParameterCount => _parameters.Count;
    public string GetParameterName(int i) => _parameters[i];

    public AnimatorController State(string name, AnimationClip? clip = null)
    {
        if (_states.Contains(name))
            throw new ArgumentException($"state '{name}' is already in controller '{Name}'");
        _states.Add(name);
        _clips.Add(clip);
        return this;
    }

    /// <summary>Declares a boolean parameter (false at start); transitions declare theirs too.</summary>
    public AnimatorController Parameter(string name)
    {
        if (!_parameters.Contains(name))
            _parameters.Add(name);
        return this;
    }

    public AnimatorController Transition(string from, string to, string parameter, bool when = true)
    {
        if (!_states.Contains(from) || !_states.Contains(to))
            throw new ArgumentException($"transition {from} -> {to} names a state not in controller '{Name}'");
        Parameter(parameter);
        _transitions.Add(new AnimatorTransition(from, to, parameter, when));
        return this;
    }

    internal int IndexOf(string state) => _states.IndexOf(state);
    internal string StateName(int i) => _states[i];
    internal AnimationClip? Clip(int i) => _clips[i];
    internal int TransitionCount => _transitions.Count;
    internal AnimatorTransition GetTransition(int i) => _transitions[i];
}
