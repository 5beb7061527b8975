namespace Starlane.Engine.Core;

/// <summary>How much a developer log line matters; a sink can ask for only the lines at or above a level.</summary>
public enum LogLevel
{
    /// <summary>What happened: scene changes, saves, the game's own messages.</summary>
    Info,
    /// <summary>Something a player may notice went wrong (a file, a device, a component's fault); the game goes on.</summary>
    Warning,
    /// <summary>A fault the game's design calls an error; marked with <see cref="DevLog.ErrorMark"/>.</summary>
    Error,
}
