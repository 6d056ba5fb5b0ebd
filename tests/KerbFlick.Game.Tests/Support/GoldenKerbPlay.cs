/*
 * Drives the Golden Kerb scene for tests without aiming a flick. Start opens a session on a store
 * filled with the given values, and the properties look up scene objects by name at each read, so
 * they show the state after the latest step. Shoot passes named colliders straight to the ball's
 * judgement, then steps the scene through the reset wait. Dispose ends the session, so each
 * instance needs disposing.
 */
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Ads;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Progression;
using KerbFlick.Game.Screens;

namespace KerbFlick.Game.Tests.Support;

/// <summary>The real Golden Kerb scene, with what its tests look at and a way to play shots by their result.</summary>
public sealed class GoldenKerbPlay : IDisposable
{
    private GoldenKerbPlay(Session s) => S = s;

    public Session S { get; }

    public static GoldenKerbPlay Start(params (string Key, int Value)[] stored)
    {
        var prefs = new MemoryPreferences(stored.Select(p => new KeyValuePair<string, int>(p.Key, p.Value)));
        var s = Session.Start("GoldenKerb", prefs: prefs);
        // Session.Start has already closed the rules panel, so this step runs with play open.
        s.Step();
        return new GoldenKerbPlay(s);
    }

    public BallCollisionsGoldenKerb Judge => S.Get<BallCollisionsGoldenKerb>("Ball");
    public CoinCount Wallet => S.Get<CoinCount>("CoinLabel");
    public PauseScreenScriptGoldenKerb Screen => S.Get<PauseScreenScriptGoldenKerb>("PauseScreen");
    public Button Claim => S.Get<Button>("ClaimButton");
    public string Jackpot => S.Get<TextLabel>("JackpotLabel").Text;
    public string CoinsAdded => S.Get<TextLabel>("CoinsAddedLabel").Text;
    public string Coins => S.Get<TextLabel>("CoinLabel").Text;
    public AudioSource JackpotSound => S.Get<AudioSource>("JackpotSound");
    public ParticleEmitter Shower => S.Get<ParticleEmitter>("CoinShower");
    public int AdCount => S.Game.Shared<AdPacing>().addCounter;
    /// <summary>
    /// Start hands the session a MemoryPreferences, so Memory is not null here.
    /// </summary>
    public IReadOnlyDictionary<string, int> Saved => S.Memory!.Values;

    /// <summary>One decided shot, played on the real street's colliders, then the wait until the ball is back.</summary>
    public void Shoot(string shot)
    {
        // Order matters: "2" delivers the kerb contact, then RoadFar's. An unknown name throws
        // before the judge meets anything.
        foreach (var what in shot switch
                 {
                     "1" => new[] { "kerb", "road" },
                     "2" => ["kerb", "road2"],
                     "road" => ["road"],
                     "barrier" => ["barrier"],
                     "kerb barrier" => ["kerb", "barrier"],
                     _ => throw new ArgumentException($"no shot called {shot}", nameof(shot)),
                 })
            Street.Meet(S, Judge, what);
        // Without this wait a second Shoot would reach the judge before the reset.
        S.Step(KerbJudgement.ResetDelay);
    }

    public void Dispose() => S.Dispose();
}
