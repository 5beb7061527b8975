using System.Runtime.CompilerServices;
using Starlane.Engine.Input;

namespace Starlane.Engine.Replays;

/// <summary>The four pads of a recorded frame.</summary>
[InlineArray(InputSnapshot.MaxGamePads)]
public struct ReplayPads
{
    private ReplayPad _pad;
}
