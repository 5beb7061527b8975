using Starlane.Engine.Input;

namespace Starlane.Game.Player;

/// <summary>
/// Lays the pilot's sticks and buttons over another input source, through the same script slots of the virtual
/// layer that an input script uses, so the ship cannot tell the pilot from a player.
/// </summary>
public sealed class PilotInputBackend : IInputBackend
{
    private readonly IInputBackend _inner;
    private readonly InputBindings? _bindings;

    /// <param name="bindings">The engine's own named buttons: the missile launcher reads "Fire1" there, not on the
    /// virtual layer, so the pilot holds that button's key as well.</param>
    public PilotInputBackend(IInputBackend inner, InputBindings? bindings = null)
    {
        _inner = inner;
        _bindings = bindings;
    }

    public float Horizontal;
    public float Vertical;
    public bool Fire1;
    public bool Fire2;

    /// <summary>False lets the source underneath through untouched (the pilot has nothing to fly).</summary>
    public bool Engaged;

    public void Poll(InputSnapshot state, float realDeltaTime)
    {
        // Script slots keep their values between polls; clear the pilot's last frame before the source
        // underneath writes its own (a script rewrites all of them each poll).
        Array.Clear(state.ScriptAxes);
        Array.Clear(state.ScriptButtons);
        _inner.Poll(state, realDeltaTime);
        if (!Engaged) return;
        Set(state, InputBindings.Horizontal, Horizontal);
        Set(state, InputBindings.Vertical, Vertical);
        Press(state, InputBindings.Fire1, Fire1);
        Press(state, InputBindings.Fire2, Fire2);
        if (Fire1) HoldKey(state, InputBindings.Fire1);
    }

    private void HoldKey(InputSnapshot state, string button)
    {
        if (_bindings?.FindButton(button) is not { } binding) return;
        foreach (var key in binding.Keys)
        {
            if (key == Key.None || (int)key >= state.Keys.Length) continue;
            state.Keys[(int)key] = true;
            return;
        }
    }

    public void SetCursorVisible(bool visible) => _inner.SetCursorVisible(visible);

    private static void Set(InputSnapshot state, string axis, float value)
    {
        int i = Array.IndexOf(VirtualInput.AxisNames, axis);
        if (i >= 0 && Math.Abs(value) > Math.Abs(state.ScriptAxes[i])) state.ScriptAxes[i] = value;
    }

    private static void Press(InputSnapshot state, string button, bool held)
    {
        int i = Array.IndexOf(VirtualInput.ButtonNames, button);
        if (i >= 0) state.ScriptButtons[i] |= held;
    }

}
