/*
 * Checks that ElfSymbols finds the functions the host looks up in the shipped Linux library, and
 * that it rejects other files.
 */
using RingRun.Host;

namespace RingRun.Tests.Host;

public class ElfSymbolsTests
{
    [Theory]
    [InlineData("glfwSetMouseButtonCallback")] // the click latch
    [InlineData("glfwInit", "glfwTerminate", "glfwGetError", "glfwDefaultWindowHints", "glfwWindowHint", "glfwCreateWindow",
        "glfwDestroyWindow", "glfwMakeContextCurrent")] // the window probe: without them a missing OpenGL crashes the start
    public void The_shipped_raylib_carries_the_window_library_calls_the_host_looks_up(params string[] names)
    {
        var lib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(lib), lib);
        // InitWindow goes first as a known export, which shifts the names by one in the results.
        // The made-up last name must give 0, proving that absence is reported.
        var found = ElfSymbols.Read(lib, ["InitWindow", .. names, "noSuchSymbolAnywhere"]);
        Assert.NotNull(found);
        Assert.All(found[..^1], (value, i) => Assert.True(value != 0, i == 0 ? "InitWindow" : names[i - 1]));
        Assert.Equal(0UL, found[^1]);
    }

    [Fact]
    public void A_file_that_is_not_elf_is_refused()
    {
        var path = Path.GetTempFileName();
        try
        {
            // A hundred zero bytes lack the ELF signature at the start.
            File.WriteAllBytes(path, new byte[100]);
            Assert.Throws<InvalidDataException>(() => ElfSymbols.Read(path, "x"));
        }
        finally { File.Delete(path); }
    }
}
