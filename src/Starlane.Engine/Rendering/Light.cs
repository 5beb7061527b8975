using System.Numerics;

namespace Starlane.Engine.Rendering;

/// <summary>A light; switching <c>Enabled</c> turns it on and off.</summary>
public sealed class Light : Core.Component, IRegistrySlot
{
    int IRegistrySlot.RegistrySlot { get; set; } = -1;

    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies the colour; 1 is the usual key light.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Units; point lights only.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Whether this light casts shadows when the quality settings have shadows on (directional only).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>The direction the light travels (the object's forward axis).</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => World.Rendering.Register(this);

    protected override void OnDisable() => GameObject.World?.Rendering.Unregister(this);
}
