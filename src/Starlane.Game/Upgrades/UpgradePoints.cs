using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using Starlane.Game.Stage;

namespace Starlane.Game.Upgrades;

/// <summary>
/// The upgrade-point pickup: drifts and spins, gives its points once to the stage when the ship touches it,
/// plays its sound and goes 1 s later.
/// </summary>
public class UpgradePoints : Component
{
    /// <summary>Units per second along its own down axis.</summary>
    public float speed;
    public float upgradePoints;
    public Collider? col;
    public Renderer? sprt;

    private bool _collected;

    protected override void Start()
    {
        col = GetComponent<Collider>();
        sprt = GetComponentInChildren<Renderer>();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.Translate(new Vector3(0f, -speed * dt, 0f));
        Transform.Rotate(new Vector3(0f, 0f, -30f * dt), Space.World);
        // Nothing else removes an uncollected pickup, so one that drifted far off goes here.
        if (!_collected && FarField.IsOutside(Transform.Position)) Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_collected || !other.GameObject.CompareTag(Tags.Player)) return;
        _collected = true;
        GetComponent<AudioSource>()?.Play();
        var stage = World.FindWithTag(Tags.StageController)?.GetComponent<StageController>();
        if (stage is not null) stage.AddUpgradePoints(upgradePoints);
        else Log.Line("UpgradePoints: no StageController to give the points to");
        if (sprt is not null) sprt.Enabled = false;
        if (col is not null) col.Enabled = false;
        Destroy(GameObject, 1f);
    }
}
