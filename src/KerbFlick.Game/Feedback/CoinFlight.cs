using System.Globalization;
using System.Numerics;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Game.Progression;

namespace KerbFlick.Game.Feedback;

/// <summary>
/// Coins earned in play fly from the ball to the coin counter, and the counter counts up as they land,
/// with a little pop and a tick (the object's sound, if it has one) for each. It watches the wallet, so it needs nothing from what paid; spending shows
/// at once. The flight is short, so the counter shows the full total well within the put-back delay.
/// </summary>
public sealed class CoinFlight : Component, IBeforeFirstFrame, IEveryFrame
{
    public GameObject? ball;
    [Required] public GameObject? coinDisplay;
    public GameObject? target;
    public SpriteRenderer[] coins = [];
    public float flightSeconds = 0.35f;
    /// <summary>The last coin sets off at most this long after the first.</summary>
    public float spreadSeconds = 0.1f;
    public float popScale = 1.3f;

    private Flight[] _flights = [];
    private TextLabel _label = null!;
    private int _seenTotal;
    private int _shown;
    private int _written = int.MinValue;
    private string _text = "";
    private AudioSource? _tick;
    private float _sincePop = float.MaxValue;

    private Wallet Wallet => Wallet.Of(Host);

    /// <summary>The number the counter shows now.</summary>
    public int Shown => _shown;

    /// <summary>Coins in the air.</summary>
    public int Flying { get; private set; }

    public void BeforeFirstFrame()
    {
        _label = coinDisplay!.Require<TextLabel>();
        _tick = GetComponent<AudioSource>();
        _flights = new Flight[coins.Length];
        foreach (var c in coins) c.Enabled = false;
        _seenTotal = Wallet.totalCoins;
        _shown = _seenTotal;
    }

    public void EveryFrame()
    {
        var total = Wallet.totalCoins;
        if (total > _seenTotal) Launch(total - _seenTotal);
        else if (total < _seenTotal) Land(_seenTotal - total, spent: true);
        _seenTotal = total;

        var dt = Time.Delta;
        var end = target?.Position2 ?? coinDisplay!.Position2;
        for (var i = 0; i < _flights.Length; i++)
        {
            ref var f = ref _flights[i];
            if (f.Coins == 0) continue;
            f.Age += dt;
            var t = (f.Age - f.Delay) / flightSeconds;
            var sprite = coins[i];
            if (t < 0) continue;
            if (t >= 1f)
            {
                sprite.Enabled = false;
                Land(f.Coins, spent: false);
                f.Coins = 0;
                Flying--;
                continue;
            }
            sprite.Enabled = true;
            var e = Ease.InQuad(t);
            var top = (f.From + end) / 2f + new Vector2(0, 2.5f);
            var at = (1 - e) * (1 - e) * f.From + 2 * (1 - e) * e * top + e * e * end;
            sprite.Transform.Position = new Vector3(at, 0);
            var size = 1f - 0.35f * e;
            sprite.Transform.LocalScale = new Vector2(size, size);
        }

        if (Flying == 0) _shown = total;
        // The wallet writes its new total the moment it changes; while coins are still in the air the
        // count goes on from where it stood. Written only when something changed.
        if (_shown != _written || !ReferenceEquals(_label.Text, _text))
        {
            if (_shown != _written) _text = _shown.ToString(CultureInfo.InvariantCulture);
            _written = _shown;
            _label.Text = _text;
        }

        _sincePop += dt;
        var pop = 1f + (popScale - 1f) * (1f - Ease.OutCubic(_sincePop / 0.18f));
        coinDisplay!.Transform.LocalScale = new Vector2(pop, pop);
    }

    private void Launch(int amount)
    {
        var free = 0;
        foreach (var f in _flights) if (f.Coins == 0) free++;
        if (free == 0)
        {
            _shown += amount;
            return;
        }
        var count = Math.Min(free, amount);
        var from = ball?.Position2 ?? Vector2.Zero;
        var launched = 0;
        for (var i = 0; i < _flights.Length && launched < count; i++)
        {
            if (_flights[i].Coins != 0) continue;
            // The coins split the amount between them, the first ones taking what does not divide.
            var share = amount / count + (launched < amount % count ? 1 : 0);
            var delay = count == 1 ? 0 : spreadSeconds * launched / (count - 1);
            var offset = new Vector2((launched % 3 - 1) * 0.15f, (launched % 2) * 0.12f);
            _flights[i] = new Flight(share, from + offset, 0, delay);
            coins[i].Transform.Position = new Vector3(from + offset, 0);
            launched++;
            Flying++;
        }
    }

    private void Land(int amount, bool spent)
    {
        _shown = spent ? _shown - amount : _shown + amount;
        if (spent) return;
        _sincePop = 0;
        _tick?.Play();
    }

    private struct Flight(int coins, Vector2 from, float age, float delay)
    {
        public int Coins = coins;
        public Vector2 From = from;
        public float Age = age;
        public float Delay = delay;
    }
}
