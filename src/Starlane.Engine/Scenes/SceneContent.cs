using Starlane.Engine.Core;

namespace Starlane.Engine.Scenes;

/// <summary>Handed to a scene's preparation: the shared content cache and a progress report.</summary>
public sealed class SceneContent
{
    private readonly SceneLoad _load;

    internal SceneContent(SceneLoad load, ContentCache cache)
    {
        _load = load;
        Cache = cache;
    }

    public ContentCache Cache { get; }

    /// <summary>Reports how much of the preparation is done, 0 to 1.</summary>
    public void Report(float fraction) => _load.ReportPreparation(fraction);
}
