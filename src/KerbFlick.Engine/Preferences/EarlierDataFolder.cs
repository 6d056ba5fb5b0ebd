namespace KerbFlick.Engine.Preferences;

/// <summary>
/// Brings the data folder of an earlier version (on Windows and macOS it lived in ~/.local/share) to the
/// desktop's own place, once. The folder goes over whole in one rename, so there is never a half-moved
/// folder: after a crash it is either all still in the old place or all in the new. Nothing is ever
/// deleted, and where the move cannot be made the game goes on using the folder where it is.
/// </summary>
public static class EarlierDataFolder
{
    /// <summary>
    /// Moves <paramref name="earlier"/> to <paramref name="now"/> when the one exists and the other does
    /// not, and says which folder to use and what to log. A copy of the game still running with the
    /// earlier folder keeps it: that folder is given back, and the start's own lock then stops this copy.
    /// </summary>
    public static DataFolderChoice MoveOver(string earlier, string now)
    {
        if (!Directory.Exists(earlier)) return new DataFolderChoice(now);
        if (Directory.Exists(now))
        {
            // Both there (an earlier version was run again after the move): the new one is in use, and
            // the other is the player's to look at; neither is touched.
            return new DataFolderChoice(now,
                $"An earlier version's data folder {earlier} is left as it was; KerbFlick keeps its progress in {now}.");
        }

        if (!InstanceLock.TryAcquire(earlier, out var held)) return new DataFolderChoice(earlier);
        Exception? failure;
        using (held)
        {
            // Linux and macOS rename a folder with an open file in it (the lock goes with it); Windows does
            // not, so there the lock is let go first and the rename tried once more.
            failure = TryMove(earlier, now);
        }
        if (failure is not null) failure = TryMove(earlier, now);
        if (failure is null)
            return new DataFolderChoice(now, $"Saved progress moved from {earlier} to {now}, where this desktop keeps a game's data.");
        // Another copy starting at the same moment made the move.
        if (Directory.Exists(now) && !Directory.Exists(earlier)) return new DataFolderChoice(now);
        return new DataFolderChoice(earlier,
            $"KerbFlick could not move its data folder from {earlier} to {now} ({FileProblem.OneLine(failure.Message)}), so it goes on using it where it is.");
    }

    private static Exception? TryMove(string earlier, string now)
    {
        try
        {
            var parent = Path.GetDirectoryName(now);
            if (parent is not null) Directory.CreateDirectory(parent);
            Directory.Move(earlier, now);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e;
        }
    }
}
