/*
 * Checks that one holder at a time can lock a data folder, across processes and within one. A
 * PrefsWriter child in "hold" mode plays the other process and is killed so that the lock has to
 * come free without its help; the remaining tests use just the test process.
 */
using KerbFlick.Engine.Preferences;

namespace KerbFlick.Engine.Tests.Preferences;

public sealed class InstanceLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    [Fact]
    public async Task A_lock_held_by_another_process_is_refused_until_that_process_is_killed()
    {
        using (var other = PrefsWriterProcess.Start("hold", _folder.Path))
        {
            // Wait for the child's word that it has the lock; trying earlier would race with its
            // start.
            Assert.Equal("held", await other.ExpectLineAsync());

            Assert.False(InstanceLock.TryAcquire(_folder.Path, out InstanceLock? refused));
            Assert.Null(refused);
            // Refusal left the folder as the holder made it.
            Assert.Equal([InstanceLock.FileName], _folder.FileNames());
            Assert.Equal(0, new FileInfo(_folder.File(InstanceLock.FileName)).Length);

            // An exit code of 137 shows the child died from SIGKILL and did not end by itself.
            Assert.Equal(128 + 9, await other.KillAsync());
        }

        // A killed holder never let go itself: the OS did.
        Assert.True(InstanceLock.TryAcquire(_folder.Path, out InstanceLock? held));
        using (held)
        {
            Assert.Equal(_folder.File(InstanceLock.FileName), held.FilePath);
        }
    }

    [Fact]
    public void A_second_holder_in_the_same_process_is_refused_until_the_first_lets_go()
    {
        Assert.True(InstanceLock.TryAcquire(_folder.Path, out InstanceLock? first));
        using (first)
        {
            Assert.False(InstanceLock.TryAcquire(_folder.Path, out _));
        }

        // Dispose must free the lock for the same process too.
        Assert.True(InstanceLock.TryAcquire(_folder.Path, out InstanceLock? again));
        again.Dispose();
    }

    [Fact]
    public void A_missing_folder_is_an_error_rather_than_a_lock_held_elsewhere()
    {
        string missing = _folder.File("not-there");

        var error = Assert.Throws<DataFolderException>(() => InstanceLock.TryAcquire(missing, out _));
        Assert.IsType<DirectoryNotFoundException>(error.InnerException);
        Assert.Contains("--data-dir", error.Message);
    }

    public void Dispose() => _folder.Dispose();
}
