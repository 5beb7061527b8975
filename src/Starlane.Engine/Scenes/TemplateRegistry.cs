using Starlane.Engine.Core;

namespace Starlane.Engine.Scenes;

/// <summary>Templates by name.</summary>
public sealed class TemplateRegistry
{
    private readonly World _world;
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    internal TemplateRegistry(World world) => _world = world;

    public Template Register(Template template)
    {
        _templates[template.Name] = template;
        return template;
    }

    public Template Register(string name, Func<GameObject> build) => Register(new Template(name, build));

    public bool TryGet(string name, out Template template) => _templates.TryGetValue(name ?? "", out template!);

    /// <summary>The template, or null when none has that name; unlike <see cref="Get"/> an absence is not logged.</summary>
    public Template? Find(string name) => TryGet(name, out var t) ? t : null;

    /// <summary>The template, or null and a log line when none has that name.</summary>
    public Template? Get(string name)
    {
        if (TryGet(name, out var t)) return t;
        _world.Log.Warning($"template not found: {name}");
        return null;
    }

    /// <summary>Fills <paramref name="results"/> with every template's name, in no set order; returns the count.</summary>
    public int CopyNames(List<string> results)
    {
        results.Clear();
        results.AddRange(_templates.Keys);
        return results.Count;
    }
}
