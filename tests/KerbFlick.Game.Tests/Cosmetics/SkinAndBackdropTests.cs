/*
 * Tests that the ball and location picked in the shop show up in the game scenes. ChooseThenPlay
 * clicks the choice in a shop session and loads the wanted scene in that same session; LookOf then
 * plays a kerb touch and a miss to collect picture, bounce, burst colour, backdrop and sky into
 * one Look. Other tests start a scene directly to cover the first run and a later run with no
 * choice made, or write the shared shop table themselves and swap the skin component on the ball.
 */
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Cosmetics;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Shop;
using KerbFlick.Game.Tests.Shop;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Cosmetics;

public class SkinAndBackdropTests
{
    /// <summary>
    /// As a record it compares by value, so a single Assert.Equal can check the whole appearance
    /// and print both sides on failure.
    /// </summary>
    private sealed record Look(string Picture, string Bounce, Colour Miss, string Backdrop, Colour Sky);

    /// <summary>The ball, its bounce as heard on the first touch of the kerb, its miss burst, the backdrop and the sky.</summary>
    private static Look LookOf(Session s)
    {
        var ball = s.Object("Ball");
        var judge = ball.Require<KerbJudgement>();
        // The kerb comes first and its sound is read before the barrier is met, because LastPlayed
        // holds just the latest clip. The barrier contact then sets off the miss burst.
        Street.Meet(s, judge, "kerb");
        var heard = ball.Require<AudioSource>().LastPlayed!.Path;
        Street.Meet(s, judge, "barrier");
        var burst = s.Get<ParticleEmitter>("MissParticles");
        // The burst must have played exactly once, so call this on a session that has had no miss
        // yet, and only once per session.
        Assert.Equal(1, burst.PlayCount);
        // A scene without a Backdrop or Sky object yields an empty path or the default colour
        // instead of failing, which lets the mini-games use this helper too.
        var backdrop = s.Game.FindObject("Backdrop")?.Require<SpriteRenderer>().sprite?.Path ?? "";
        var sky = s.Game.FindObject("Sky")?.Require<SpriteRenderer>().color ?? default;
        return new Look(ball.Require<SpriteRenderer>().sprite!.Path, heard, burst.StartColor, backdrop, sky);
    }

    /// <summary>Picks the ball and the location in the shop with real clicks, then goes to the game scene in the same run.</summary>
    private static Session ChooseThenPlay(int ball, int location, string scene)
    {
        // The save holds both items as owned, so the test needs only the select buttons and no
        // purchase.
        var shop = ShopVisit.Open(ShopVisit.Saved(owned: [$"ball{ball}", $"background{location}"]));
        shop.Click($"Ball{ball}Card", "SelectButton");
        shop.Click($"Location{location}Card", "SelectButton");
        // The scene is loaded in the shop's own game rather than in a new session, so whatever
        // state the clicks left in that game is still there. The caller receives the session and
        // must dispose of it.
        shop.S.Game.LoadScene(scene);
        shop.S.Step(2);
        Assert.Equal(scene, shop.S.Game.SceneName);
        return shop.S;
    }

    private static readonly Colour SceneSky = Colour.TryParseHex("#8FD3F4", out var c) ? c : default;

    /// <summary>
    /// Each row holds the ball number, its picture, its bounce clip and the red, green and blue of
    /// its miss burst. Bounces and colours may be shared: balls 2 and 10 burst in the same yellow
    /// but sound different.
    /// </summary>
    public static TheoryData<int, string, string, float, float, float> Balls => new()
    {
        { 5, "balls/ball5.png", "sounds/rubberBounce.wav", 0f, 0f, 0f },
        { 6, "balls/ball6.png", "sounds/stoneBounce.wav", 1f, 1f, 1f },
        { 7, "balls/ball7.png", "sounds/sludgeBounce.wav", 0.901f, 0.827f, 0.717f },
        { 9, "balls/ball9.png", "sounds/stoneBounce.wav", 0.513f, 0.807f, 0.749f },
        { 10, "balls/ball10.png", "sounds/moneyBounce.wav", 0.941f, 0.984f, 0.035f },
        { 2, "balls/ball2.png", "sounds/rubberBounce.wav", 0.941f, 0.984f, 0.035f },
    };

