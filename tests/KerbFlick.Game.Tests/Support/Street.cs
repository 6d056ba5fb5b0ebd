using KerbFlick.Engine.Physics;
using KerbFlick.Game.Gameplay;

namespace KerbFlick.Game.Tests.Support;

/// <summary>Hands a judgement the real street's colliders, as the physics would deliver them.</summary>
public static class Street
{
    /// <summary>"kerb", "road" and "road2" are contacts; "barrier" is the zone's entry.</summary>
    public static void Meet(Session s, ShotJudgement judge, string what)
    {
        switch (what)
        {
            case "kerb": judge.OnContact(s.Get<Collider>("Kerb")); break;
            case "road": judge.OnContact(s.Get<Collider>("RoadNear")); break;
            case "road2": judge.OnContact(s.Get<Collider>("RoadFar")); break;
            case "barrier": judge.OnTriggerEntered(s.Get<Collider>("Barrier")); break;
            default: throw new ArgumentException($"nothing on the street is called {what}", nameof(what));
        }
    }

    /// <summary>The named object's collider meets the ball: a zone's entry, or a solid's contact.</summary>
    public static void Touch(Session s, ShotJudgement judge, string objectName)
    {
        var collider = s.Get<Collider>(objectName);
        if (collider.isTrigger) judge.OnTriggerEntered(collider);
        else judge.OnContact(collider);
    }

    /// <summary>The ball meets, in this order, what the words of <paramref name="sequence"/> name in <paramref name="street"/>.</summary>
    public static void Touch(Session s, ShotJudgement judge, string sequence, IReadOnlyDictionary<string, string> street)
    {
        foreach (var what in sequence.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Touch(s, judge, street.TryGetValue(what, out var name) ? name : throw new ArgumentException($"nothing on the street is called {what}"));
    }
}
