using System.Globalization;
using System.Numerics;
using KerbFlick.Engine.Ads;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Progression;

namespace KerbFlick.Game.Ads;

/// <summary>
/// Paces the interstitials and pays for the rewarded video. Game scenes (<c>inGame</c>) count their start
/// towards the next interstitial, which is due when the shared counter reaches 4; scenes with
/// <c>timer</c> also count once per 5401 physics steps of play; the main menu shows an interstitial that
/// fell due during play. A rewarded video watched to the end pays 30 coins; one that is not ready brings
/// up the ad error panel, which locks the menu's buttons until it is closed. A click on a house advert's
/// picture takes the player where the advert leads, once it is over.
/// </summary>
public sealed class AdsManagerScript : Component, ICreated, IBeforeFirstFrame, IPhysicsStep, IDestroyed, IAdListener
{
    private const int StepsPerCount = 5400;
    private const int InterstitialDueAt = 4;
    private const int LockedButtons = 8;
    private const int RewardCoins = 30;

    /// <summary>The rewarded video's placement when neither the scene nor the settings name one.</summary>
    public const string DefaultRewardedPlacement = "RewardedVideo";

    // The menu's reward video needs its error panel, the buttons it locks and the wallet it pays into.
    [Required(When = nameof(mainMenu))] public GameObject? pauseScreen;
    [Required(When = nameof(mainMenu))] public GameObject[] buttons = [];
    public string gameId = "";
    /// <summary>The rewarded video's placement; left out, the first of the settings' rewarded placements.</summary>
    public string mySurfacingId = "";
    public bool getReward;
    public bool testMode;
    public bool inGame = true;
    public bool timer;
    public int time;
    public bool mainMenu;
    [Required(When = nameof(mainMenu))] public GameObject? coinDisplay;

    private AdPacing Pacing => Host.Shared<AdPacing>();

    private IAdService Ads => Host.Ads;

    public void Created()
    {
        if (gameId.Length == 0) gameId = Host.Setting(AdSettings.GameId);
        if (mySurfacingId.Length == 0)
            mySurfacingId = Host.Setting(AdSettings.RewardedPlacements).Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? DefaultRewardedPlacement;
    }

    public void BeforeFirstFrame()
    {
        Initialise();
        if (inGame) AddCountdown();
        if (mainMenu && Pacing.addCounter > 3)
        {
            ShowInterstitialAd();
            Pacing.addCounter = 0;
            Log.Line("Show ad");
        }
    }

    public void Initialise()
    {
        Ads.AddListener(this);
        Ads.Initialize(gameId, testMode);
    }

    public void PhysicsStep()
    {
        if (!timer) return;
        time++;
        if (time > StepsPerCount)
        {
            AddCounterDuringGame();
            time = 0;
        }
    }

    public void AddCountdown()
    {
        CountOne();
        if (Pacing.addCounter >= InterstitialDueAt)
        {
            ShowInterstitialAd();
            Pacing.addCounter = 0;
            Log.Line("Show ad");
        }
    }

    /// <summary>Counts without ever showing: the advert waits for the next start of a game scene or the menu.</summary>
    public void AddCounterDuringGame() => CountOne();

    public void ShowInterstitialAd()
    {
        getReward = false;
        if (Ads.IsReady()) Ads.Show();
        else Log.Line("Interstitial ad not ready at the moment! Please try again later!");
        Initialise();
    }

    public void ShowRewardedVideo()
    {
        getReward = true;
        if (Ads.IsReady(mySurfacingId)) Ads.Show(mySurfacingId);
        else
        {
            Log.Line("Rewarded video is not ready at the moment! Please try again later!");
            ShowError();
        }
        Initialise();
    }

    public void ShowError()
    {
        pauseScreen!.Transform.Position = Vector3.Zero;
        SetButtonsInteractable(false);
    }

    public void HideError()
    {
        pauseScreen!.Transform.Position = new Vector3(0, 100, 0);
        SetButtonsInteractable(true);
    }

    public void OnAdReady(string placementId) { }

    public void OnAdError(string message) { }

    public void OnAdStarted(string placementId) { }

    /// <summary>The flag of the last show request decides, not the placement reported.</summary>
    public void OnAdFinished(string placementId, ShowResult result)
    {
        if (result == ShowResult.Failed)
        {
            Log.Warning("The ad did not finish due to an error.");
            return;
        }
        if (result != ShowResult.Finished || !getReward) return;
        coinDisplay!.Require<CoinCount>().AddCoins(RewardCoins);
        Ledger.Claim(Log, "reward video", RewardCoins, coinDisplay.Require<CoinCount>().GetCoins());
    }

    /// <summary>The player clicked a house advert's picture: once it is over, the game goes where it leads.</summary>
    public void OnAdClicked(string placementId, string link) => LoadScene(link);

    public void Destroyed() => Ads.RemoveListener(this);

    private void CountOne()
    {
        Pacing.addCounter++;
        // A sentence for whoever reads the log; the terminal does not need the count.
        Log.Detail($"adverts: {Pacing.addCounter.ToString(CultureInfo.InvariantCulture)} of {InterstitialDueAt.ToString(CultureInfo.InvariantCulture)} towards the next");
    }

    private void SetButtonsInteractable(bool interactable)
    {
        for (var i = 0; i < Math.Min(LockedButtons, buttons.Length); i++)
            buttons[i].Require<Button>().Interactable = interactable;
    }
}
