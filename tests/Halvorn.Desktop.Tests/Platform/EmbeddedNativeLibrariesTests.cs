/*
 * Checks how an import name is matched to the embedded files: with or without the lib prefix and
 * the .so ending it finds its library, while a system library or a name in the wrong case gives
 * null.
 */
using Halvorn.Desktop.Platform;

namespace Halvorn.Desktop.Tests.Platform;

public sealed class EmbeddedNativeLibrariesTests
{
    private static readonly string[] Resources = ["native/libraylib.so", "native/libSkiaSharp.so", "native/libHarfBuzzSharp.so"];

    [Theory]
    [InlineData("raylib", "native/libraylib.so")]
    [InlineData("libraylib.so", "native/libraylib.so")]
    [InlineData("libSkiaSharp", "native/libSkiaSharp.so")]
    [InlineData("libHarfBuzzSharp", "native/libHarfBuzzSharp.so")]
    [InlineData("libc", null)]
    [InlineData("libX11.so.6", null)]
    [InlineData("skiasharp", null)]
    public void An_import_finds_the_embedded_file_of_its_library_only(string library, string? resource) =>
        Assert.Equal(resource, EmbeddedNativeLibraries.ResourceFor(Resources, library));
}
