namespace Starlane.Engine.Core;

/// <summary>An exception that escaped a component, rethrown when the world is told to (tests).</summary>
public sealed class ComponentException(string message, Exception inner) : Exception(message, inner);
