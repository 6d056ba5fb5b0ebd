using System.Collections.Concurrent;
using System.Numerics;
using System.Text.RegularExpressions;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Hosting;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Tests.Support;
using KerbFlick.ShotKit;

namespace KerbFlick.Game.Tests.Scenes;

/// <summary>
/// Every reference a shipped scene gives a component is either one the component checks at load or one
/// it can do without: each scene is loaded with each of its references left out in turn (its own and
/// those of the parts it includes), and must either be refused at load, naming that field, or play a
/// scripted minute (flicks, a pause, leaving, closing the game) without an exception.
/// </summary>
public partial class DroppedReferenceTests
{
    private const int Minute = 3600;

    /// <summary>One reference of a file: the field's name and where its entry stands in the file's text.</summary>
    private sealed record Reference(string File, string Field, int Index, int Length);

    [Fact]
    public void Each_scene_with_any_one_reference_left_out_is_refused_at_load_naming_it_or_plays_a_minute_without_an_exception()
    {
        var scenes = new SceneLibrary(Path.Combine(Repo.ContentRoot, "scenes"));
        var cases = scenes.Names.SelectMany(scene => ReferencesOf(scene).Select(r => (Scene: scene, Reference: r))).ToList();
        Assert.NotEmpty(cases);
        // A pull that scores on each game's own street, so the minute fills a streak, a pot, the wallet.
        var scoring = scenes.Names.ToDictionary(n => n, ScoringPull);
        var failures = new ConcurrentBag<string>();
        var played = new ConcurrentDictionary<string, int>();
        // Independent hosts on copies of their own: a few at a time, so the run stays short on a shared machine.
        Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = 4 }, c =>
        {
            if (Outcome(c.Scene, c.Reference, scoring[c.Scene]) is { } failure) failures.Add(failure);
            else played.AddOrUpdate(c.Scene, 1, (_, n) => n + 1);
        });
        Assert.True(failures.IsEmpty, $"{failures.Count} of {cases.Count} references left out broke their scene:\n" + string.Join('\n', failures.Order(StringComparer.Ordinal)));
        // Every scene was tried with every one of its references.
        Assert.Equal(scenes.Names.Order(), played.Keys.Order());
    }

    /// <summary>Null when the scene copes (refused at load naming the field, or a minute played), else what went wrong.</summary>
    private static Vector2? ScoringPull(string scene)
    {
        try
        {
            return KnownShots.For(scene, ShotOutcomes.OnePoint);
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
        {
            // A menu, or a street without a ball: its minute flicks at nothing in particular.
            return null;
        }
    }

    private static string? Outcome(string scene, Reference dropped, Vector2? scoring)
    {
        using var content = new ContentCopy();
        var path = Path.Combine(content.Root, "scenes", dropped.File);
        var text = File.ReadAllText(path);
        File.WriteAllText(path, text.Remove(dropped.Index, dropped.Length));
        var what = $"{scene} without {dropped.File} '{dropped.Field}' (at {dropped.Index})";
        using var host = new HeadlessHost(new HostOptions
        {
            ContentRoot = content.Root,
            ComponentAssemblies = [GameAssembly.Assembly],
            Input = new Engine.Input.ScriptedInput(),
            Prefs = new MemoryPreferences(),
            Log = new GameLog(echoToConsole: false),
        });
        try
        {
            host.Start(scene);
        }
        catch (SceneLoadException e)
        {
            return e.Message.Contains($".{dropped.Field}'", StringComparison.Ordinal) ? null : $"{what}: refused for something else: {e.Message}";
        }
        catch (Exception e)
        {
            return $"{what}: threw as it started: {e.GetType().Name}: {e.Message} {e.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}";
        }
        try
        {
            PlayAMinute(host, scoring);
            return null;
        }
        catch (SceneLoadException e) when (e.Message.Contains($".{dropped.Field}'", StringComparison.Ordinal))
        {
            // The minute led on to another scene that shares the spoilt part: that one was refused as it loaded.
            return null;
        }
        catch (Exception e)
        {
            return $"{what}: loaded, then threw in play (in {host.Game.SceneName}): {e.GetType().Name}: {e.Message} {e.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}";
        }
    }

    /// <summary>
    /// A minute as a player spends it: the rules closed, a flick every few seconds (a scoring one, where
    /// the street has one), a pause and back, then each button in view pressed once as it comes, the ones
    /// Esc also presses (the Menu button, Back) last, which may lead on to other scenes; then the pause
    /// panel's way out, and the game closed.
    /// </summary>
    private static void PlayAMinute(HeadlessHost host, Vector2? scoring)
    {
        host.Step();
        Press(host, Engine.Input.Key.Enter);
        for (var step = 0; step < Minute; step += 300)
        {
            if (step == 1800)
            {
                Press(host, Engine.Input.Key.Escape);
                host.Step(60);
                Press(host, Engine.Input.Key.Escape);
            }
            var pull = scoring ?? new Vector2(1.2f + step / 1200f, 0.8f + step / 1800f);
            host.Flick(Vector2.Zero, -pull);
            host.Step(300);
        }
        var pressed = new HashSet<Button>();
        for (var i = 0; i < 12 && NextButton(host, pressed) is { } button; i++)
        {
            pressed.Add(button);
            Click(host, button.GameObject.Position2);
            host.Step(30);
        }
        Press(host, Engine.Input.Key.Escape);
        if (host.Game.FindObject("LeaveButton") is { } leave && leave.GetComponent<Button>() is { IsLive: true, Interactable: true })
            Click(host, leave.Position2);
        host.Step(60);
        host.Game.EndRun();
    }

    /// <summary>A button the player could press now that the minute has not pressed yet.</summary>
    private static Button? NextButton(HeadlessHost host, HashSet<Button> pressed) =>
        host.Game.MainCamera is { } camera
            ? host.Game.FindComponents<Button>().Where(b => b.IsLive && b.Interactable && !pressed.Contains(b) && camera.Sees(b.GameObject.Position2))
                .OrderBy(b => b.backKey).FirstOrDefault()
            : null;

    private static void Click(HeadlessHost host, Vector2 at)
    {
        host.Press(at, Layer.Ui);
        host.FrameWithoutStep();
        host.Release(at, Layer.Ui);
        host.FrameWithoutStep();
    }

    private static void Press(HeadlessHost host, Engine.Input.Key key)
    {
        host.Script.PressKey(key);
        host.Step();
    }

    /// <summary>Every reference entry ("field": "@Name", or a list of them) of the scene's file and of each part it includes.</summary>
    private static IEnumerable<Reference> ReferencesOf(string scene)
    {
        var files = new List<string>();
        var waiting = new Queue<string>([scene + ".scene.json"]);
        while (waiting.TryDequeue(out var file))
        {
            if (files.Contains(file)) continue;
            files.Add(file);
            var text = File.ReadAllText(Path.Combine(Repo.ContentRoot, "scenes", file));
            foreach (Match m in Include().Matches(text)) waiting.Enqueue($"parts/{m.Groups[1].Value}.json");
        }
        foreach (var file in files)
        {
            var text = File.ReadAllText(Path.Combine(Repo.ContentRoot, "scenes", file));
            foreach (Match m in ReferenceEntry().Matches(text))
                // A button action's target and argument name what a click calls, not a component's field.
                if (m.Groups[1].Value is not ("target" or "arg"))
                    yield return new Reference(file, m.Groups[1].Value, m.Index, m.Length);
        }
    }

    [GeneratedRegex("\"include\"\\s*:\\s*\"([^\"]+)\"")]
    private static partial Regex Include();

    [GeneratedRegex("\"(\\w+)\"\\s*:\\s*(\"@[^\"]*\"|\\[\\s*\"@[^\\]]*\\])\\s*,?")]
    private static partial Regex ReferenceEntry();
}
