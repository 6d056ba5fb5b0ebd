/*
 * Checks how SettingsFile.Load merges a JSON file with environment variables into a flat
 * dictionary of strings, and what it logs on the way. The tests share one helper that writes the
 * JSON to a temporary folder and answers variable lookups from a dictionary, so the machine's real
 * environment has no influence. Bad input is expected to end in a log line and fewer settings, not
 * in an exception.
 */
using KerbFlick.Engine.Hosting;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Tests.Support;

namespace KerbFlick.Engine.Tests.Hosting;

public class SettingsFileTests
{
    /// <summary>
    /// A null json writes no file, which is how the missing-file case is made. The results are used
    /// after the folder has been disposed.
    /// </summary>
    private static (Dictionary<string, string> settings, GameLog log) Load(string? json, Dictionary<string, string>? environment = null)
    {
        using var folder = new SceneFolder();
        var path = Path.Combine(folder.Root, SettingsFile.FileName);
        if (json is not null) File.WriteAllText(path, json);
        var log = new GameLog(echoToConsole: false);
        var env = environment ?? new Dictionary<string, string>();
        return (SettingsFile.Load(path, log, name => env.GetValueOrDefault(name)), log);
    }

    [Fact]
    public void Plain_values_of_every_kind_are_read_as_text()
    {
        // The comment line and the trailing comma belong to the test: both must be accepted
        // without a log line.
        var (settings, log) = Load("""
            // the game's settings
            { "ads.gameId": "5112011", "ads.testMode": true, "ads.other": false, "physics.rate": 60, }
            """);
        Assert.Equal("5112011", settings["ads.gameId"]);
        Assert.Equal("true", settings["ads.testMode"]);
        Assert.Equal("false", settings["ads.other"]);
        Assert.Equal("60", settings["physics.rate"]);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void An_environment_variable_overrides_a_setting_the_file_names_and_no_other()
    {
        // The variable for ads.mode is the key in upper case with its dot as an underscore, after
        // the prefix KERBFLICK_. The second variable matches no key in the file, so it must add
        // nothing.
        var (settings, log) = Load("""{ "ads.mode": "normal" }""", new Dictionary<string, string>
        {
            ["KERBFLICK_ADS_MODE"] = "fail",
            ["KERBFLICK_ADS_GAMEID"] = "123",
        });
        Assert.Equal("fail", settings["ads.mode"]);
        Assert.False(settings.ContainsKey("ads.gameId"));
        Assert.Contains(log.Lines, l => l.Contains("KERBFLICK_ADS_MODE"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void A_missing_or_broken_file_is_reported_and_gives_no_settings(string? json)
    {
        var (settings, log) = Load(json);
        Assert.Empty(settings);
        // Exactly one line may be a warning. "[1, 2]" is valid JSON, but its root is not an object
        // and so has no names to read.
        Assert.Single(log.Lines, l => l.StartsWith("Warning:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_setting_that_is_not_a_plain_value_is_reported_and_left_out()
    {
        var (settings, log) = Load("""{ "ads.gameId": "5112011", "ads.placements": ["a", "b"] }""");
        Assert.Equal(["ads.gameId"], settings.Keys);
        Assert.Contains(log.Lines, l => l.Contains("ads.placements"));
    }
}
