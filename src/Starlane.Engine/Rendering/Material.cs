using System.Numerics;

namespace Starlane.Engine.Rendering;

/// <summary>
/// How a surface looks: colour (with alpha), an optional texture with offset and scale per texture property
/// (the main one is "_MainTex"), emission (added unlit, for glowing parts) and the blend mode. A material may be
/// shared by many renderers; a change shows on all of them. <see cref="Clone"/> makes an independent copy. A
/// content cache makes the materials it keeps read-only, since every world of the run shares them.
/// </summary>
public sealed class Material
{
    /// <summary>The name of the main texture property.</summary>
    public const string MainTex = "_MainTex";

    private static int s_nextId;
    private readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _scales = new(StringComparer.Ordinal);

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>Unique per material instance; the host batches renderers by mesh and material id.</summary>
    public int Id { get; }

    public string Name { get; set => field = Writable(value); }

    /// <summary>Multiplies the vertex colours and the texture; its alpha counts for transparent materials.</summary>
    public Color Color { get; set => field = Writable(value); }

    public Texture? MainTexture { get; set => field = Writable(value); }

    /// <summary>Light the surface gives off by itself (added after lighting); black for none.</summary>
    public Color Emission { get; set => field = Writable(value); } = Color.Black;

    public BlendMode Blend { get; set => field = Writable(value); } = BlendMode.Opaque;

    /// <summary>Unlit materials show their colour as it is (particles, lines, sky layers).</summary>
    public bool Unlit { get; set => field = Writable(value); }

    /// <summary>Whether objects with this material cast shadows when shadows are on.</summary>
    public bool CastShadows { get; set => field = Writable(value); } = true;

    /// <summary>
    /// True once the material is shared content (a content cache keeps it for every world of the run): from then
    /// on every change throws. A renderer's <see cref="MeshRenderer.Material"/> gives a copy of its own to change.
    /// </summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Makes the material unchangeable from now on.</summary>
    public void MakeReadOnly() => IsReadOnly = true;

    private T Writable<T>(T value) => IsReadOnly
        ? throw new InvalidOperationException($"material '{Name}' is shared content and cannot be changed; change a renderer's own Material instead")
        : value;

    public bool IsTransparent => Blend != BlendMode.Opaque;

    /// <summary>The texture offset of a property (zero when never set).</summary>
    public Vector2 GetTextureOffset(string property) => _offsets.TryGetValue(property, out Vector2 v) ? v : Vector2.Zero;

    public void SetTextureOffset(string property, Vector2 offset) => _offsets[property] = Writable(offset);

    /// <summary>The texture scale of a property (one when never set).</summary>
    public Vector2 GetTextureScale(string property) => _scales.TryGetValue(property, out Vector2 v) ? v : Vector2.One;

    public void SetTextureScale(string property, Vector2 scale) => _scales[property] = Writable(scale);

    /// <summary>The main texture's offset, "_MainTex".</summary>
    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTex);
        set => SetTextureOffset(MainTex, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTex);
        set => SetTextureScale(MainTex, value);
    }

    /// <summary>An independent, changeable copy with a new id (the texture itself is shared, as pictures are).</summary>
    public Material Clone()
    {
        var copy = new Material(Name + " (Instance)", Color)
        {
            MainTexture = MainTexture,
            Emission = Emission,
            Blend = Blend,
            Unlit = Unlit,
            CastShadows = CastShadows,
        };
        foreach (KeyValuePair<string, Vector2> kv in _offsets)
            copy._offsets[kv.Key] = kv.Value;
        foreach (KeyValuePair<string, Vector2> kv in _scales)
            copy._scales[kv.Key] = kv.Value;
        return copy;
    }
}
