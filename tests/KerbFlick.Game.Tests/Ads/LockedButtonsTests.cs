/*
 * Tests the ads manager on a small scene written for the purpose, with nine buttons where the
 * error panel locks only eight. The constructor writes the scene file into a temporary folder,
 * Start runs a headless host on it, and the tests call the manager directly or look at what the ad
 * service was given. The scene sets its own game identifier while Start passes a different one in
 * the settings, so the second test can tell which was used.
 */
using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Hosting;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Ads;

namespace KerbFlick.Game.Tests.Ads;

public sealed class LockedButtonsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the random name gives every test
    /// its own folder, which Dispose removes.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "kerbflick-tests", Guid.NewGuid().ToString("N"));

    public LockedButtonsTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        Directory.CreateDirectory(Path.Combine(_root, "assets"));
        // The buttons stand at x = -4 to 4, one apart and 0.8 wide, so they do not overlap. B9 is
        // the one past the limit.
        var buttons = Enumerable.Range(1, 9).Select(i => $$"""{ "name": "B{{i}}", "position": [{{i - 5}}, -3], "components": [ { "type": "Button", "size": [0.8, 0.8] } ] }""");
        File.WriteAllText(Path.Combine(_root, "scenes", "Menu.scene.json"), $$"""
            { "objects": [
                { "name": "Main Camera", "components": [ { "type": "Camera" } ] },
                {{string.Join(",\n", buttons)}},
                { "name": "Panel", "position": [0, 100, 0] },
                { "name": "Wallet", "components": [ { "type": "TextLabel" }, { "type": "AudioSource" }, { "type": "ParticleEmitter" },
                    { "type": "CoinCount", "ps": "@Wallet" } ] },
                { "name": "AdsManager", "components": [ { "type": "AdsManagerScript", "inGame": false, "mainMenu": true, "gameId": "scene-id",
                    "pauseScreen": "@Panel", "coinDisplay": "@Wallet", "buttons": [ {{string.Join(", ", Enumerable.Range(1, 9).Select(i => $"\"@B{i}\""))}} ] } ] }
            ] }
            """);
    }

    private HeadlessHost Start(ScriptedAdService ads)
    {
        var host = new HeadlessHost(new HostOptions
        {
            ContentRoot = _root,
            Prefs = new MemoryPreferences(),
            Log = new GameLog(echoToConsole: false),
            ComponentAssemblies = [GameAssembly.Assembly],
            Input = new ScriptedInput(),
            Ads = ads,
            Settings = new Dictionary<string, string> { ["ads.gameId"] = "from-settings" },
        });
        // The step after loading lets the manager start, so it has its buttons and panel in use
        // before a test calls it. The caller owns the host and disposes it.
        host.Start("Menu");
        host.Step();
        return host;
    }

    [Fact]
    public void The_error_panel_locks_the_first_eight_buttons_and_no_more_until_it_is_hidden()
    {
        using var host = Start(new ScriptedAdService());
        var manager = host.Game.FindObject("AdsManager")!.Require<AdsManagerScript>();
        Button B(int i) => host.Game.FindObject($"B{i}")!.Require<Button>();

        // No video is ready in this service, so asking for one brings the error panel from y = 100
        // to the origin and locks B1 to B8 in the order of the scene's list.
        manager.ShowRewardedVideo();
        Assert.Equal(Vector3.Zero, host.Game.FindObject("Panel")!.Transform.Position);
        Assert.All(Enumerable.Range(1, 8), i => Assert.False(B(i).Interactable));
        Assert.True(B(9).Interactable);

        // Sends the panel back to where it was parked and unlocks the buttons; B9 is checked again
        // to show it was left as it was.
        manager.HideError();
        Assert.Equal(new Vector3(0, 100, 0), host.Game.FindObject("Panel")!.Transform.Position);
        Assert.All(Enumerable.Range(1, 9), i => Assert.True(B(i).Interactable));
    }

    [Fact]
    public void A_game_identifier_set_by_the_scene_wins_over_the_setting()
    {
        var ads = new ScriptedAdService();
        using var host = Start(ads);
        // Comparing the whole list also shows that the service was initialised once and not a
        // second time with "from-settings".
        Assert.Equal([("scene-id", false)], ads.Initialised);
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because a file in it is still in use is left behind
        // rather than failing a test that has passed.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}
