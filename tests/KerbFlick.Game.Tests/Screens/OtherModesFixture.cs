using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Screens;

/// <summary>
/// A throwaway content folder with the game's real parts and assets and two small scenes that stand in
/// for the two-player and Double Kerb games until they exist: the single-player ball and street with the
/// pause screen of that mode, built from the shared pause and rank-up panels.
/// </summary>
internal sealed class OtherModesFixture : IDisposable
{
    public const string TwoPlayer = "TwoPlayerStandIn";
    public const string DoubleKerb = "DoubleKerbStandIn";
    public const string Exit = "Elsewhere";

    public OtherModesFixture()
    {
        var parts = Path.Combine(Root, "scenes", "parts");
        Directory.CreateDirectory(parts);
        foreach (var part in Directory.GetFiles(Path.Combine(Repo.ContentRoot, "scenes", "parts")))
            File.Copy(part, Path.Combine(parts, Path.GetFileName(part)));
        Directory.CreateSymbolicLink(Path.Combine(Root, "assets"), Path.Combine(Repo.ContentRoot, "assets"));
        Write(Exit, """{ "include": "Camera" }""");
        // The two-player screen makes its menu button interactable when it is created: it starts off here.
        Write(TwoPlayer, Game("PauseScreenScript", """ "Player2Game": true, "RankPauseScreen": "@PauseScreen" """, """, "endScreen": "@EndPanel" """));
        // Double Kerb's rank display has no switch that would tell its pause screen.
        Write(DoubleKerb, Game("PauseScreenScriptDouleKerb", """ "showRank": true """, ""));
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "kerbflick-tests", Guid.NewGuid().ToString("N"));

    private static string Game(string screen, string rankSettings, string extra) => $$"""
        { "include": "Camera" }, { "include": "Street" }, { "include": "TwoPointZone" }, { "include": "AimLine" },
        { "include": "Announcement" }, { "include": "StreakLabels" }, { "include": "CoinLabel" }, { "include": "MissParticles" },
        { "include": "SinglePlayerBall" },
        { "include": "PauseMenuButton", "set": { "Button": { "interactable": {{(screen == "PauseScreenScript" ? "false" : "true")}} } } },
        { "include": "RankHud", "set": { "Statistics": { {{rankSettings}} } } },
        { "name": "EndPanel" },
        { "name": "PauseScreen",
          "components": [ { "type": "{{screen}}", "pauseScreen": "@PausePanel", "rankUpScreen": "@RankUpPanel", "ball": "@Ball",
                            "announcement": "@Announcement", "menuButton": "@MenuButton", "levelToLoad": "{{Exit}}" {{extra}} } ],
          "children": [ { "include": "PausePanel" }, { "include": "RankUpPanel" } ] }
        """;

    private void Write(string name, string objects) =>
        File.WriteAllText(Path.Combine(Root, "scenes", name + ".scene.json"), $$"""{ "objects": [ {{objects}} ] }""");

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
