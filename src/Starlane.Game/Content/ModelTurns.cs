using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Game.Content;

/// <summary>The turns the models' parts are laid with: Y-axis primitives along the screen, yaws and rolls in degrees.</summary>
public static class ModelTurns
{
    /// <summary>A Y-axis primitive laid along +Z (up the screen, towards a model's tail).</summary>
    public static Quaternion Along => Euler.ToQuaternion(90f, 0f, 0f);

    /// <summary>A Y-axis primitive laid along −Z (towards a model's nose).</summary>
    public static Quaternion Against => Euler.ToQuaternion(-90f, 0f, 0f);

    public static Quaternion Yaw(float deg) => Euler.ToQuaternion(0f, deg, 0f);

    public static Quaternion Roll(float deg) => Euler.ToQuaternion(0f, 0f, deg);
}
