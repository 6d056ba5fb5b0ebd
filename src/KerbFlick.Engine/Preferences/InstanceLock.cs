using System.Diagnostics.CodeAnalysis;

namespace KerbFlick.Engine.Preferences;

/// <summary>
/// Proof that this process is the one copy of the game using a data folder: an exclusive OS lock on
/// kerbflick.lock, held until <see cref="Dispose"/> or the end of the process. The OS drops the lock
/// when the process dies, however it dies, so a killed game never blocks the next start; the file
/// itself stays (deleting it would let two copies lock two different files of the same name).
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "kerbflick.lock";

    // What the failed lock looks like: ERROR_SHARING_VIOLATION on Windows; on Linux and macOS .NET takes
    // flock(LOCK_EX | LOCK_NB) for FileShare.None and reports EWOULDBLOCK as the raw errno.
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;

    private readonly FileStream _file;

    private InstanceLock(FileStream file) => _file = file;

    public string FilePath => _file.Name;

    /// <summary>
    /// Takes the lock of <paramref name="dataFolder"/> (which must exist). False when another process holds
    /// it; then nothing was written. Any other failure (no permission, a folder in the file's place, a
    /// read-only disk) is a <see cref="DataFolderException"/> that says what to do.
    /// </summary>
    /// <remarks>
    /// Setting DOTNET_SYSTEM_IO_DISABLEFILELOCKING turns the runtime's flock off, and with it this lock.
    /// </remarks>
    public static bool TryAcquire(string dataFolder, [NotNullWhen(true)] out InstanceLock? held)
    {
        string path = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        try
        {
            // OpenOrCreate writes nothing to a file that is already there, so a second copy changes nothing.
            held = new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) &&
                                    e.HResult is WindowsSharingViolation or LinuxWouldBlock or MacWouldBlock)
        {
            held = null;
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A lock file that is not there yet could not be made: the folder is at fault, not the file.
            bool there = File.Exists(path) || Directory.Exists(path);
            throw new DataFolderException(there ? FileProblem.OfFile(path, e) : FileProblem.OfFolder(Path.GetDirectoryName(path)!, e), e);
        }
    }

    public void Dispose() => _file.Dispose();
}
