using System.Numerics;

namespace Starlane.Engine.Input;

/// <summary>One on-screen control as the UI draws it: centre and radius in reference units (1366×768 canvas).</summary>
public readonly record struct OnScreenControl(string Name, Vector2 Center, float Radius, bool Held);
