using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Content.Stages.Scenery;
using Starlane.Game.Scenery;

namespace Starlane.Game.Content.Stages.Stage02;

/// <summary>
/// The cloud layer between the camera and the field, lit gold from the dusk below: thin wisps first, through which
/// the field still shows, then the thick bank. It comes down the screen with a <see cref="MoveUpDown"/> and
/// switches itself off at <see cref="Stage02Level.CloudLimit"/>.
/// </summary>
public static class Stage02Clouds
{
    private const float Height = 12f;

    public static GameObject Build(World world, ContentCache cache)
    {
        var go = new GameObject("Clouds");
        go.Transform.Position = new Vector3(0f, Height, Stage02Level.CloudStart);
        var drift = go.AddComponent<MoveUpDown>();
        (drift.speed, drift.zLimit) = (Stage02Level.CloudSpeed, Stage02Level.CloudLimit);
        // Local Z ranges: the wisps run from 80 units ahead of the layer's position, the bank from 10.
        Layer(go, cache, "Wisps", seed: 3, from: -80f, to: 70f, y: 0f, new Color(1f, 0.86f, 0.7f, 0.5f), churn: 0.02f);
        Layer(go, cache, "Bank", seed: 7, from: -10f, to: 62f, y: 2f, new Color(1f, 0.9f, 0.78f, 1f), churn: 0.012f);
        Layer(go, cache, "Bank Shade", seed: 11, from: -4f, to: 56f, y: 1f, new Color(0.62f, 0.5f, 0.52f, 1f), churn: -0.01f);
        Layer(go, cache, "Bank Top", seed: 19, from: 0f, to: 60f, y: 4f, new Color(1f, 0.97f, 0.92f, 0.9f), churn: 0.015f);
        return world.Spawn(go);
    }

    private static void Layer(GameObject parent, ContentCache cache, string name, uint seed, float from, float to, float y, Color colour, float churn)
    {
        var go = parent.AddChild(name);
        float length = to - from;
        go.Transform.LocalPosition = new Vector3(0f, y, (from + to) * 0.5f);
        go.Transform.LocalScale = new Vector3(130f, 1f, length);
        var material = SceneryKit.Scrolling("Stage02 " + name, Stage02Pictures.Billows(cache, seed), colour, BlendMode.Transparent);
        material.SetTextureScale(Material.MainTex, new Vector2(2.2f, length / 60f));
        SceneryKit.Draw(go, Stage02Pictures.Sheet(cache, 0.16f), material);
        go.AddComponent<Scroll>().scrollSpeed = churn;
    }
}
