using System.Numerics;
using Starlane.Engine.Rendering;

namespace Starlane.Desktop.Rendering;

/// <summary>One mesh renderer as the frame sees it: its world matrix (row-vector form) and world bounds.</summary>
internal struct DrawItem
{
    public MeshRenderer Renderer;
    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 Model;
    public Bounds Bounds;
    public int Layer;
}
