using System.Diagnostics;

namespace KerbFlick.Tests.Shared;

/// <summary>
/// Makes a file read-only for the game, whoever runs the tests: root ignores permission bits, so as root
/// the file is made immutable (chattr +i), otherwise its write bits go. Dispose gives the file back.
/// </summary>
public sealed class ReadOnlyFile : IDisposable
{
    private const UnixFileMode WriteBits = UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;
    private readonly string _path;
    private readonly bool _immutable;

    public ReadOnlyFile(string path)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("Read-only files are made the Unix way.");
        _path = path;
        _immutable = Environment.IsPrivilegedProcess;
        if (_immutable) Chattr("+i");
        else File.SetUnixFileMode(path, File.GetUnixFileMode(path) & ~WriteBits);
    }

    public void Dispose()
    {
        if (_immutable) Chattr("-i");
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_path, File.GetUnixFileMode(_path) | UnixFileMode.UserWrite);
    }

    private void Chattr(string flag)
    {
        using var process = Process.Start(new ProcessStartInfo("chattr", [flag, _path]) { RedirectStandardError = true })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"chattr {flag} {_path} failed: {error}");
    }
}
