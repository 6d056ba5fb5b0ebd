using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Progression;
using KerbFlick.Game.Shop;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Shop;

/// <summary>
/// The real Shop scene on a store of the test's choosing, with the cards found by name and clicked
/// as the mouse clicks them: pressed and released on the button's place.
/// </summary>
internal sealed class ShopVisit : IDisposable
{
    private ShopVisit(Session session) => S = session;

    public Session S { get; }
    public MemoryPreferences Store => S.Memory!;

    /// <summary>Opens the shop and runs its first frame.</summary>
    public static ShopVisit Open(MemoryPreferences? store = null, string scene = "Shop")
    {
        var visit = new ShopVisit(Session.Start(scene, prefs: store ?? new MemoryPreferences()));
        visit.S.Step();
        return visit;
    }

    /// <summary>Opens the shop on a store of the test's own (the saved one, say) and runs its first frame.</summary>
    public static ShopVisit OpenOn(IPreferences store)
    {
        var visit = new ShopVisit(Session.Start("Shop", prefs: store));
        visit.S.Step();
        return visit;
    }

    /// <summary>A store as an earlier run left it: the wallet, the points (rank = points / 75 + 1) and the keys given.</summary>
    public static MemoryPreferences Saved(int coins = 0, int points = 0, params string[] owned)
    {
        var values = new Dictionary<string, int>
        {
            ["firstLoadBalls"] = 1, ["ball11"] = 1, ["firstLoadLocations"] = 1, ["background6"] = 1, ["firstLoadMiniGames"] = 1,
        };
        if (coins != 0) values["coins"] = coins;
        if (points != 0) values["totalPointsScored"] = points;
        foreach (var key in owned) values[key] = 1;
        return new MemoryPreferences(values);
    }

    /// <summary>The fewest points that give this rank.</summary>
    public static int PointsFor(int rank) => (rank - 1) * Rank.PointsPerRank;

    public int Coins => S.Game.Shared<Wallet>().totalCoins;
    public string CoinLabel => S.Get<TextLabel>("CoinLabel").Text;
    public int PurchaseSounds(string catalogue) => S.Get<AudioSource>(catalogue).PlayCount;
    public IEnumerable<string> ShopLines => S.Log.Lines.Where(l => l.StartsWith("Shop:", StringComparison.Ordinal));

    public GameObject Card(string name) => S.Object(name);

    public GameObject Piece(string card, string piece) =>
        Card(card).SelfAndDescendants().Single(o => o.Name == piece);

    public Button Button(string card, string piece) => Piece(card, piece).Require<Button>();

    public string Text(string card, string piece) => Piece(card, piece).Require<TextLabel>().Text;

    public ShopCard ShopCard(string card) => Card(card).Require<ShopCard>();

    /// <summary>Brings the card's page into view with its tab (or page arrow), as a player would.</summary>
    public void ShowPageOf(string card)
    {
        var tabs = S.Get<ShopTabs>("Pages");
        var page = tabs.pages.FindIndex(p => Card(card).Transform.Parent?.Owner == p);
        if (tabs.page == page) return;
        if (page == 1) Click(S.Object("BallsPage1Next"));
        else Click(S.Object(page switch { 0 => "BallsTab", 2 => "LocationsTab", _ => "MiniGamesTab" }));
        Assert.Equal(page, tabs.page);
    }

    public void Click(string card, string piece)
    {
        ShowPageOf(card);
        Click(Piece(card, piece));
    }

    public void Click(GameObject button)
    {
        var at = button.Position2;
        S.Host.Press(at);
        S.Host.FrameWithoutStep();
        S.Host.Release(at);
        S.Host.FrameWithoutStep();
    }

    /// <summary>A release on the button and Enter in the one frame: two presses that arrive together.</summary>
    public void ClickAndEnterInOneFrame(string card, string piece)
    {
        ShowPageOf(card);
        var at = Piece(card, piece).Position2;
        S.Host.Press(at);
        S.Host.FrameWithoutStep();
        S.Host.Script.Enqueue(new InputFrame([new RawContact(0, S.Host.ToView(at), false)], [Key.Enter]));
        S.Host.FrameWithoutStep();
    }

    public void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++) S.Host.FrameWithoutStep();
    }

    public void Dispose() => S.Dispose();
}
