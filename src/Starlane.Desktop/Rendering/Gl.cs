using System.Runtime.InteropServices;

namespace Starlane.Desktop.Rendering;

/// <summary>The OpenGL calls Raylib does not offer: clearing the depth buffer alone, and the renderer's name.</summary>
internal static partial class Gl
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint RendererName = 0x1F01;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GlGetString(uint name);

    public static void ClearDepth()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (OperatingSystem.IsLinux())
            GlClear(DepthBufferBit);
    }

    /// <summary>The name of the renderer behind the current context ("" where it cannot be asked).</summary>
    public static string Renderer() =>
        OperatingSystem.IsLinux() ? Marshal.PtrToStringUTF8(GlGetString(RendererName)) ?? "" : "";

    /// <summary>
    /// Whether <paramref name="renderer"/> names one that rasterises on the processor. Mesa's software
    /// rasterisers filter anisotropically by walking every texel under a pixel's footprint: on a thin sliver at a
    /// silhouette that footprint is unbounded, and one frame can take a minute.
    /// </summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);
}
