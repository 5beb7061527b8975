using Starlane.Engine.Core;
using Starlane.Engine.Physics;

namespace Starlane.Game.Audio;

/// <summary>A trigger volume that selects a layer of its player when anything at all enters it.</summary>
public abstract class LayerZone : Component
{
    public rock_free_master? rock_free_master_script;

    protected override void OnTriggerEnter(Collider other)
    {
        if (rock_free_master_script.IsAlive()) Select(rock_free_master_script);
    }

    protected abstract void Select(rock_free_master player);
}
