using System.Diagnostics;
using System.Globalization;

namespace KerbFlick.Tests.Shared;

/// <summary>
/// A small RAM disk of the test's own, so a full disk or a read-only one can be made for real without
/// touching the machine's disks. Needs root (CI runs as root); <see cref="Unavailable"/> says why not.
/// </summary>
public sealed class Tmpfs : IDisposable
{
    private Tmpfs(string path) => Path = path;

    /// <summary>The mount point.</summary>
    public string Path { get; }

    /// <summary>Null when a tmpfs can be mounted here; else the reason, for a skipped test.</summary>
    public static string? Unavailable { get; } = Probe();

    /// <summary>Mounts a fresh tmpfs of <paramref name="kibibytes"/> KiB on a new folder.</summary>
    public static Tmpfs Mount(int kibibytes)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kerbflick-tmpfs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        var (code, output) = Run("mount", "-t", "tmpfs", "-o", "size=" + kibibytes.ToString(CultureInfo.InvariantCulture) + "k,mode=0777", "tmpfs", path);
        if (code != 0)
        {
            Directory.Delete(path);
            throw new InvalidOperationException($"mount -t tmpfs failed ({code}): {output}");
        }
        return new Tmpfs(path);
    }

    /// <summary>Makes the whole disk read-only, as a disk that the system remounted after an error.</summary>
    public void MakeReadOnly() => Check(Run("mount", "-o", "remount,ro", Path));

    /// <summary>Makes the disk writable again.</summary>
    public void MakeWritable() => Check(Run("mount", "-o", "remount,rw", Path));

    /// <summary>
    /// Fills every byte left with one file and gives its path; deleting that file frees the space again.
    /// Big blocks first, then small ones, so not even a page is left over. Each block goes at the file's
    /// real end: a block the disk took only in part must not be written over by the next.
    /// </summary>
    public string Fill()
    {
        var filler = System.IO.Path.Combine(Path, "filler");
        using (var file = File.OpenHandle(filler, FileMode.Append, FileAccess.Write))
        {
            foreach (var block in new[] { 64 * 1024, 4096, 512, 1 })
            {
                var bytes = new byte[block];
                try
                {
                    while (true) RandomAccess.Write(file, bytes, RandomAccess.GetLength(file));
                }
                catch (IOException)
                {
                    // This size no longer fits: go on with the next smaller one.
                }
            }
        }
        var left = new DriveInfo(Path).AvailableFreeSpace;
        if (left != 0) throw new InvalidOperationException($"{Path} still has {left} bytes free after filling it.");
        return filler;
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try { Directory.Delete(Path); }
        catch (IOException) { }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "a tmpfs RAM disk needs Linux";
        try
        {
            using var probe = Mount(64);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return "cannot mount a tmpfs RAM disk here (the tests need root for it): " + e.Message;
        }
    }

    private static void Check((int Code, string Output) result)
    {
        if (result.Code != 0) throw new InvalidOperationException($"mount failed ({result.Code}): {result.Output}");
    }

    private static (int Code, string Output) Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + error.Result);
    }
}
