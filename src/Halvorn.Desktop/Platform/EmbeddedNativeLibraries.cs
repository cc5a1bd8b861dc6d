using System.Reflection;
using System.Runtime.InteropServices;

namespace Halvorn.Desktop.Platform;

/// <summary>Loads the native libraries that a shipping build carries inside its executable, from the per-user cache.</summary>
/// <remarks>
/// Only a build compiled ahead of time into one native executable carries them (as resources named native/FILE); any other
/// build finds them beside its assemblies as usual, and installing is then a no-op. A library is written out on its first
/// use, so the chart libraries that only the balance report needs cost a normal start nothing.
/// </remarks>
public static class EmbeddedNativeLibraries
{
    private const string ResourcePrefix = "native/";

    /// <summary>Routes the native imports of the window library and the chart libraries to the embedded copies, where there are any.</summary>
    public static void Install()
    {
        var carrier = typeof(EmbeddedNativeLibraries).Assembly;
        var names = carrier.GetManifestResourceNames().Where(name => name.StartsWith(ResourcePrefix, StringComparison.Ordinal)).ToArray();
        if (names.Length == 0)
        {
            return;
        }

        // Found at the first load, so a start with no home folder fails there with one line, as an unwritable cache does.
        var cache = new Lazy<NativeLibraryCache>(() => new NativeLibraryCache(NativeLibraryCache.DefaultFolder()));
        DllImportResolver resolver = (library, _, _) => Resolve(carrier, names, cache.Value, library);
        NativeLibrary.SetDllImportResolver(typeof(Raylib_cs.Raylib).Assembly, resolver);
        NativeLibrary.SetDllImportResolver(typeof(SkiaSharp.SKObject).Assembly, resolver);
        NativeLibrary.SetDllImportResolver(typeof(HarfBuzzSharp.Blob).Assembly, resolver);
    }

    /// <summary>The embedded file an import names: "raylib", "libraylib" and "libraylib.so" all name native/libraylib.so.</summary>
    internal static string? ResourceFor(IEnumerable<string> resources, string library)
    {
        var stem = Stem(library);
        return resources.FirstOrDefault(name => Stem(name[ResourcePrefix.Length..]) == stem);
    }

    private static string Stem(string file)
    {
        var name = Path.GetFileName(file);
        name = name.EndsWith(".so", StringComparison.Ordinal) ? name[..^3] : name;
        return name.StartsWith("lib", StringComparison.Ordinal) ? name[3..] : name;
    }

    private static IntPtr Resolve(Assembly carrier, string[] resources, NativeLibraryCache cache, string library)
    {
        if (ResourceFor(resources, library) is not { } resource)
        {
            return IntPtr.Zero;
        }

        using var stream = carrier.GetManifestResourceStream(resource)!;
        return NativeLibrary.Load(cache.Provide(resource[ResourcePrefix.Length..], BytesOf(stream)));
    }

    // The executable's resources are mapped in memory: read in place, not copied.
    private static unsafe ReadOnlySpan<byte> BytesOf(Stream stream)
    {
        if (stream is UnmanagedMemoryStream mapped)
        {
            return new ReadOnlySpan<byte>(mapped.PositionPointer, checked((int)mapped.Length));
        }

        var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.GetBuffer().AsSpan(0, (int)copy.Length);
    }
}
