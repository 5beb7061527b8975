using System.Numerics;

namespace Starlane.Engine.Input;

/// <summary>
/// Plays an <see cref="InputScript"/> on top of another backend (the window's, or none headless): scripted keys,
/// clicks and wheel are merged into the same snapshot real input goes into, so the game cannot tell them apart.
/// Frames count from 1 at the first poll; real time is the sum of the deltas passed in.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly IInputBackend _inner;
    private readonly InputScript _script;
    private readonly bool[] _fired;
    private readonly bool[] _keys = new bool[InputSnapshot.KeyCount];
    private readonly List<Key> _releaseNext = new();
    private readonly bool[] _buttons = new bool[VirtualInput.ButtonNames.Length];
    private readonly float[] _axes = new float[VirtualInput.AxisNames.Length];
    private int _firstPending;
    private long _frame;
    private double _time;
    private bool _mouseDown;
    private bool _releaseMouseNext;
    private bool _pointerOverride;
    private Vector2 _pointer;
    private Vector2 _lastRealPointer;
    private float _wheel;
    private bool _quit;

    public ScriptedInputBackend(InputScript script, IInputBackend? inner = null, Action<string>? log = null)
    {
        _script = script;
        _inner = inner ?? NullInputBackend.Instance;
        _fired = new bool[script.Events.Count];
        Log = log;
    }

    /// <summary>Where <c>click</c> finds its control; without one, clicks are logged as not found.</summary>
    public IPointerTargetLocator? Locator { get; set; }

    public Action<string>? Log { get; set; }

    /// <summary>Every event has been played.</summary>
    public bool Finished => _firstPending >= _fired.Length;

    public void SetCursorVisible(bool visible) => _inner.SetCursorVisible(visible);

    public void Poll(InputSnapshot state, float realDeltaTime)
    {
        _frame++;
        if (_frame > 1) _time += realDeltaTime;
        // Take back last frame's scripted keys first: an inner backend that writes nothing must not keep them held.
        for (int i = 0; i < InputSnapshot.KeyCount; i++) if (_keys[i]) state.Keys[i] = false;
        if (_mouseDown) state.MouseButtons[(int)MouseButton.Left] = false;
        _inner.Poll(state, realDeltaTime);
        foreach (var k in _releaseNext) _keys[(int)k] = false;
        _releaseNext.Clear();
        if (_releaseMouseNext) { _mouseDown = false; _releaseMouseNext = false; }
        _wheel = 0;
        for (int i = _firstPending; i < _fired.Length; i++)
        {
            if (_fired[i]) continue;
            var e = _script.Events[i];
            if (!e.IsDue(_frame, _time)) continue;
            _fired[i] = true;
            Play(e);
        }
        while (_firstPending < _fired.Length && _fired[_firstPending]) _firstPending++;
        Apply(state);
    }

    private void Play(InputScriptEvent e)
    {
        switch (e.Verb)
        {
            case InputScriptVerb.Press:
                _keys[(int)e.Key] = true;
                _releaseNext.Add(e.Key);
                break;
            case InputScriptVerb.Down: _keys[(int)e.Key] = true; break;
            case InputScriptVerb.Up: _keys[(int)e.Key] = false; break;
            case InputScriptVerb.Button: _buttons[Array.IndexOf(VirtualInput.ButtonNames, e.Name)] = e.Held; break;
            case InputScriptVerb.Axis: _axes[Array.IndexOf(VirtualInput.AxisNames, e.Name)] = e.Value; break;
            case InputScriptVerb.Wheel: _wheel += e.Value; break;
            case InputScriptVerb.Quit: _quit = true; break;
            case InputScriptVerb.Click:
                if (Locator is not null && Locator.TryLocate(e.Name, out var at))
                {
                    _pointer = at;
                    _pointerOverride = true;
                    _mouseDown = true;
                    _releaseMouseNext = true;
                }
                else Log?.Invoke("script: " + _script.File + ":" + e.Line + ": no visible, interactable control '" + e.Name + "'");
                break;
        }
    }

    private void Apply(InputSnapshot state)
    {
        for (int i = 0; i < InputSnapshot.KeyCount; i++) state.Keys[i] |= _keys[i];
        // The scripted pointer holds until the real mouse moves.
        var real = state.MousePosition;
        if (real != _lastRealPointer && real != _pointer) _pointerOverride = false;
        _lastRealPointer = real;
        if (_pointerOverride) state.MousePosition = _pointer;
        state.MouseButtons[(int)MouseButton.Left] |= _mouseDown;
        state.WheelNotches += _wheel * 10f;
        Array.Copy(_buttons, state.ScriptButtons, _buttons.Length);
        Array.Copy(_axes, state.ScriptAxes, _axes.Length);
        state.QuitRequested |= _quit;
    }
}
