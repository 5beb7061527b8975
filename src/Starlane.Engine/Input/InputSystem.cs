using Starlane.Engine.Core;

namespace Starlane.Engine.Input;

/// <summary>Keys, buttons, axes, pointer, touches and the virtual input layer, sampled once per frame.</summary>
public sealed class InputSystem
{
    private readonly World _world;

    internal InputSystem(World world) => _world = world;

    /// <summary>Samples input; first thing in the frame.</summary>
    internal void BeginFrame(float realDelta)
    {
        _ = _world;
        _ = realDelta;
    }
}
