using System.Diagnostics;

namespace Starlane.Engine.Tests.Audio;

/// <summary>A fact that needs a command-line tool: skipped with a message when it is missing, but run (and failing) when CI=true.</summary>
public sealed class ToolFactAttribute : FactAttribute
{
    public ToolFactAttribute(string tool)
    {
        if (Environment.GetEnvironmentVariable("CI") == "true" || Tools.Has(tool)) return;
        Skip = $"'{tool}' is not installed (apt-get install {tool}); CI=true runs this test regardless";
    }
}

internal static class Tools
{
    internal static bool Has(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));

    /// <summary>Runs a tool and returns its standard output and error together.</summary>
    internal static string Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        p.WaitForExit(30000);
        return output.Result + error.Result;
    }
}
