/*
 * Looks up function names in the symbols of the shipped Linux raylib with ElfSymbols.Find, which
 * takes the file's bytes and the wanted names and returns the ones it found by name. The tests
 * need the native library in the output folder, but read it as plain bytes without loading it.
 */
using Tamsel.Desktop.Input;

namespace Tamsel.Tests.Desktop.Input;

/// <summary>The window library's button callback is found inside the raylib library the game ships.</summary>
public sealed class ElfSymbolsTests
{
    private static readonly string Library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_raylib_lists_the_button_callback_setter_and_its_exported_anchor()
    {
        // The invented name must be left out of the result without failing the search for the
        // others.
        var symbols = ElfSymbols.Find(File.ReadAllBytes(Library), ["GetWindowHandle", "glfwSetMouseButtonCallback", "noSuchFunction"]);

        Assert.Equal(["GetWindowHandle", "glfwSetMouseButtonCallback"], symbols.Keys.Order());
        Assert.NotEqual(symbols["GetWindowHandle"], symbols["glfwSetMouseButtonCallback"]);
    }

    [Theory]
    [InlineData("glfwSetWindowRefreshCallback")]
    [InlineData("glfwSetWindowFocusCallback")]
    [InlineData("glfwSetWindowIconifyCallback")]
    public void The_shipped_raylib_lists_the_callback_setters_that_tell_of_lost_window_pixels(string setter)
    {
        var symbols = ElfSymbols.Find(File.ReadAllBytes(Library), ["GetWindowHandle", setter]);

        Assert.Equal(["GetWindowHandle", setter], symbols.Keys.Order());
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7f, (byte)'E', (byte)'L', (byte)'F', 1, 1 })]
    [InlineData(new byte[] { (byte)'M', (byte)'Z', 0, 0 })]
    public void A_file_that_is_no_64_bit_library_lists_nothing(byte[] head)
    {
        // Padding to 128 bytes leaves the header's content to decide, not its length. The second
        // head has the ELF magic but class 1, which means 32-bit; the empty head is passed as an
        // empty file.
        var file = new byte[128];
        head.CopyTo(file, 0);

        Assert.Empty(ElfSymbols.Find(head.Length == 0 ? [] : file, ["GetWindowHandle"]));
    }
}
