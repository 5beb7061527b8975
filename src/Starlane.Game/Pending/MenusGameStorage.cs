using Starlane.Engine.Storage;

namespace Starlane.Game.Core;

/// <summary>Stand-in until the real storage lands on main.</summary>
public static class GameStorage
{
    public static DataFolder Folder { get; set; } = new();
}
