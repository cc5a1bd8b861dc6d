using System.Text;

namespace Halvorn.Desktop.Cli;

/// <summary>Writes to a console stream made on first use: making the console's writers sets up its encoding, which costs the window several milliseconds it need not wait for.</summary>
/// <remarks>Two threads that race on the first write both get the console's own writer, which is synchronised.</remarks>
internal sealed class DeferredConsoleWriter(Func<TextWriter> open) : TextWriter
{
    private TextWriter? _writer;

    public override Encoding Encoding => Writer.Encoding;

    public override IFormatProvider FormatProvider => Writer.FormatProvider;

    private TextWriter Writer => _writer ??= open();

    public override void Write(char value) => Writer.Write(value);

    public override void Write(char[] buffer, int index, int count) => Writer.Write(buffer, index, count);

    public override void Write(ReadOnlySpan<char> buffer) => Writer.Write(buffer);

    public override void Write(string? value) => Writer.Write(value);

    public override void WriteLine() => Writer.WriteLine();

    public override void WriteLine(string? value) => Writer.WriteLine(value);

    public override void Flush() => Writer.Flush();
}
