using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Sequences;
using Starlane.Game.Core;
using Starlane.Game.Stage;

namespace Starlane.Game.Enemies;

/// <summary>Shakes the main camera when an enemy dies; a pause puts it straight back.</summary>
public class CameraShake : Component
{
    public Vector3 originalPosition;

    protected override void Start()
    {
        originalPosition = Transform.Position;
        // What leaves the view is judged from the resting camera: a shake is only seen.
        if (GetComponent<Camera>() is { } camera) camera.VisibilityPosition = originalPosition;
    }

    /// <summary>Starts the same shake on this camera.</summary>
    public void ShakeCamera(float duration, float magnitude) => StartSequence(Shake(duration, magnitude));

    /// <summary>Starts a shake on the <see cref="CameraShake"/> of the object tagged "MainCamera", when there is one.</summary>
    public static void StartOnMainCamera(World world, float duration, float magnitude)
    {
        var shake = world.FindWithTag(Tags.MainCamera)?.GetComponent<CameraShake>();
        if (shake is null)
        {
            world.Log.Line("CameraShake: no main camera to shake");
            return;
        }
        shake.StartSequence(shake.Shake(duration, magnitude));
    }

    /// <summary>
    /// Full strength for the first three quarters of <paramref name="duration"/> (seconds), fading over the last;
    /// X is the offset itself, Y is added to the original height. The player's screen-shake option scales it.
    /// </summary>
    public IEnumerator<Wait> Shake(float duration, float magnitude)
    {
        // The player's share of every shake; none at all leaves the camera where it rests.
        magnitude *= Core.PlayerOptions.ShakeShare;
        if (magnitude <= 0f) yield break;
        float elapsedTime = 0f;
        while (elapsedTime < duration)
        {
            elapsedTime += Time.DeltaTime;
            float porcentComplete = elapsedTime / duration;
            float damper = 1f - Math.Clamp(4f * porcentComplete - 3f, 0f, 1f);
            float x = (CosmeticRandom.Value * 2f - 1f) * magnitude * damper;
            float y = (CosmeticRandom.Value * 2f - 1f) * magnitude * damper;
            Transform.Position = new Vector3(x, originalPosition.Y + y, originalPosition.Z);
            yield return Wait.NextFrame;
            if (World.FindWithTag(Tags.StageController)?.GetComponent<StageController>() is { isPaused: true }) break;
        }
        Transform.Position = originalPosition;
    }
}
