using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Game.Scenery;

/// <summary>
/// A flickering glow on the renderer's own material: every 0.05 s the colour flips between close to its own and
/// close to a dim translucent grey. Disabled, the material is left opaque white.
/// </summary>
public class Glow : Component
{
    public float fadeColorTime = 0.5f;
    public bool fade;
    public Color original;
    public Color transparent;
    public Material? material;
    public Material? originalMaterial;

    // Each half ends once its blend factor passes this, a hundredth of the way.
    private const float HalfEnd = 0.01f;
    private const float Rate = 0.2f;

    protected override void Start()
    {
        material = originalMaterial = GetComponent<MeshRenderer>()?.Material;
        if (material is not null) original = material.Color;
        transparent = Color.FromBytes(100, 100, 100, 100);
    }

    protected override void Update() => CenterFadeColor();

    public void CenterFadeColor()
    {
        if (material is null) return;
        float dt = Time.DeltaTime;
        if (!fade)
        {
            fadeColorTime += Rate * dt;
            material.Color = Color.Lerp(original, transparent, fadeColorTime);
            if (fadeColorTime > HalfEnd)
            {
                fadeColorTime = 0f;
                fade = true;
            }
        }
        if (fade)
        {
            fadeColorTime += Rate * dt;
            material.Color = Color.Lerp(transparent, original, fadeColorTime);
            if (fadeColorTime > HalfEnd)
            {
                fade = false;
                fadeColorTime = 0f;
            }
        }
    }

    protected override void OnDisable()
    {
        if (material is not null) material.Color = Color.White;
    }
}
