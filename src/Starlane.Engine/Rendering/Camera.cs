using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's +Z with +Y up. Enabled cameras are drawn in order of
/// <see cref="Depth"/> (lowest first) and together decide what counts as seen.
/// </summary>
public sealed class Camera : Component, IRegistrySlot
{
    /// <summary>The tag of the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    int IRegistrySlot.RegistrySlot { get; set; } = -1;
    private float _aspect;
    private bool _aspectSet;

    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance to the near clipping plane, units.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Distance to the far clipping plane, units.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Width over height; follows the screen until set, and again after <see cref="ResetAspect"/>.</summary>
    public float Aspect
    {
        get
        {
            if (_aspectSet)
                return _aspect;
            QualitySettings q = World.Rendering.Quality;
            return q.ScreenHeight > 0 ? q.ScreenWidth / (float)q.ScreenHeight : 1f;
        }
        set
        {
            _aspect = value;
            _aspectSet = true;
        }
    }

    public void ResetAspect() => _aspectSet = false;

    /// <summary>Drawing order among cameras: lower first, so a higher one draws over it.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = Color.FromHex(0x05070F);

    /// <summary>Turns the star sky seen by this camera (applied after the sky's own rotation).</summary>
    public Quaternion SkyboxRotation { get; set; } = Quaternion.Identity;

    /// <summary>Layers drawn by this camera (bit per layer); all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>
    /// Where the visibility pass places this camera instead of at its object's position, when set. A shake then
    /// moves the camera that draws while what counts as having left the view stays put, so a look never changes
    /// what happens.
    /// </summary>
    public Vector3? VisibilityPosition { get; set; }

    /// <summary>The same for the rotation: a swing or a bank of the drawn view leaves what counts as seen alone.</summary>
    public Quaternion? VisibilityRotation { get; set; }

    /// <summary>World → camera space (left-handed: +Z ahead, +Y up), ignoring scale.</summary>
    public Matrix4x4 ViewMatrix => View(Transform.Position, Transform.Rotation);

    private static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        Matrix4x4 world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out Matrix4x4 view);
        return view;
    }

    /// <summary>Camera space → clip space, left-handed, clip depth 0 at the near plane to w at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, Aspect, NearClip, FarClip);

    /// <summary>The view volume in world space, as drawn.</summary>
    public Frustum Frustum => new(ViewMatrix * ProjectionMatrix);

    /// <summary>
    /// The view volume that decides what is seen: <see cref="Frustum"/> moved to <see cref="VisibilityPosition"/> and
    /// turned to <see cref="VisibilityRotation"/> where those are set.
    /// </summary>
    public Frustum VisibilityFrustum => VisibilityPosition is null && VisibilityRotation is null
        ? Frustum
        : new(View(VisibilityPosition ?? Transform.Position, VisibilityRotation ?? Transform.Rotation) * ProjectionMatrix);

    /// <summary>
    /// Where a world point lands on the screen: x pixels from the left, y pixels from the top, z its distance
    /// in front of the camera (negative: behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        QualitySettings q = World.Rendering.Quality;
        float w = clip.W == 0f ? 1e-6f : clip.W;
        float x = (clip.X / w * 0.5f + 0.5f) * q.ScreenWidth;
        float y = (0.5f - clip.Y / w * 0.5f) * q.ScreenHeight;
        return new Vector3(x, y, clip.W);
    }

    protected override void OnEnable() => World.Rendering.Register(this);

    protected override void OnDisable() => GameObject.World?.Rendering.Unregister(this);
}
