using System.Runtime.InteropServices;
using System.Text;

namespace Outpost.Desktop.Automation;

// The one owner of standard output: it takes it for the answers and sends every other writer away.
#pragma warning disable RS0030

/// <summary>
/// Standard output, taken for what the program means to print (the protocol's answers, a
/// benchmark's line). Whatever else would write there goes to standard error instead: managed writes to <see cref="Console.Out"/>, and, on Linux and
/// macOS, native writes too (raylib and GLFW print their warnings to file descriptor 1), by
/// moving the answers to a duplicate of descriptor 1 and pointing descriptor 1 at standard error.
/// A tool reading the answers can then rely on every line being one of them.
/// </summary>
internal static partial class AnswerChannel
{
    private const int StdOut = 1;
    private const int StdErr = 2;

    /// <summary>
    /// Claims standard output; call once, before anything else could write to it. With
    /// <paramref name="managedOutputToo"/> (no automation: a benchmark prints its result line)
    /// <see cref="Console.Out"/> keeps writing there; otherwise it goes to standard error as well.
    /// </summary>
    public static TextWriter Claim(bool managedOutputToo = false)
    {
        Stream answers = MoveNativeStdOutToStdErr() ?? Console.OpenStandardOutput();
        var writer = new StreamWriter(answers, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { NewLine = "\n", AutoFlush = managedOutputToo };
        Console.SetOut(managedOutputToo ? writer : Console.Error);
        return writer;
    }

    private static Stream? MoveNativeStdOutToStdErr()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return null;
        try
        {
            int saved = Dup(StdOut);
            if (saved < 0) return null;
            if (Dup2(StdErr, StdOut) < 0)
            {
                Close(saved);
                return null;
            }
            return new DescriptorStream(saved);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "dup", SetLastError = true)]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2", SetLastError = true)]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
