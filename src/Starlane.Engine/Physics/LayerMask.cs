namespace Starlane.Engine.Physics;

/// <summary>
/// A set of the 32 object layers, one bit each (bit n = layer n). Converts to and from a plain int, so a
/// ray cast takes either.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    private static readonly string[] BuiltInNames = ["Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI"];

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>True when layer (0..31) is in the set; false for layers out of range.</summary>
    public bool Contains(int layer) => (uint)layer < 32u && (Value & (1 << layer)) != 0;

    /// <summary>The set holding just these layers; layers out of 0..31 are left out.</summary>
    public static LayerMask FromLayers(params ReadOnlySpan<int> layers)
    {
        int value = 0;
        foreach (int layer in layers)
        {
            if ((uint)layer < 32u)
                value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    /// <summary>The layer number of a built-in layer name ("Default", "Ignore Raycast", ...), or −1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < BuiltInNames.Length; i++)
        {
            if (BuiltInNames[i].Length > 0 && BuiltInNames[i] == name)
                return i;
        }
        return -1;
    }

    /// <summary>The name of a built-in layer, or "" for a layer without one.</summary>
    public static string LayerToName(int layer) =>
        (uint)layer < (uint)BuiltInNames.Length ? BuiltInNames[layer] : "";
}
