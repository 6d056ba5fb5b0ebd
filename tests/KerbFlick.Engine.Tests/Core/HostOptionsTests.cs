/*
 * Checks that the GameHost constructor throws an ArgumentException when the options lack a
 * preferences store or a log; each case leaves out just one of them, so the message must name that
 * one.
 */
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;

namespace KerbFlick.Engine.Tests.Core;

public class HostOptionsTests
{
    [Theory]
    [InlineData(false, true, "preferences store")]
    [InlineData(true, false, "log")]
    public void A_host_without_a_store_or_a_log_refuses_to_start_rather_than_use_a_stand_in(bool withStore, bool withLog, string missing)
    {
        var options = new HostOptions
        {
            ContentRoot = Path.GetTempPath(),
            Prefs = withStore ? new MemoryPreferences() : null!,
            Log = withLog ? new GameLog(echoToConsole: false) : null!,
        };

        var e = Assert.Throws<ArgumentException>(() => new GameHost(options));
        Assert.Contains(missing, e.Message);
    }
}
