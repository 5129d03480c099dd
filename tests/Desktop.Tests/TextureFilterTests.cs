using TightSpot.Desktop.Render;
using TightSpot.Platform.Render;
using RlFilter = Raylib_cs.TextureFilter;

namespace TightSpot.Desktop.Tests;

public class TextureFilterTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 19.1.7, 256 bits)", TextureFiltering.Anisotropic, RlFilter.Trilinear)]
    [InlineData("softpipe", TextureFiltering.Anisotropic, RlFilter.Trilinear)]
    [InlineData("Mesa X11 Software Rasterizer", TextureFiltering.Anisotropic, RlFilter.Trilinear)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", TextureFiltering.Anisotropic, RlFilter.Anisotropic4X)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", TextureFiltering.Anisotropic, RlFilter.Anisotropic4X)]
    [InlineData("", TextureFiltering.Anisotropic, RlFilter.Anisotropic4X)]
    [InlineData("llvmpipe (LLVM 19.1.7, 256 bits)", TextureFiltering.Bilinear, RlFilter.Bilinear)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23)", TextureFiltering.Trilinear, RlFilter.Trilinear)]
    public void Anisotropic_filtering_is_left_to_graphics_cards_and_a_software_GL_filters_trilinear(string renderer, TextureFiltering asked, RlFilter used) =>
        Assert.Equal(used, WorldView.FilterFor(asked, GlRenderer.IsSoftwareName(renderer)));
}
