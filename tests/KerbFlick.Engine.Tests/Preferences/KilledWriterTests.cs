/*
 * Checks that a write counts as saved once SetInt has returned, even if the process is killed
 * right after. A PrefsWriter child prints a line after each write, Record keeps the last value
 * printed for each key, and the store is then opened here and compared with that record.
 */
using System.Globalization;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;

namespace KerbFlick.Engine.Tests.Preferences;

public sealed class KilledWriterTests
{
    private const int SigKillExitCode = 128 + 9;

    [Fact]
    public async Task Every_write_acknowledged_before_a_SIGKILL_is_in_the_store()
    {
        using var folder = new TempFolder();
        // Holds one entry per key, so the loop below runs until 300 different keys have been seen,
        // not 300 lines.
        var acknowledged = new Dictionary<string, int>();

        using (var writer = PrefsWriterProcess.Start("write", folder.Path))
        {
            // Kill it while it is still writing flat out, most likely in the middle of a write.
            while (acknowledged.Count < 300) Record(acknowledged, await writer.ExpectLineAsync());
            Assert.Equal(SigKillExitCode, await writer.KillAsync());

            // Lines still in the pipe were printed after their writes returned: they count too.
            for (string? line; (line = await writer.ReadLineAsync()) != null;) Record(acknowledged, line);
        }

        var log = new GameLog(echoToConsole: false);
        using var store = SqlitePreferences.Open(folder.Path, log);
        Assert.Empty(log.Lines);
        int lastCounter = acknowledged["counter"];
        // The last write may have landed without its line getting out: after 120 was printed, both
        // 120 and 121 pass.
        Assert.InRange(store.GetInt("counter"), lastCounter, lastCounter + 1);
        foreach (var (key, value) in acknowledged.Where(a => a.Key != "counter"))
            Assert.True(value == store.GetInt(key), $"{key} was acknowledged as {value} but reads {store.GetInt(key)}");
    }

    private static void Record(Dictionary<string, int> acknowledged, string line)
    {
        string[] parts = line.Split(' ');
        Assert.True(parts is ["wrote", _, _], $"unexpected line from PrefsWriter: {line}");
        acknowledged[parts[1]] = int.Parse(parts[2], CultureInfo.InvariantCulture);
    }
}
