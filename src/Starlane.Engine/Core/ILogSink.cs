namespace Starlane.Engine.Core;

/// <summary>Where developer log lines go. Called under the log's lock, from any thread.</summary>
public interface ILogSink
{
    void Write(string line);
}
