namespace Starlane.Desktop;

/// <summary>What the command line asked for; null or default where an option was not given.</summary>
public sealed class CommandLineOptions
{
    public bool Headless { get; set; }
    public string? DataDir { get; set; }
    public string? Scene { get; set; }
    public int? Slot { get; set; }
    public int? Frames { get; set; }
    public double? Seconds { get; set; }
    public int? Seed { get; set; }
    public string? ScriptPath { get; set; }
    public bool Autoplay { get; set; }
    public string? ScreenshotPath { get; set; }
    /// <summary>Frame number (1 = the first frame) whose picture goes to <see cref="ScreenshotPath"/>.</summary>
    public int ScreenshotFrame { get; set; }
    /// <summary>Every --screenshot given, in order (the option may repeat); the first is also <see cref="ScreenshotPath"/>.</summary>
    public List<(string Path, int Frame)> Screenshots { get; } = new();
    public string? LogPath { get; set; }
    public bool Stats { get; set; }
    public string? AudioOutPath { get; set; }
    /// <summary>Also record each stage run as a replay into this file.</summary>
    public string? RecordPath { get; set; }
    /// <summary>Play this recorded run (window or headless); nothing is written to a slot.</summary>
    public string? ReplayPath { get; set; }
    /// <summary>Windowed at 1366×768 without multisampling, whatever the stored display settings say.</summary>
    public bool SafeMode { get; set; }
    /// <summary>Windowed at this size for this run, whatever the stored display settings say (both or neither set).</summary>
    public int? WindowWidth { get; set; }
    public int? WindowHeight { get; set; }
    /// <summary>Full screen for this run, whatever the stored display settings say.</summary>
    public bool FullScreen { get; set; }
    public bool Help { get; set; }
    public bool Version { get; set; }
    /// <summary>Every developer log line on the terminal, not only warnings and errors.</summary>
    public bool Verbose { get; set; }
    /// <summary>Where --write-icon puts the game's icon picture (then the program ends).</summary>
    public string? IconPath { get; set; }
}
