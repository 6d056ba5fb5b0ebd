/*
 * Takes one reference out of a copy of the content and checks how the scene then starts.
 * DropReference edits a file in the ContentCopy, and the host made from that copy starts the
 * scene. A required reference must end in a SceneLoadException with a one-line message, while an
 * optional one must let the scene load and run.
 */
using KerbFlick.Engine.Scenes;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Scenes;

/// <summary>
/// The references the game's components cannot play without: a scene file that leaves one out is refused
/// as it loads, naming the file that declares the component, instead of the first shot failing in play.
/// </summary>
public class RequiredReferenceTests
{
    /// <summary>
    /// The file in each row is the one that declares the component, which may be a part and not the
    /// scene's own file: MarsMission without "ps" must be reported against parts/CoinLabel.json.
    /// </summary>
    [Theory]
    [InlineData("SinglePlayer", "parts/SinglePlayerBall.json", "Ball", "BallCollisions", "missParticles")]
    [InlineData("SinglePlayer", "parts/SinglePlayerBall.json", "Ball", "BallCollisions", "currentStreak")]
    [InlineData("SinglePlayer", "parts/SinglePlayerBall.json", "Ball", "BallCollisions", "announcement")]
    [InlineData("SinglePlayer", "parts/SinglePlayerBall.json", "Ball", "ScoreStreak", "coinDisplay")]
    [InlineData("SinglePlayer", "parts/SinglePlayerBall.json", "Ball", "ScoreStreak", "streakDisplay")]
    [InlineData("SinglePlayer", "parts/SinglePlayerBall.json", "Ball", "BallControl", "lr")]
    [InlineData("SinglePlayer", "parts/SinglePlayerBall.json", "BallShadow", "BallShadow", "ball")]
    [InlineData("MarsMission", "parts/CoinLabel.json", "CoinLabel", "CoinCount", "ps")]
    [InlineData("Practice", "Practice.scene.json", "Ball", "BallCollisionsPractice", "announcement")]
    [InlineData("MainMenu", "MainMenu.scene.json", "AdsManager", "AdsManagerScript", "coinDisplay")]
    [InlineData("MainMenu", "MainMenu.scene.json", "AdsManager", "AdsManagerScript", "buttons")]
    public void A_scene_missing_a_reference_the_game_needs_is_refused_at_load_in_one_line(
        string scene, string file, string objectName, string component, string field)
    {
        using var content = new ContentCopy();
        content.DropReference(file, field);
        // Declared after the content, so it is disposed first, while the copied files still exist.
        using var host = content.Host();

        var e = Assert.Throws<SceneLoadException>(() => host.Start(scene));

        // One row expects "parts/CoinLabel.json: object 'CoinLabel', field 'CoinCount.ps': is
        // required". Wording after that is left free.
        Assert.StartsWith($"{file}: object '{objectName}', field '{component}.{field}': is required", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void The_references_a_component_can_do_without_stay_optional()
    {
        using var content = new ContentCopy();
        content.DropReference("parts/SinglePlayerBall.json", "twoPointZone");
        using var host = content.Host();

        host.Start("SinglePlayer");
        // Stepping matters as well as loading: a component that used the missing reference during
        // play would fail only here.
        host.Step(10);
    }
}
