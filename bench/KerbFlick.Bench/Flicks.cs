using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;

namespace KerbFlick.Bench;

/// <summary>
/// The same motion for the engine's bodies and the raw world's: every ball is put at its home, made
/// dynamic and pushed at the start of each period, and stopped (static) near its end.
/// </summary>
internal sealed class Flicks
{
    public const int Period = 150;
    public const int StopAt = 120;

    // A pull that carries the single-player ball over the street, as a player's flick does.
    public static readonly Vector2 Pull = new(1.6f, 1.7f);
    public const float Power = 3.6f;

    private readonly List<(RigidBody Body, Vector2 Home, Vector2 Impulse)> _engine = new();
    private readonly List<(Body Body, Vector2 Home, Vector2 Impulse)> _raw = new();
    private readonly float _mass;

    public Flicks(GameHost host, RawWorld raw, int balls, float mass)
    {
        _mass = mass;
        for (var i = 0; i < balls; i++)
        {
            var name = "Ball" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var home = BenchContent.Home(i);
            // Each ball a little differently, so a crowd spreads over the street instead of moving as one.
            var spread = 0.6f + 0.8f * (i * 0.618034f % 1f);
            var impulse = Pull * Power * spread;
            _engine.Add((host.FindObject(name)!.Require<RigidBody>(), home, impulse));
            _raw.Add((raw.Bodies[name], home, impulse));
        }
    }

    public void Engine(int step)
    {
        var phase = step % Period;
        if (phase == 0)
            foreach (var (body, home, impulse) in _engine)
            {
                body.Transform.Position = new Vector3(home, 0);
                body.BodyType = BodyKind.Dynamic;
                body.ApplyImpulse(impulse);
            }
        else if (phase == StopAt)
            foreach (var (body, _, _) in _engine) body.BodyType = BodyKind.Static;
    }

    public void Raw(int step)
    {
        var phase = step % Period;
        if (phase == 0)
            foreach (var (body, home, impulse) in _raw) RawWorld.Launch(body, _mass, home, impulse);
        else if (phase == StopAt)
            foreach (var (body, _, _) in _raw) RawWorld.Stop(body);
    }

    /// <summary>A player's flick in a game scene: press, drag back by the pull, let go, each in a frame of its own.</summary>
    public static void PlayerFlick(GameHost host, ScriptedInput input, Vector2 pull)
    {
        var camera = host.MainCamera!;
        var from = camera.WorldToScreen(Vector2.Zero);
        var to = camera.WorldToScreen(-pull);
        input.Press(from);
        host.Frame(0f);
        input.MoveTo(to);
        host.Frame(0f);
        input.Release(to);
        host.Frame(0f);
    }
}
