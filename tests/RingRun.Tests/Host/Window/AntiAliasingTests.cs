/*
 * Pins the default sample count per renderer name: 0 for software renderers, 4 otherwise, an empty
 * name included. Mesa occurs in both groups, so that word alone must not decide.
 */
using RingRun.Host;

namespace RingRun.Tests.Host;

public class AntiAliasingTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 0)]
    [InlineData("softpipe", 0)]
    [InlineData("Mesa X11 swrast", 0)]
    [InlineData("Google SwiftShader", 0)]
    [InlineData("Microsoft Basic Render Driver", 0)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 4)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 4)]
    [InlineData("", 4)]
    public void SoftwareRenderersGetNoMultisamplingByDefault(string renderer, int samples)
        => Assert.Equal(samples, AntiAliasing.DefaultFor(renderer));
}
