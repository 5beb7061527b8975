using System.Runtime.InteropServices;

namespace Starlane.Desktop.Rendering;

/// <summary>The one OpenGL call Raylib does not offer: clearing the depth buffer alone.</summary>
internal static partial class Gl
{
    private const uint DepthBufferBit = 0x00000100;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    public static void ClearDepth()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (OperatingSystem.IsLinux())
            GlClear(DepthBufferBit);
    }
}
