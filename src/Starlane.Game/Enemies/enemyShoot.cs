using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Game.Enemies;

/// <summary>Every straight enemy shot: flies along its up axis and hurts the ship it touches.</summary>
public class enemyShoot : Component
{
    /// <summary>Units per second.</summary>
    public float speed;
    /// <summary>Damage before the ship's resistance; the shooter overwrites it.</summary>
    public float damage;
    public float totalDamage;
#pragma warning disable CS0649 // declared with the shot; no step reads them
    public GameObject? explosion;
    public GameObject? enemyOrigin;
    public Color originalColor;
#pragma warning restore CS0649

    protected override void Update()
    {
        Transform.Translate(new Vector3(0f, speed * Time.DeltaTime, 0f));
        if (FarField.IsOutside(Transform.Position)) Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (!go.CompareTag(Tags.Player)) return;
        float x = damage - (go.GetComponent<Status>()?.resistencia ?? 0);
        if (x <= 0f) x = 1f;
        totalDamage = x;
        go.SendMessage(Messages.AplyDamage, x);
        Destroy(GameObject);
    }

    protected override void OnBecameInvisible() => Destroy(GameObject);
}
