/*
 * Pins two decisions about software rendering: whether a renderer's name means drawing on the
 * processor, and how many threads to ask for.
 */
using Starlane.Desktop.Rendering;

namespace Starlane.Desktop.Tests;

public class SoftwareRendererTests
{
    /// <summary>
    /// The Radeon name contains "LLVM" too, so that word alone can't decide.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("GDI Generic Software Rasterizer", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("NVIDIA GeForce GTX 1060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void Only_a_renderer_that_draws_on_the_processor_counts_as_software(string name, bool software) =>
        Assert.Equal(software, Gl.IsSoftware(name));

    /// <summary>
    /// A null result means no thread count is asked for: 15 cores are cut to 8, 8 or 4 cores are
    /// left alone, and a set "12" stands.
    /// </summary>
    [Theory]
    [InlineData(null, 15, 8)]
    [InlineData("", 64, 8)]
    [InlineData(null, 8, null)]
    [InlineData(null, 4, null)]
    [InlineData("12", 15, null)]
    public void The_software_rasteriser_gets_at_most_eight_threads_unless_the_player_chose(string? set, int cores, int? asked) =>
        Assert.Equal(asked, RasterThreads.Choose(set, cores));
}
