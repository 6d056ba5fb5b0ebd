/*
 * Builds one table of component types through a chain of generic Add calls, held in a static
 * property for its readers. Each type argument is a compile-time reference, so renaming or
 * deleting a listed class breaks the build here, while leaving a new one out still compiles.
 * Helpers that are not components, such as Ease and ScoreWatch, have no entry; the components that
 * use them, such as RisingPoints, do. Concrete classes are entered rather than the bases they
 * share: BallControl is here, its generic base FlickControl is not.
 */
using KerbFlick.Engine.Scenes;
using KerbFlick.Game.Ads;
using KerbFlick.Game.Ambience;
using KerbFlick.Game.Audio;
using KerbFlick.Game.Cosmetics;
using KerbFlick.Game.Feedback;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Hints;
using KerbFlick.Game.Progression;
using KerbFlick.Game.Screens;
using KerbFlick.Game.Settings;
using KerbFlick.Game.Shop;

namespace KerbFlick.Game;

/// <summary>
/// Every component type the game's scene files may name. Listed by hand, each by a call that names the
/// type, so the natively compiled build keeps what the scene loader makes and fills; a new component
/// goes here too (a test compares the list with the assembly and names any that is missing).
/// </summary>
public static class GameComponents
{
    /// <summary>
    /// The initializer runs once, as part of the class's static initialization, and later reads
    /// return the same object. Each Add must return something the next Add can be called on, and
    /// the last result is what the property holds, so a new entry goes inside the chain, before the
    /// closing semicolon. An exception thrown by an Add would reach the first user of the class as
    /// a TypeInitializationException, and the property would stay unusable for the rest of the
    /// process.
    /// </summary>
    public static SceneTypes Types { get; } = new SceneTypes()
        .Add<AdsManagerScript>()
        .Add<AlienMovementScript>()
        .Add<BallShadow>()
        .Add<CreditScrollScript>()
        .Add<Glow>()
        .Add<LightningStorm>()
        .Add<PanningBackground>()
        .Add<DetectMusic>()
        .Add<LightningSounsaScript>()
        .Add<MusicSSelector>()
        .Add<VolumeChanger>()
        .Add<BackgroundSpriteRenderer>()
        .Add<BallSpriteRendererDoubleKerb>()
        .Add<BallSpriteRendererGoldenKerb>()
        .Add<BallSpriteRendererScript2Player>()
        .Add<BallSpriteRenderScript>()
        .Add<AnnouncementPop>()
        .Add<CoinFlight>()
        .Add<RisingPoints>()
        .Add<StreakMilestone>()
        .Add<ShotHint>()
        .Add<BallCollisions>()
        .Add<BallCollisions2player>()
        .Add<BallCollisionsDoubleKerb>()
        .Add<BallCollisionsGoldenKerb>()
        .Add<BallCollisionsPractice>()
        .Add<BallControl>()
        .Add<BallControl2player>()
        .Add<BallControlDoubleKerb>()
        .Add<BallControlGoldenKerb>()
        .Add<BallControlPractice>()
        .Add<DisplayText>()
        .Add<ScoreStreak>()
        .Add<setScore>()
        .Add<CoinCount>()
        .Add<JackpotText>()
        .Add<Statistics>()
        .Add<ChangeScene>()
        .Add<CreditsEnd>()
        .Add<DontDestroy>()
        .Add<HeldButton>()
        .Add<HowToPlayDoubleKerb>()
        .Add<HowToPlayGoldenKerb>()
        .Add<HowToPlayScreenScript>()
        .Add<HowToPlayScreenScript1>()
        .Add<LegibleOrHidden>()
        .Add<MatchEndPanel>()
        .Add<PauseScreenScript>()
        .Add<PauseScreenScript1Player>()
        .Add<PauseScreenScriptDouleKerb>()
        .Add<PauseScreenScriptGoldenKerb>()
        .Add<QuitGame>()
        .Add<RankUpCard>()
        .Add<SliderPercent>()
        .Add<SliderStep>()
        .Add<AimWords>()
        .Add<EffectsVolume>()
        .Add<KeyChoice>()
        .Add<KeyChooser>()
        .Add<SavedSettings>()
        .Add<SettingSwitch>()
        .Add<ButtonInfo>()
        .Add<ButtonInfoLocations>()
        .Add<ButtonInfoLocationsSetup>()
        .Add<ButtonInfoMiniGames>()
        .Add<ButtonInfoMiniGamesSetup>()
        .Add<ButtonInfoSetup>()
        .Add<MiniGameCard>()
        .Add<ShopCard>()
        .Add<ShopManagerScript>()
        .Add<ShopManagerScriptLocations>()
        .Add<ShopManagerScriptMiniGames>()
        .Add<ShopRankLabel>()
        .Add<ShopTabs>();
}
