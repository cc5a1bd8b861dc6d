using System.Runtime.InteropServices;

namespace Halvorn.Desktop.Window;

/// <summary>The server's GLX version and frame-buffer configs, asked in GLX's own requests on the X library's xcb connection.</summary>
/// <remarks>
/// The OpenGL library's calls would ask the same, but only after loading and starting the whole driver for the connection, which is
/// torn down with it, and the window library then starts it again for its own: the most of a check's cost, paid twice. The libraries
/// stay loaded, as the connection keeps what it learnt of the extension, and the OpenGL library loads them next anyway.
/// </remarks>
internal static unsafe class GlxServerConfigs
{
    private const string XcbOfX11 = "libX11-xcb.so.1";
    private const string XcbGlx = "libxcb-glx.so.0";

    private const uint DoubleBuffer = 5;
    private const uint VisualId = 0x800B;
    private const uint DrawableType = 0x8010;
    private const uint RenderType = 0x8011;
    private const uint WindowBit = 0x1;
    private const uint RgbaBit = 0x1;

    // A reply's fixed 32 bytes: type, pad, sequence, the length of the rest in 32-bit words, then its first two fields.
    private const int Length = 4;
    private const int FirstField = 8;
    private const int SecondField = 12;
    private const int ReplyWords = 8;

    /// <summary>What the server's GLX lacks, in the words of <see cref="GlxVisuals.Problem"/>; null when it has all the window library needs.</summary>
    /// <returns>False, asking nothing, where the xcb libraries are not installed.</returns>
    public static bool TryAsk(nint display, int screen, out string? problem)
    {
        problem = null;
        if (!NativeLibrary.TryLoad(XcbOfX11, out var x11Xcb)
            || !NativeLibrary.TryLoad(XcbGlx, out var glx)
            || !NativeLibrary.TryGetExport(x11Xcb, "XGetXCBConnection", out var connectionOf)
            || !NativeLibrary.TryGetExport(glx, "xcb_glx_query_version", out var queryVersion)
            || !NativeLibrary.TryGetExport(glx, "xcb_glx_query_version_reply", out var versionReply)
            || !NativeLibrary.TryGetExport(glx, "xcb_glx_get_fb_configs", out var getConfigs)
            || !NativeLibrary.TryGetExport(glx, "xcb_glx_get_fb_configs_reply", out var configsReply))
        {
            return false;
        }

        var connection = ((delegate* unmanaged<nint, nint>)connectionOf)(display);
        var version = Reply(connection, ((delegate* unmanaged<nint, uint, uint, uint>)queryVersion)(connection, 1, 4), (delegate* unmanaged<nint, uint, nint*, byte*>)versionReply);
        var tooOld = version is null || (Field(version, FirstField) == 1 && Field(version, SecondField) < 3);
        NativeMemory.Free(version);
        if (tooOld)
        {
            problem = "offers a GLX older than the version 1.3 the window library needs";
            return true;
        }

        var configs = Reply(connection, ((delegate* unmanaged<nint, uint, uint>)getConfigs)(connection, (uint)screen), (delegate* unmanaged<nint, uint, nint*, byte*>)configsReply);
        var window = configs is not null && HasWindowConfig(new ReadOnlySpan<uint>(configs, ReplyWords + (int)Field(configs, Length)));
        NativeMemory.Free(configs);
        problem = window ? null : "offers no double-buffered RGBA visual that OpenGL can draw a window with";
        return true;
    }

    // Null where the server answered with an error; the reply is the caller's to free.
    private static byte* Reply(nint connection, uint cookie, delegate* unmanaged<nint, uint, nint*, byte*> reply)
    {
        nint error = 0;
        var answer = reply(connection, cookie, &error);
        NativeMemory.Free((void*)error);
        return answer;
    }

    private static uint Field(byte* reply, int offset) => *(uint*)(reply + offset);

    /// <summary>Whether a GetFBConfigs reply, as 32-bit words from its start, lists a config a window can be drawn with.</summary>
    /// <remarks>After the reply's fixed 8 words come, for each config, its properties as pairs of attribute and value.</remarks>
    internal static bool HasWindowConfig(ReadOnlySpan<uint> reply)
    {
        var count = reply[FirstField / 4];
        var properties = reply[SecondField / 4];
        if (ReplyWords + ((ulong)count * properties * 2) > (ulong)reply.Length)
        {
            return false;
        }

        for (var config = 0; config < count; config++)
        {
            var (rgba, window, doubled, visual) = (false, false, false, false);
            var pairs = reply.Slice(ReplyWords + (int)(config * properties * 2), (int)properties * 2);
            for (var i = 0; i < pairs.Length; i += 2)
            {
                var value = pairs[i + 1];
                switch (pairs[i])
                {
                    case RenderType: rgba = (value & RgbaBit) != 0; break;
                    case DrawableType: window = (value & WindowBit) != 0; break;
                    case DoubleBuffer: doubled = value != 0; break;
                    case VisualId: visual = value != 0; break;
                }
            }

            if (rgba && window && doubled && visual)
            {
                return true;
            }
        }

        return false;
    }
}
