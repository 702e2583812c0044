using RingRun.Host;

namespace RingRun.Tests.Host;

public class ElfSymbolsTests
{
    [Fact]
    public void The_shipped_raylib_carries_the_button_callback_setter_the_click_latch_needs()
    {
        var lib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(lib), lib);
        var found = ElfSymbols.Read(lib, "InitWindow", "glfwSetMouseButtonCallback", "noSuchSymbolAnywhere");
        Assert.NotNull(found);
        Assert.NotEqual(0UL, found[0]);
        Assert.NotEqual(0UL, found[1]);
        Assert.Equal(0UL, found[2]);
    }

    [Fact]
    public void A_file_that_is_not_elf_is_refused()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, new byte[100]);
            Assert.Throws<InvalidDataException>(() => ElfSymbols.Read(path, "x"));
        }
        finally { File.Delete(path); }
    }
}
