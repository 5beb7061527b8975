using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Game.Enemies;

namespace Starlane.Game.Weapons;

/// <summary>
/// What every projectile shares: its renderer for the Z-limit rule, removal once no camera sees it, and
/// removal far outside the field, which also catches a shot that no camera ever saw.
/// </summary>
public abstract class Projectile : Component
{
    private Renderer? _renderer;
    private HitTargets _struck;

    protected override void Awake() => _renderer = GetComponentInChildren<Renderer>(includeInactive: true);

    /// <summary>Depth (Z size) of the first renderer on the object or its children; 0 without one.</summary>
    protected float Depth => _renderer is { IsDestroyed: false } r ? r.Bounds.Size.Z : 0f;

    /// <summary>The common removal rule: Z beyond the limit plus the renderer's depth, or far outside the field.</summary>
    protected bool PastLimit(float zLimit)
    {
        Vector3 p = Transform.Position;
        return p.Z > zLimit + Depth || FarField.IsOutside(p);
    }

    /// <summary>Creates <paramref name="template"/> at <paramref name="position"/> with no rotation; no template, nothing.</summary>
    protected GameObject? Spawn(Template? template, Vector3 position) =>
        template is null ? null : Instantiate(template, position, Quaternion.Identity);

    /// <summary>
    /// False when the shot has already struck <paramref name="target"/>: a piercing shot acts once on each object,
    /// however many of its colliders it passes.
    /// </summary>
    protected bool FirstContact(GameObject target) => _struck.First(target);

    /// <summary>Removes the projectile; the engine destroys it at the end of the frame.</summary>
    protected virtual void Remove() => Destroy(GameObject);

    protected override void OnBecameInvisible() => Remove();
}
