using Starlane.Engine.Core;
using Starlane.Game.Core;

namespace Starlane.Testing;

/// <summary>A data folder and a log for a run started as the game starts; disposing clears the live controller and the folder.</summary>
internal sealed class GameFolder : TempFolder
{
    public MemoryLogSink Log { get; } = new();

    /// <summary>A fresh world that logs here, with no game controller yet.</summary>
    public World NewWorld()
    {
        GameController.gameController = null;
        var world = new World(TestWorld.Options());
        world.Log.AddSink(Log);
        return world;
    }

    public override void Dispose()
    {
        GameController.gameController = null;
        base.Dispose();
    }
}
