using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Halvorn.Desktop.Rendering;

/// <summary>One drawn text as null-terminated UTF-8 with its size at the font's base size; rebuilt only when the text changes.</summary>
internal sealed class CachedText
{
    private byte[] _utf8 = [0];

    public string Source { get; private set; } = string.Empty;

    /// <summary>The widest line's width and the line count at <see cref="GameFont.BaseSize"/>.</summary>
    public float BaseWidth { get; private set; }

    public int Lines { get; private set; } = 1;

    public long LastUsedFrame { get; set; }

    public ReadOnlySpan<byte> Utf8 => _utf8;

    /// <summary>Re-encodes and re-measures when the text differs from the cached one.</summary>
    public unsafe void Update(string text, Font font)
    {
        if (string.Equals(text, Source, StringComparison.Ordinal))
        {
            return;
        }

        Source = text;
        var length = Encoding.UTF8.GetByteCount(text);
        if (_utf8.Length < length + 1)
        {
            _utf8 = new byte[length + 1];
        }

        Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;
        var lines = 1;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                lines++;
            }
        }

        Lines = lines;
        fixed (byte* p = _utf8)
        {
            var size = Raylib.MeasureTextEx(font, (sbyte*)p, GameFont.BaseSize, GameFont.BaseSize * GameFont.SpacingShare);
            BaseWidth = size.X;
        }
    }

    /// <summary>The width and height of the text drawn at a font size, with lines spaced by <paramref name="lineGap"/>.</summary>
    public Vector2 SizeAt(float fontSize, float lineGap) =>
        new(BaseWidth * fontSize / GameFont.BaseSize, (Lines * fontSize) + ((Lines - 1) * lineGap));
}
