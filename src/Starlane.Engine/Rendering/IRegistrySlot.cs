namespace Starlane.Engine.Rendering;

/// <summary>Where an item sits in its <see cref="Registry{T}"/> (−1 when not registered).</summary>
internal interface IRegistrySlot
{
    int RegistrySlot { get; set; }
}
