using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Engine.Rendering;

/// <summary>
/// Short-lived particles from the object's position: Play() emits a burst of <c>burstCount</c>, and a
/// <c>rate</c> above 0 emits that many a second for as long as the emitter is live (rain), from anywhere
/// in an <c>area</c> around the object. Never more alive at once than <c>maxParticles</c>, kept in a
/// list that is filled once, so steady emission allocates nothing. Particles are cosmetic: they move
/// with frame time, and the steady stream draws its chances from its own generator, not the game's.
/// </summary>
public sealed class ParticleEmitter : Drawable, IEveryFrame
{
    public Sprite? sprite;
    [SceneField] private Colour _startColor = Colour.White;
    public Colour endColor = new(1, 1, 1, 0);
    [SceneField] private int _maxParticles = 50;
    public int burstCount = 30;
    public float lifetime = 0.8f;
    public float speedMin = 1.5f;
    public float speedMax = 4f;
    public float sizeStart = 0.18f;
    public float sizeEnd = 0.05f;
    public Vector2 gravity = new(0, -6f);
    /// <summary>Emission cone around <c>direction</c>, in degrees either side (180 = all round).</summary>
    public float spread = 180f;
    /// <summary>The middle of the emission cone, in degrees counterclockwise from the right (90 = straight up).</summary>
    public float direction = 90f;
    public bool spin;
    /// <summary>Particles start anywhere in a box of this size around the object (a shower), not at one point.</summary>
    public Vector2 area;
    /// <summary>Particles emitted a second, steadily; 0 for bursts only.</summary>
    public float rate;
    /// <summary>Each particle's picture is this many times taller than wide (a streak of rain).</summary>
    public float stretch = 1f;
    /// <summary>Each particle's picture turns to point along its flight.</summary>
    public bool alignToVelocity;

    private readonly List<Particle> _particles = new();
    private readonly System.Random _stream = new(17);
    private float _owed;

    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>How many bursts were played, for tests and tools.</summary>
    public int PlayCount { get; private set; }

    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = value;
    }

    public Colour StartColor
    {
        get => _startColor;
        set => _startColor = value;
    }

    public void Play()
    {
        PlayCount++;
        var origin = GameObject.Position2;
        var room = Math.Max(0, _maxParticles - _particles.Count);
        var n = Math.Min(burstCount, room);
        for (var i = 0; i < n; i++)
        {
            var angle = (direction + Random.Range(-spread, spread)) * MathF.PI / 180f;
            var speed = Random.Range(speedMin, speedMax);
            var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            var start = origin;
            // Only a shower draws the extra numbers, so every other burst keeps its sequence.
            if (area != Vector2.Zero) start += new Vector2(Random.Range(-area.X, area.X), Random.Range(-area.Y, area.Y)) / 2f;
            _particles.Add(new Particle(start, velocity, 0f, lifetime * Random.Range(0.7f, 1f), Facing(velocity, Random.Range(0f, 360f))));
        }
    }

    private void Stream(float dt)
    {
        if (_particles.Capacity < _maxParticles) _particles.Capacity = _maxParticles;
        _owed += rate * dt;
        var origin = GameObject.Position2;
        while (_owed >= 1f)
        {
            _owed -= 1f;
            if (_particles.Count >= _maxParticles) continue;
            var angle = (direction + Between(-spread, spread)) * MathF.PI / 180f;
            var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Between(speedMin, speedMax);
            var at = origin + new Vector2(Between(-0.5f, 0.5f) * area.X, Between(-0.5f, 0.5f) * area.Y);
            _particles.Add(new Particle(at, velocity, 0f, lifetime * Between(0.7f, 1f), Facing(velocity, Between(0f, 360f))));
        }
    }

    private float Between(float min, float max) => min + (max - min) * (float)_stream.NextDouble();

    private float Facing(Vector2 velocity, float otherwise) =>
        alignToVelocity ? MathF.Atan2(velocity.Y, velocity.X) * 180f / MathF.PI - 90f : otherwise;

    public void Clear() => _particles.Clear();

    public void EveryFrame()
    {
        var dt = Time.Delta;
        if (rate > 0) Stream(dt);
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            if (spin) p.Rotation += 360f * dt;
            else if (alignToVelocity) p.Rotation = Facing(p.Velocity, p.Rotation);
            _particles[i] = p;
        }
    }

    protected internal override void Draw(ICanvas canvas, in ViewMapping view)
    {
        for (var i = 0; i < _particles.Count; i++)
        {
            var particle = _particles[i];
            var age = particle.Life <= 0 ? 1f : Math.Clamp(particle.Age / particle.Life, 0f, 1f);
            var colour = Colour.Lerp(_startColor, endColor, age);
            var diameter = (sizeStart + (sizeEnd - sizeStart) * age) * view.PixelsPerUnit;
            var centre = view.Point(particle.Position, layer);
            var turn = !(spin || alignToVelocity) ? 0f : view.Mirrored(this) ? particle.Rotation : -particle.Rotation;
            if (sprite is null) canvas.Circle(centre, diameter, colour, soft: true);
            else canvas.Picture(sprite, centre, new Vector2(diameter, diameter * stretch), turn, colour);
        }
    }

    public record struct Particle(Vector2 Position, Vector2 Velocity, float Age, float Life, float Rotation);
}
