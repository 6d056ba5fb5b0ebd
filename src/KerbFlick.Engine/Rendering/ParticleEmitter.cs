using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Engine.Rendering;

/// <summary>
/// A burst of short-lived particles from the object's position. Play() emits <c>burstCount</c> particles,
/// never more alive at once than <c>maxParticles</c>. Particles are cosmetic: they move with frame time.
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
    /// <summary>Emission cone around straight up, in degrees either side (180 = all round).</summary>
    public float spread = 180f;
    public bool spin;
    /// <summary>Particles start anywhere in a box of this size around the object (a shower), not at one point.</summary>
    public Vector2 area;

    private readonly List<Particle> _particles = new();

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
            var angle = (90f + Random.Range(-spread, spread)) * MathF.PI / 180f;
            var speed = Random.Range(speedMin, speedMax);
            var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            var start = origin;
            // Only a shower draws the extra numbers, so every other burst keeps its sequence.
            if (area != Vector2.Zero) start += new Vector2(Random.Range(-area.X, area.X), Random.Range(-area.Y, area.Y)) / 2f;
            _particles.Add(new Particle(start, velocity, 0f, lifetime * Random.Range(0.7f, 1f), Random.Range(0f, 360f)));
        }
    }

    public void Clear() => _particles.Clear();

    public void EveryFrame()
    {
        var dt = Time.Delta;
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
            var turn = !spin ? 0f : view.Mirrored(this) ? particle.Rotation : -particle.Rotation;
            if (sprite is null) canvas.Circle(centre, diameter, colour, soft: true);
            else canvas.Picture(sprite, centre, new Vector2(diameter, diameter), turn, colour);
        }
    }

    public record struct Particle(Vector2 Position, Vector2 Velocity, float Age, float Life, float Rotation);
}
