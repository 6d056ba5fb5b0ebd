using System.Globalization;

namespace KerbFlick.Engine.Preferences;

/// <summary>Moves an unusable database aside, with its companions, so nothing of it is lost.</summary>
internal static class DamagedFile
{
    // SQLite's own companions of a database file: whatever is in them may be the missing part of the data.
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Renames <paramref name="path"/> to "&lt;name&gt;.damaged-&lt;UTC time&gt;" (with "-2", "-3"... when that
    /// name is taken) and each companion to that new name plus its own ending, so the kept set still opens
    /// as one database. The database itself may be missing (a log left without it): its companions go
    /// all the same. Never overwrites a file. Returns the kept database's path.
    /// </summary>
    public static string KeepAside(string path, DateTimeOffset now)
    {
        string stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string baseName = $"{path}.damaged-{stamp}";
        for (int attempt = 1; ; attempt++)
        {
            string kept = attempt == 1 ? baseName : $"{baseName}-{attempt}";
            if (Taken(kept)) continue;

            // Companions first: if the game dies halfway, the database itself is still in place and the
            // next start finds it damaged again, rather than a fresh database beside a stray journal that
            // SQLite would replay into it. Only this process owns the folder, so the names stay free.
            foreach (string ending in Companions)
            {
                if (File.Exists(path + ending)) File.Move(path + ending, kept + ending, overwrite: false);
            }
            if (File.Exists(path)) File.Move(path, kept, overwrite: false);
            return kept;
        }
    }

    private static bool Taken(string kept) =>
        File.Exists(kept) || Companions.Any(ending => File.Exists(kept + ending));
}
