namespace Starlane.Engine.Input;

/// <summary>A script line that cannot be read. The message reads "FILE:LINE: what is wrong".</summary>
public sealed class InputScriptException(string file, int line, string problem)
    : Exception(file + ":" + line + ": " + problem)
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public string Problem { get; } = problem;
}
