using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;

namespace Starlane.Game.Enemies;

/// <summary>A spinning rock: hurts the ship it touches; shot down, it may leave a power-up (4 in 9).</summary>
public class Meteor : Component
{
    /// <summary>Sent to the ship unchanged: no resistance.</summary>
    public float damage;
    /// <summary>Units per second.</summary>
    public float speed;
    public Template? powerUp;
    public Template? explosion;
#pragma warning disable CS0649 // declared with the meteor; no step reads it
    public Vector3 rotation;
#pragma warning restore CS0649

    // A meteor ends once: shot, it never hurts the ship; touched, it never leaves a power-up.
    private bool _ended;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.Translate(new Vector3(0f, 0f, -speed * dt));
        Transform.Rotate(new Vector3(0f, 0f, -90f * dt));
        if (FarField.IsOutside(Transform.Position)) Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_ended) return;
        var go = other.GameObject;
        if (go.CompareTag(Tags.Player))
        {
            _ended = true;
            Explode();
            go.SendMessage(Messages.AplyDamage, damage);
            Destroy(GameObject);
        }
        if (go.CompareTag(Tags.PlayerShot))
        {
            _ended = true;
            Explode();
            Destroy(GameObject);
            if (Random.Range(1, 10) >= 6 && powerUp is not null)
                Instantiate(powerUp, Transform.Position, Euler.ToQuaternion(90f, 0f, 0f));
        }
    }

    private void Explode()
    {
        if (explosion is not null) Instantiate(explosion, Transform.Position, Transform.Rotation);
    }

    protected override void OnBecameInvisible() => Destroy(GameObject);
}
