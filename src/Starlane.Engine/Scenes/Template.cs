using Starlane.Engine.Core;

namespace Starlane.Engine.Scenes;

/// <summary>
/// A named factory of object trees. Its <see cref="Prototype"/> is built once and never brought to life; it
/// answers questions about the template (its renderer bounds, its statistics).
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;
    private GameObject? _prototype;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Prototype => _prototype ??= _build();

    /// <summary>A fresh detached tree.</summary>
    public GameObject Build() => _build();
}
