using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Sequences;

namespace Starlane.Game.Scenery;

/// <summary>
/// A failing light: untouched for the first <see cref="startTime"/> seconds, then each frame a lit light may go
/// out and a dark one come back, by chance (the cosmetic stream).
/// </summary>
public class FlashLight : Component
{
    public Light? stageLight;
    public float startTime = 54f;
    public float remaningTime = 0f;

    /// <summary>A lit light goes out when a draw in [0, 1] is above this.</summary>
    public float amountOfOff = 0.5f;

    /// <summary>The light comes on when a draw in [0, 1] is above this.</summary>
    public float amountOfOn = 0.9f;

    private readonly float offMin = 0.3f;
    private readonly float offMax = 1.4f;
    private readonly float onMin = 0.1f;
    private readonly float onMax = 0.5f;

    protected override void Start() => stageLight = GetComponent<Light>();

    protected override void Update()
    {
        if (remaningTime < startTime)
        {
            remaningTime += Time.DeltaTime;
            return;
        }
        if (!stageLight.IsAlive()) return;
        if (stageLight!.Enabled && CosmeticRandom.Value > amountOfOff) stageLight.Enabled = false;
        if (CosmeticRandom.Value > amountOfOn) stageLight.Enabled = true;
    }

    /// <summary>Off for a while, on for a shorter while, for ever; nothing starts it.</summary>
    public IEnumerator<Wait> Flash()
    {
        while (true)
        {
            if (stageLight.IsAlive()) stageLight!.Enabled = false;
            yield return Wait.Seconds(CosmeticRandom.Range(offMin, offMax));
            if (stageLight.IsAlive()) stageLight!.Enabled = true;
            yield return Wait.Seconds(CosmeticRandom.Range(onMin, onMax));
        }
    }
}
