using Starlane.Engine.Core;

namespace Starlane.Engine.Rendering;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object's transform. In its late step it first takes every
/// transition whose parameter holds (possibly several in a row), then applies the current state's clip at the
/// state's time (scaled seconds). Disabled, it leaves the transform in its last pose.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private bool[] _values = Array.Empty<bool>();
    private int[] _from = Array.Empty<int>(), _to = Array.Empty<int>(), _param = Array.Empty<int>();
    private bool[] _when = Array.Empty<bool>();
    private int _state;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebuild();
        }
    }

    /// <summary>Multiplies the game time the clips advance by.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime { get; private set; }

    public string? CurrentState => _controller is null || _controller.StateCount == 0 ? null : _controller.StateName(_state);

    public bool IsInState(string name) => CurrentState == name;

    /// <summary>Sets a boolean parameter; an unknown name is logged once and ignored.</summary>
    public void SetBool(string name, bool value)
    {
        if (_parameterIndex.TryGetValue(name, out int i))
            _values[i] = value;
        else
            WarnUnknown(name);
    }

    /// <summary>A boolean parameter's value; false (and logged once) for an unknown name.</summary>
    public bool GetBool(string name)
    {
        if (_parameterIndex.TryGetValue(name, out int i))
            return _values[i];
        WarnUnknown(name);
        return false;
    }

    public bool HasParameter(string name) => _parameterIndex.ContainsKey(name);

    protected override void LateUpdate() => Advance(Time.DeltaTime);

    /// <summary>Takes due transitions, moves the state time on by <paramref name="dt"/> seconds and applies the pose.</summary>
    public void Advance(float dt)
    {
        if (_controller is null || _controller.StateCount == 0)
            return;
        for (int guard = 0; guard < _from.Length + 1; guard++)
        {
            int next = -1;
            for (int t = 0; t < _from.Length; t++)
            {
                if (_from[t] == _state && _values[_param[t]] == _when[t])
                {
                    next = _to[t];
                    break;
                }
            }
            if (next < 0 || next == _state)
                break;
            _state = next;
            StateTime = 0f;
        }
        StateTime += dt * Speed;
        AnimationClip? clip = _controller.Clip(_state);
        if (clip is null || clip.KeyCount == 0)
            return;
        TransformKey pose = clip.Sample(StateTime);
        if (clip.AnimatesPosition)
            Transform.LocalPosition = pose.LocalPosition;
        if (clip.AnimatesRotation)
            Transform.LocalRotation = pose.LocalRotation;
    }

    private void Rebuild()
    {
        _parameterIndex.Clear();
        _state = 0;
        StateTime = 0f;
        if (_controller is null)
            return;
        _values = new bool[_controller.ParameterCount];
        for (int i = 0; i < _controller.ParameterCount; i++)
            _parameterIndex[_controller.GetParameterName(i)] = i;
        int n = _controller.TransitionCount;
        _from = new int[n];
        _to = new int[n];
        _param = new int[n];
        _when = new bool[n];
        for (int i = 0; i < n; i++)
        {
            AnimatorTransition t = _controller.GetTransition(i);
            _from[i] = _controller.IndexOf(t.From);
            _to[i] = _controller.IndexOf(t.To);
            _param[i] = _parameterIndex[t.Parameter];
            _when[i] = t.When;
        }
    }

    private void WarnUnknown(string name)
    {
        if (_warned.Add(name) && GameObject.World is not null)
            Log.Line($"animator on '{Name}': no parameter '{name}'");
    }
}
