using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Engine.Sequences;
using Starlane.Game.Core;

namespace Starlane.Game.Enemies;

/// <summary>On an explosion: the ship flying into it flashes red and white, and the explosion goes at once.</summary>
public class Explosion : Component
{
#pragma warning disable CS0649 // declared with the explosion; nothing reads them
    public Template? explosion;
    public Template? playerExplosion;
#pragma warning restore CS0649
    public Collider? player;
    public SequenceHandle carotine;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player)) return;
        player = other;
        // The flash belongs to the ship's collider: it runs on after this object is gone.
        carotine = other.StartSequence(Flasher());
        Destroy(GameObject);
    }

    /// <summary>Red and white three times, 0.1 s each; ends white 0.6 s after it began.</summary>
    public IEnumerator<Wait> Flasher()
    {
        var renderer = player?.GetComponent<MeshRenderer>();
        if (renderer is null) yield break;
        for (int i = 0; i < 3; i++)
        {
            if (renderer.Material is { } m) m.Color = Color.Red;
            yield return Wait.Seconds(0.1f);
            if (renderer.Material is { } w) w.Color = Color.White;
            yield return Wait.Seconds(0.1f);
        }
    }
}
