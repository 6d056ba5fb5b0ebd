using KerbFlick.Engine.Logging;

namespace KerbFlick.Engine.Tests.Logging;

public class GameLogTests
{
    [Fact]
    public void Lines_go_to_the_file_after_the_earlier_runs_and_a_large_log_is_set_aside_at_start()
    {
        var folder = Path.Combine(Path.GetTempPath(), "kerbflick-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "kerbflick.log");
        try
        {
            File.WriteAllText(path, "earlier run\n");
            using (var log = new GameLog(echoToConsole: false))
            {
                log.AttachFile(path);
                log.Line("hello");
                log.Warning("careful");
                Assert.Equal(["hello", "Warning: careful"], log.Lines);
            }
            var text = File.ReadAllText(path);
            Assert.StartsWith("earlier run\n", text);
            Assert.Contains(" hello\n", text);
            Assert.Contains(" Warning: careful\n", text);

            File.WriteAllText(path, new string('x', (int)GameLog.KeepBytes + 1));
            using (var log = new GameLog(echoToConsole: false))
            {
                log.AttachFile(path);
                log.Line("fresh");
            }
            Assert.Equal(GameLog.KeepBytes + 1, new FileInfo(path + ".1").Length);
            Assert.EndsWith(" fresh\n", File.ReadAllText(path));
            Assert.DoesNotContain("xxx", File.ReadAllText(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