    [Theory]
    [MemberData(nameof(Balls))]
    public void The_ball_chosen_in_the_shop_is_the_next_game_s_ball_its_look_its_bounce_and_its_miss(int ball, string picture, string bounce, float r, float g, float b)
    {
        using var s = ChooseThenPlay(ball, 1, "SinglePlayer");
        var look = LookOf(s);
        Assert.Equal((picture, bounce, new Colour(r, g, b, 1f)), (look.Picture, look.Bounce, look.Miss));
        // The burst fades out in the same colour.
        Assert.Equal(new Colour(r, g, b, 0f), s.Get<ParticleEmitter>("MissParticles").endColor);
        // Location 1 was chosen along with the ball, so its backdrop and sky must arrive together
        // with the skin.
        Assert.Equal(("backdrops/desert.png", new Colour(0.894f, 0.447f, 0.156f, 1f)), (look.Backdrop, look.Sky));
    }

    [Theory]
    [InlineData("ShotInTheDark")]
    [InlineData("MarsMission")]
    [InlineData("MoonBounce")]
    public void The_mini_games_wear_the_chosen_ball_but_keep_their_own_scenery(string scene)
    {
        using var s = ChooseThenPlay(8, 4, scene);
        var look = LookOf(s);
        Assert.Equal(("balls/ball8.png", "sounds/sludgeBounce.wav", new Colour(0.184f, 0.447f, 0.133f, 1f)), (look.Picture, look.Bounce, look.Miss));
        // Location 4 was picked, but with no such component in the scene nothing of that type can
        // apply it; the backdrop and sky in the look are therefore left uncompared.
        Assert.Empty(s.Game.FindComponents<BackgroundSpriteRenderer>());
    }

    [Fact]
    public void Golden_Kerb_wears_the_chosen_ball_and_location_under_its_golden_light()
    {
        using var s = ChooseThenPlay(5, 2, "GoldenKerb");
        var look = LookOf(s);
        Assert.Equal(new Look("balls/ball5.png", "sounds/rubberBounce.wav", new Colour(0f, 0f, 0f, 1f),
            "backdrops/lochness.png", new Colour(0.568f, 0.866f, 0.882f, 1f)), look);
        // Get looks the component up by its base type, while IsType demands this exact class, so
        // another skin that happens to give the same look would fail.
        Assert.IsType<BallSpriteRendererGoldenKerb>(s.Get<BallSkin>("Ball"));
    }

    /// <summary>
    /// The last value is the expected red of the miss burst, and a negative one skips that check.
    /// </summary>
    [Theory]
    [InlineData("TwoPlayer", 4, "sounds/rubberBounce.wav", 0.549f)]
    [InlineData("DoubleKerb", 4, "sounds/rubberBounce.wav", 0f)]
    [InlineData("DoubleKerb", 9, "sounds/stoneBounce.wav", -1f)]
    public void Two_Player_and_Double_Kerb_wear_the_chosen_ball_through_their_own_skins(string scene, int ball, string bounce, float missRed)
    {
        using var s = ChooseThenPlay(ball, 1, scene);
        Assert.Equal($"balls/ball{ball}.png", s.Get<SpriteRenderer>("Ball").sprite!.Path);
        Assert.Equal(scene == "TwoPlayer" ? typeof(BallSpriteRendererScript2Player) : typeof(BallSpriteRendererDoubleKerb), s.Get<BallSkin>("Ball").GetType());
        var judge = s.Get<ShotJudgement>("Ball");
        // The clip is read from the judge's own field, without playing a shot. A judge of any
        // other type gives null, and the test then fails on reading its path.
        var clip = judge switch
        {
            BallCollisions2player two => two.bounceSound,
            BallCollisionsDoubleKerb kerbs => kerbs.bounceSound,
            _ => null,
        };
        Assert.Equal(bounce, clip!.Path);
        // Ball 4 bursts purple, but black in Double Kerb.
        if (missRed >= 0) Assert.Equal(missRed, s.Get<ParticleEmitter>("MissParticles").StartColor.R, 2);
    }

    [Theory]
    [InlineData("Practice")]
    [InlineData("MainMenu")]
    [InlineData("MiniGames")]
    public void Every_city_street_shows_the_chosen_location_and_practice_keeps_its_plain_ball(string scene)
    {
        using var s = ChooseThenPlay(3, 5, scene);
        Assert.Equal("backdrops/rainforest.png", s.Get<SpriteRenderer>("Backdrop").sprite!.Path);
        Assert.Equal(new Colour(0.647f, 0.878f, 0.658f, 1f), s.Get<SpriteRenderer>("Sky").color);
        // Ball 3 was selected as well, yet with no skin component here there is nothing to put it
        // on the ball.
        Assert.Empty(s.Game.FindComponents<BallSkin>());
    }

