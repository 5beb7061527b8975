namespace Starlane.Engine.Core;

/// <summary>Writes log lines to standard error, so standard output stays for figures.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(string line) => Console.Error.WriteLine(line);
}
