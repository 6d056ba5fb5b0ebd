/*
 * Checks that a stop in the middle of saving loses nothing acknowledged and leaves no half-made
 * change. One test kills a separate writer process, then reopens its folder and compares the store
 * with the lines the child printed. The other throws from the store's BeforeEachWrite hook and
 * reads the result through a second store on the same folder.
 */
using System.Globalization;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;

namespace KerbFlick.Engine.Tests.Preferences;

public sealed class KilledWriterTests
{
    /// <summary>
    /// A process ended by signal 9 is reported as 128 + 9 = 137, so a child that finished by itself
    /// does not pass for a killed one.
    /// </summary>
    private const int SigKillExitCode = 128 + 9;

    [Fact]
    public async Task Every_write_acknowledged_before_a_SIGKILL_is_in_the_store()
    {
        using var folder = new TempFolder();
        // Holds the last acknowledged value of each key, so the count of 300 below is of distinct
        // keys, not of lines.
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
        // The kill can fall after a write is stored but before its line is printed. If the last
        // line was "wrote counter 120", the store may hold 120 or 121, but 119 would be a lost
        // write.
        Assert.InRange(store.GetInt("counter"), lastCounter, lastCounter + 1);
        foreach (var (key, value) in acknowledged.Where(a => a.Key != "counter"))
            Assert.True(value == store.GetInt(key), $"{key} was acknowledged as {value} but reads {store.GetInt(key)}");
    }

    [Fact]
    public void A_change_of_several_keys_stopped_before_any_of_its_writes_leaves_the_file_as_it_was()
    {
        KeyValuePair<string, int>[] change = [new("coins", 450), new("ball1", 0), new("ball6", 1), new("ball11", 1)];
        // With four keys, stopAt 1 to 4 throws before that write, and 5 is never reached, so the
        // whole change must land.
        for (int stopAt = 1; stopAt <= change.Length + 1; stopAt++)
        {
            using var folder = new TempFolder();
            var log = new GameLog(echoToConsole: false);
            using var store = SqlitePreferences.Open(folder.Path, log);
            store.SetInt("coins", 500);
            int writes = 0;
            // Set only after the 500 coins are stored, so that write is not counted.
            store.BeforeEachWrite = _ =>
            {
                if (++writes == stopAt) throw new OperationCanceledException("stopped");
            };

            bool stopped = stopAt <= change.Length;
            if (stopped) Assert.Throws<OperationCanceledException>(() => store.SetInts(change));
            else store.SetInts(change);

            // The next run's view of the file, while the stopped store does nothing more.
            using var next = SqlitePreferences.Open(folder.Path, log);
            // "ball1" is left out because its new value, 0, is also what an unwritten key reads.
            var found = (next.GetInt("coins"), next.GetInt("ball6"), next.GetInt("ball11"));
            Assert.True(found == (stopped ? (500, 0, 0) : (450, 1, 1)), $"stopped before write {stopAt}: the file holds {found}");
            // Nor is a transaction left open for the next write to join and lose.
            store.BeforeEachWrite = null;
            store.SetInt("totalShots", 1);
            Assert.Equal(1, next.GetInt("totalShots"));
        }
    }

    private static void Record(Dictionary<string, int> acknowledged, string line)
    {
        // A line such as "wrote counter 120" splits into exactly three parts; anything else fails
        // the test with the line shown.
        string[] parts = line.Split(' ');
        Assert.True(parts is ["wrote", _, _], $"unexpected line from PrefsWriter: {line}");
        acknowledged[parts[1]] = int.Parse(parts[2], CultureInfo.InvariantCulture);
    }
}
