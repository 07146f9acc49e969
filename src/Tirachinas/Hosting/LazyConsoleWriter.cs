using System.Text;

namespace Tirachinas.Hosting;

/// <summary>
/// The console's output or error stream, made when first written to: setting the console up takes
/// a few milliseconds that the window's opening should not wait for, and most runs print nothing.
/// </summary>
sealed class LazyConsoleWriter(Func<TextWriter> open) : TextWriter
{
    TextWriter? writer;

    TextWriter Writer => writer ??= open();

    public static TextWriter Out { get; } = new LazyConsoleWriter(() => Console.Out);
    public static TextWriter Error { get; } = new LazyConsoleWriter(() => Console.Error);

    public override Encoding Encoding => Writer.Encoding;
    public override void Write(char value) => Writer.Write(value);
    public override void Write(string? value) => Writer.Write(value);
    public override void Write(char[] buffer, int index, int count) => Writer.Write(buffer, index, count);
    public override void WriteLine() => Writer.WriteLine();
    public override void WriteLine(string? value) => Writer.WriteLine(value);
    public override void Flush() => writer?.Flush();
}
