using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Scenes;

namespace Starlane.Game.Enemies;

/// <summary>A drifting bomb: explodes on any contact; past <see cref="zLimit"/> it goes without exploding.</summary>
public class EnemyBomb : Component
{
    /// <summary>Units per second.</summary>
    public float speed = 2f;
    public Template? explosion;
    public float zLimit;

    private bool _exploded;

    protected override void Start()
    {
        var sphere = GetComponent<SphereCollider>();
        if (sphere is null)
        {
            Log.Line($"EnemyBomb on '{Name}': no SphereCollider, it cannot be touched");
            return;
        }
        sphere.IsTrigger = true;
        sphere.Radius = 1.2f;
    }

    protected override void Update()
    {
        Transform.Translate(new Vector3(0f, 0f, -speed * Time.DeltaTime));
        if (Transform.Position.Z <= zLimit || FarField.IsOutside(Transform.Position)) Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Several contacts in one step still make one explosion.
        if (_exploded) return;
        _exploded = true;
        if (explosion is not null) Instantiate(explosion, Transform.Position, Transform.Rotation);
        Destroy(GameObject);
    }
}
