/*
 * Pins down how the desktop build settles on an anti-aliasing mode, from the GL renderer string
 * and from a command-line word, as pure string-to-enum tables that need no GL context.
 */
namespace Roadlark.Desktop.Tests;

public sealed class AntiAliasingTests
{
    /// <summary>
    /// The AMD row contains "LLVM" just as the llvmpipe row does, yet expects Msaa, so matching on
    /// "LLVM" alone would break it.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", AntiAliasing.Fxaa)]
    [InlineData("softpipe", AntiAliasing.Fxaa)]
    [InlineData("Google SwiftShader", AntiAliasing.Fxaa)]
    [InlineData("Microsoft Basic Render Driver", AntiAliasing.Fxaa)]
    [InlineData("GDI Generic", AntiAliasing.Fxaa)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", AntiAliasing.Msaa)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", AntiAliasing.Msaa)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", AntiAliasing.Msaa)]
    // A GL that will not say is taken to be a GPU: multisampling was the look before.
    [InlineData(null, AntiAliasing.Msaa)]
    [InlineData("", AntiAliasing.Msaa)]
    public void Auto_picks_the_edge_filter_only_on_a_software_GL(string? renderer, AntiAliasing expected)
        => Assert.Equal(expected, AntiAliasingChoice.ForRenderer(renderer));

    /// <summary>
    /// Case and surrounding spaces are ignored; an unknown word such as "4x" gives null, not Auto
    /// and not an exception.
    /// </summary>
    [Theory]
    [InlineData("auto", AntiAliasing.Auto)]
    [InlineData("off", AntiAliasing.Off)]
    [InlineData("MSAA", AntiAliasing.Msaa)]
    [InlineData(" fxaa ", AntiAliasing.Fxaa)]
    [InlineData("4x", null)]
    [InlineData(null, null)]
    public void Command_line_words_name_a_mode(string? word, AntiAliasing? expected)
        => Assert.Equal(expected, AntiAliasingChoice.Parse(word));
}