    [Fact]
    public void On_the_first_run_the_game_wears_ball_11_in_New_York()
    {
        // No preferences are passed in, which is what makes this a first run.
        using var s = Session.Start("SinglePlayer");
        s.Step();
        var look = LookOf(s);
        Assert.Equal(new Look("balls/ball11.png", "sounds/rubberBounce.wav", new Colour(0.972f, 0.564f, 0f, 1f),
            "backdrops/newyork.png", new Colour(0.631f, 0.611f, 0.827f, 1f)), look);
    }

    [Fact]
    public void In_a_later_run_before_any_choice_the_game_looks_as_its_scene_made_it()
    {
        using var s = Session.Start("SinglePlayer", prefs: ShopVisit.Saved(owned: ["ball7", "background1"]));
        s.Step();
        var look = LookOf(s);
        // The ball picture and the backdrop match those of the first run, so the burst colour and
        // the sky tell the two cases apart: here they are the scene's own #FF8A3D and SceneSky,
        // not the ones that come with ball 11 and New York.
        Assert.Equal(new Look("balls/ball11.png", "sounds/rubberBounce.wav", Colour.TryParseHex("#FF8A3D", out var orange) ? orange : default,
            "backdrops/newyork.png", SceneSky), look);
        Assert.All(s.Get<BallSpriteRenderScript>("Ball").activeSpriteID, flag => Assert.Equal(0, flag));
    }

    /// <summary>
    /// The last value is the burst's grey level, used for red, green and blue alike; -1 stands for
    /// the purple of ball 4. Ball 4 is thus black in Double Kerb and purple for two players, while
    /// ball 5 is dark grey (0.121) in Double Kerb and black for two players.
    /// </summary>
    [Theory]
    [InlineData(nameof(BallSpriteRendererDoubleKerb), 4, 0f)]
    [InlineData(nameof(BallSpriteRendererDoubleKerb), 5, 0.121f)]
    [InlineData(nameof(BallSpriteRendererScript2Player), 5, 0f)]
    [InlineData(nameof(BallSpriteRendererScript2Player), 4, -1f)]
    public void The_two_player_and_Double_Kerb_skins_give_Double_Kerb_its_own_colours_for_balls_4_and_5(string skin, int ball, float grey)
    {
        // Those modes' scenes come later; their skin goes on the single-player ball in its place.
        using var s = Session.Start("SinglePlayer");
        var table = s.Game.Shared<BallShopTable>().shopItems;
        // The table is edited before the first step, so the skin finds the choice in place when it
        // runs. The active flag of ball 11 is cleared first, leaving the tested ball as the
        // choice.
        table[ShopTable.OwnedRow, ball] = 1;
        table[ShopTable.ActiveRow, 11] = 0;
        table[ShopTable.ActiveRow, ball] = 1;
        var ballObject = s.Object("Ball");
        var original = ballObject.Require<BallSpriteRenderScript>();
        // Switched off so that the two skins do not both dress the same ball; its sprites,
        // renderer, particles and clip are then handed to the replacement.
        original.Enabled = false;
        var other = AddSkin(ballObject, skin);
        other.ballSprites = original.ballSprites;
        other.mySpriteRenderer = original.mySpriteRenderer;
        other.missParticles = original.missParticles;
        other.rubberBounce = original.rubberBounce;
        ((ModeBallSkin)other).ballCollisions = ballObject.Require<BallCollisions>();
        s.Step();

        var expected = grey >= 0 ? new Colour(grey, grey, grey, 1f) : new Colour(0.549f, 0.086f, 0.552f, 1f);
        Assert.Equal(expected, s.Get<ParticleEmitter>("MissParticles").StartColor);
        Assert.Equal($"balls/ball{ball}.png", ballObject.Require<SpriteRenderer>().sprite!.Path);
        Assert.Equal("sounds/rubberBounce.wav", ballObject.Require<BallCollisions>().bounceSound!.Path);
    }

    /// <summary>
    /// Any name other than the Double Kerb skin's gives the two-player skin, so a new skin needs
    /// its own case here.
    /// </summary>
    private static BallSkin AddSkin(GameObject ball, string skin) => skin == nameof(BallSpriteRendererDoubleKerb)
        ? ball.AddComponent<BallSpriteRendererDoubleKerb>()
        : ball.AddComponent<BallSpriteRendererScript2Player>();
}
