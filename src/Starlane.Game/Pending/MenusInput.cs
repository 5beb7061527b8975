using Starlane.Engine.Input;

namespace Starlane.Game.Pending;

/// <summary>Stand-in for the input system's named axes until they land on main.</summary>
public static class MenusInput
{
    public static float Wheel;

    public static float GetAxis(this InputSystem input, string name) => name == "Mouse ScrollWheel" ? Wheel : 0f;
}
