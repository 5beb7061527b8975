using Starlane.Engine.Core;

namespace Starlane.Engine.Rendering;

/// <summary>
/// The world's scene description for drawing: registries of the enabled renderers, cameras and lights (kept
/// as they enable and disable, so nothing scans the scene), quality settings, sky and ambient light, and the
/// visibility pass. A renderer counts as seen while its world bounds meet the view volume of an enabled
/// camera; when a seen renderer is no longer seen, its object's components get <c>OnBecameInvisible</c> once,
/// after the pass. Headless runs compute exactly the same.
/// </summary>
public sealed class RenderWorld
{
    private readonly Registry<Renderer> _renderers = new();
    private readonly Registry<Camera> _cameras = new();
    private readonly Registry<Light> _lights = new();
    private readonly List<Renderer> _lost = new();
    private Frustum[] _frustums = new Frustum[4];

    internal RenderWorld(World world) => World = world;

    public World World { get; }

    public QualitySettings Quality { get; } = new();

    public SkySettings Sky { get; } = new();

    /// <summary>Light that reaches every surface (a cool blue by default).</summary>
    public Color AmbientColor { get; set; } = new(0.16f, 0.19f, 0.28f);

    /// <summary>Renderers seen at the last visibility pass, among those whose objects listen for leaving the view.</summary>
    public int VisibleCount { get; private set; }

    /// <summary>Registered renderers, holes included (<see cref="GetRenderer"/> may return null).</summary>
    public int RendererCount => _renderers.Count;
    public Renderer? GetRenderer(int index) => _renderers[index];

    public int CameraCount => _cameras.Count;
    public Camera? GetCamera(int index) => _cameras[index];

    public int LightCount => _lights.Count;
    public Light? GetLight(int index) => _lights[index];

    /// <summary>The first enabled camera on an object tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                Camera? c = _cameras[i];
                if (c is not null && c.GameObject.CompareTag(Camera.MainCameraTag))
                    return c;
            }
            return null;
        }
    }

    /// <summary>Fills <paramref name="results"/> with the enabled cameras, lowest depth first (ties in enable order).</summary>
    public int GetCamerasByDepth(List<Camera> results)
    {
        results.Clear();
        for (int i = 0; i < _cameras.Count; i++)
        {
            Camera? c = _cameras[i];
            if (c is null)
                continue;
            int at = results.Count;
            while (at > 0 && results[at - 1].Depth > c.Depth)
                at--;
            results.Insert(at, c);
        }
        return results.Count;
    }

    internal void Register(Renderer r) => _renderers.Add(r);
    internal void Unregister(Renderer r) => _renderers.Remove(r);
    internal void Register(Camera c) => _cameras.Add(c);
    internal void Unregister(Camera c) => _cameras.Remove(c);
    internal void Register(Light l) => _lights.Add(l);
    internal void Unregister(Light l) => _lights.Remove(l);

    /// <summary>The visibility pass; the world runs it once per frame after the late step.</summary>
    private int _frustumCount;

    /// <summary>Whether <paramref name="bounds"/> meets the view of a camera that was enabled at the last pass.</summary>
    public bool SeenAtLastPass(in Bounds bounds)
    {
        for (int c = 0; c < _frustumCount; c++)
            if (_frustums[c].Intersects(bounds))
                return true;
        return false;
    }

    public void UpdateVisibility()
    {
        _renderers.Compact();
        _cameras.Compact();
        _lights.Compact();
        int cams = 0;
        if (_frustums.Length < _cameras.Count)
            _frustums = new Frustum[_cameras.Count * 2];
        for (int i = 0; i < _cameras.Count; i++)
        {
            Camera? c = _cameras[i];
            if (c is not null && c.IsActiveAndEnabled)
                _frustums[cams++] = c.VisibilityFrustum;
        }
        _frustumCount = cams;
        int visible = 0;
        _lost.Clear();
        for (int i = 0; i < _renderers.Count; i++)
        {
            Renderer? r = _renderers[i];
            if (r is null)
                continue;
            // Only objects with a step for leaving the view need the test every frame (stars and flames don't).
            if (r.GameObject.InvisibleListeners == 0)
            {
                r.MarkUntested();
                continue;
            }
            bool seen = false;
            if (cams > 0)
            {
                Bounds b = r.Bounds;
                for (int c = 0; c < cams && !seen; c++)
                    seen = _frustums[c].Intersects(b);
            }
            if (seen)
                visible++;
            else if (r.IsVisible)
                _lost.Add(r);
            r.IsVisible = seen;
        }
        VisibleCount = visible;
        for (int i = 0; i < _lost.Count; i++)
        {
            Renderer r = _lost[i];
            if (r.IsAlive())
                r.GameObject.DispatchBecameInvisible();
        }
        _lost.Clear();
    }
}
