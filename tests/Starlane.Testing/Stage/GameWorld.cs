using Starlane.Engine.Storage;
using Starlane.Game.Core;

namespace Starlane.Testing;

/// <summary>
/// A test world for the game: a fresh temporary data folder as the world's storage, and the live game controller
/// (the game's one global) cleared before and after.
/// </summary>
internal class GameWorld : TestWorld, IDisposable
{
    private readonly TempFolder _dir = new();

    public GameWorld(int seed = 1, double frameTime = 1.0 / 60, bool synchronousLoading = true)
        : base(seed, frameTime, synchronousLoading)
    {
        GameController.gameController = null;
        World.Storage.Folder = new DataFolder(_dir.Path);
    }

    public string DataPath => _dir.Path;
    public GameController Controller => GameController.gameController!;

    public string SlotFile(int slot) => Path.Combine(DataPath, SaveFiles.SlotFileName(slot));

    public void Dispose()
    {
        GameController.gameController = null;
        _dir.Dispose();
    }
}
