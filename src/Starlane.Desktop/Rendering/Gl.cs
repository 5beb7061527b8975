using System.Runtime.InteropServices;

namespace Starlane.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls Raylib does not offer: clearing the depth buffer alone, a depth texture's compare
/// mode and the renderer's name. Taken from the system's GL library; where it cannot be found, <see cref="Available"/> is false.
/// </summary>
internal static unsafe class Gl
{
    private const uint DepthBufferBit = 0x00000100, StencilBufferBit = 0x00000400, ColorBufferBit = 0x00004000;
    private const uint RendererName = 0x1F01;
    private const uint Texture2D = 0x0DE1;
    private const uint TextureCompareMode = 0x884C, TextureCompareFunc = 0x884D, CompareRefToTexture = 0x884E, Lequal = 0x0203;
    private const uint DepthComponent = 0x1902, DepthComponent16 = 0x81A5, UnsignedShort = 0x1403;

    private static readonly delegate* unmanaged<uint, void> s_clear;
    private static readonly delegate* unmanaged<uint, uint, int, void> s_texParameteri;
    private static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> s_texImage2D;
    private static readonly delegate* unmanaged<uint, nint> s_getString;

    static Gl()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out IntPtr lib))
            return;
        if (NativeLibrary.TryGetExport(lib, "glClear", out IntPtr clear) && NativeLibrary.TryGetExport(lib, "glTexParameteri", out IntPtr texParameteri)
            && NativeLibrary.TryGetExport(lib, "glTexImage2D", out IntPtr texImage2D))
        {
            s_clear = (delegate* unmanaged<uint, void>)clear;
            s_texParameteri = (delegate* unmanaged<uint, uint, int, void>)texParameteri;
            s_texImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)texImage2D;
        }
        if (NativeLibrary.TryGetExport(lib, "glGetString", out IntPtr getString))
            s_getString = (delegate* unmanaged<uint, nint>)getString;
    }

    public static bool Available => s_clear != null;

    // The window's depth buffer shares its words with an 8-bit stencil the game never uses. A clear of the depth
    // alone must keep the stencil bits, which the software rasteriser does pixel by pixel (read, mask, write); a
    // clear of both is a plain fill, a third of the cost of an empty frame there.

    /// <summary>Clears depth (and the unused stencil) of the current target.</summary>
    public static void ClearDepth()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (Available)
            s_clear(DepthBufferBit | StencilBufferBit);
    }

    /// <summary>Clears colour, depth and the unused stencil of the current target.</summary>
    public static void Clear(Raylib_cs.Color color)
    {
        if (!Available)
        {
            Raylib_cs.Raylib.ClearBackground(color);
            return;
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        s_clear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }

    /// <summary>
    /// Makes the depth texture <paramref name="id"/> a shadow map: 16-bit depth (half the memory and writes of the
    /// driver's default, and enough over the light's depth range) that compares in the sampler.
    /// </summary>
    public static bool ShadowDepth(uint id, int size)
    {
        if (!Available)
            return false;
        Raylib_cs.Rlgl.ActiveTextureSlot(0);
        Raylib_cs.Rlgl.EnableTexture(id);
        s_texImage2D(Texture2D, 0, (int)DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, null);
        s_texParameteri(Texture2D, TextureCompareMode, (int)CompareRefToTexture);
        s_texParameteri(Texture2D, TextureCompareFunc, (int)Lequal);
        Raylib_cs.Rlgl.DisableTexture();
        return true;
    }

    /// <summary>The name of the renderer behind the current context ("" where it cannot be asked).</summary>
    public static string Renderer() =>
        s_getString != null ? Marshal.PtrToStringUTF8(s_getString(RendererName)) ?? "" : "";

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
