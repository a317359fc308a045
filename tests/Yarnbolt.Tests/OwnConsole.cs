using System.Text;
using Engine.Core;

namespace Yarnbolt.Tests;

/// <summary>
/// Standard output and error as a test sees them while tests run side by side: what a test sets here is
/// its own (its code and what that starts write to it), and the program it runs in-process keeps its log
/// outputs to itself, so two whole programs running at once never hear each other's lines. Code with no
/// writer of its own writes to the process's.
/// </summary>
internal static class OwnConsole
{
    private static readonly AsyncLocal<TextWriter?> OwnOut = new();
    private static readonly AsyncLocal<TextWriter?> OwnError = new();
    private static readonly object Gate = new();
    private static TextWriter? _processOut;
    private static TextWriter? _processError;

    public static TextWriter Out
    {
        get
        {
            Install();
            return OwnOut.Value ?? _processOut!;
        }
    }

    public static TextWriter Error
    {
        get
        {
            Install();
            return OwnError.Value ?? _processError!;
        }
    }

    public static void SetOut(TextWriter writer)
    {
        Install();
        Log.KeepOwnSinks();
        OwnOut.Value = writer;
    }

    public static void SetError(TextWriter writer)
    {
        Install();
        Log.KeepOwnSinks();
        OwnError.Value = writer;
    }

    private static void Install()
    {
        lock (Gate)
        {
            if (_processOut != null) return;
            _processOut = Console.Out;
            _processError = Console.Error;
            Console.SetOut(new Router(OwnOut, _processOut));
            Console.SetError(new Router(OwnError, _processError));
        }
    }

    /// <summary>Hands every write to the writer of the code writing, else to the process's.</summary>
    private sealed class Router(AsyncLocal<TextWriter?> own, TextWriter process) : TextWriter
    {
        private TextWriter Target => own.Value ?? process;

        public override Encoding Encoding => Target.Encoding;

        public override void Write(char value) => Target.Write(value);

        public override void Write(string? value) => Target.Write(value);

        public override void Write(char[] buffer, int index, int count) => Target.Write(buffer, index, count);

        public override void WriteLine() => Target.WriteLine();

        public override void WriteLine(string? value) => Target.WriteLine(value);

        public override void Flush() => Target.Flush();
    }
}
