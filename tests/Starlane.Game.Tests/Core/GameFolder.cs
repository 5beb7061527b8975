using Starlane.Engine.Core;
using Starlane.Engine.Tests.Storage;
using Starlane.Game.Core;

namespace Starlane.Game.Tests.Core;

/// <summary>A data folder and a log for a run started as the game starts; disposing clears the live controller and the folder.</summary>
internal sealed class GameFolder : IDisposable
{
    private readonly TempFolder _dir = new();

    public string Path => _dir.Path;
    public MemoryLogSink Log { get; } = new();

    public string File(string name) => _dir.File(name);

    /// <summary>A fresh world that logs here, with no game controller yet.</summary>
    public World NewWorld()
    {
        GameController.gameController = null;
        var world = new World(new WorldOptions { Seed = 1, ThrowComponentExceptions = true, SynchronousLoading = true });
        world.Log.AddSink(Log);
        return world;
    }

    public void Dispose()
    {
        GameController.gameController = null;
        _dir.Dispose();
    }
}
