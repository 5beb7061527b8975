using Starlane.Engine.Input;

namespace Starlane.Testing;

/// <summary>The engine tests' earlier name for <see cref="ManualInput"/>, kept while tests written against it land.</summary>
internal sealed class ManualInputBackend : ManualInput
{
    public static new (InputSystem Input, ManualInputBackend Backend) Create()
    {
        var backend = new ManualInputBackend();
        return (new InputSystem { Backend = backend }, backend);
    }
}
