namespace Starlane.Game.Content;

/// <summary>What the command line asks of the game at start (filled by the desktop host).</summary>
public sealed record GameLaunch
{
    /// <summary>The first scene; null for the game's own first scene.</summary>
    public string? Scene { get; init; }
    /// <summary>Save slot 0..4 to continue before the first scene, as the slot screen does.</summary>
    public int? Slot { get; init; }
    /// <summary>A built-in pilot flies and fires.</summary>
    public bool Autoplay { get; init; }
    public string DataDir { get; init; } = "";
    public string? ScriptPath { get; init; }
    public string? AudioOutPath { get; init; }
    public bool Headless { get; init; }
    /// <summary>Also write each stage run as a replay to this file.</summary>
    public string? RecordPath { get; init; }
    /// <summary>Play this recorded run instead of starting a scene; the run ends with it.</summary>
    public Engine.Replays.Replay? Replay { get; init; }
    /// <summary>Windowed at 1366×768 without multisampling; the stored display settings are not used.</summary>
    public bool SafeMode { get; init; }
    /// <summary>Full screen (true) or windowed (false) for this run only; null keeps the stored choice.</summary>
    public bool? FullScreen { get; init; }
}
