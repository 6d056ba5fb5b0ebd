using KerbFlick.Engine.UI;
using KerbFlick.Game.Audio;
using KerbFlick.Game.Screens;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Screens;

/// <summary>The Settings scene's music "+" button: it steps the volume slider by 0.01, and repeats while held long enough.</summary>
public class HeldButtonTests
{
    [Theory]
    // What the finger does, step by step, and how many steps of 0.01 the slider moves.
    // "press": the finger goes down on the button; "hold N": N physics steps held (60 a second); "leave":
    // the finger slides off the button; "lock"/"unlock": the button's interactable flag; "release on"/
    // "release off": the finger lifts over the button or away from it. A click is one step; the button
    // repeats once a step only from 0.4 s held (the 24th step), and its ordinary click comes on top.
    [InlineData("press, release on", 1)]
    [InlineData("press, hold 5, release on", 1)]
    [InlineData("press, hold 5, release off", 0)]
    [InlineData("press, hold 23, release on", 1)]
    [InlineData("press, hold 24, release on", 2)]
    [InlineData("press, hold 30, release on", 8)]
    [InlineData("press, hold 30, release off", 7)]
    [InlineData("press, hold 20, leave, hold 10, release off", 0)]
    [InlineData("press, hold 26, leave, hold 10, release off", 3)]
    [InlineData("press, hold 26, lock, hold 3, release on", 6)]
    [InlineData("lock, press, hold 30, unlock, release on", 0)]
    [InlineData("press, hold 10, release on, press, hold 10, release on", 2)]
    public void A_click_is_one_step_and_a_held_button_repeats_once_a_physics_step_after_0_4_s(string script, int steps)
    {
        using var s = Session.Start("Settings");
        s.Step();
        var slider = s.Get<Slider>("MusicSlider");
        var button = s.Get<Button>("MusicUp");
        var held = s.Get<HeldButton>("MusicUp");
        var on = s.Object("MusicUp").Position2;
        var off = on + new System.Numerics.Vector2(0, 2);
        var start = slider.Value;

        foreach (var move in script.Split(", "))
        {
            var words = move.Split(' ');
            switch (words[0])
            {
                case "press": s.Host.Press(on); s.Host.FrameWithoutStep(); break;
                case "hold": s.Step(int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture)); break;
                case "leave": s.Host.MoveTo(off); s.Host.FrameWithoutStep(); break;
                case "lock": button.Interactable = false; break;
                case "unlock": button.Interactable = true; break;
                case "release":
                    s.Host.Release(words[1] == "on" ? on : off);
                    s.Host.FrameWithoutStep();
                    break;
            }
        }
        s.Step(3);

        Assert.False(held.buttonPressed);
        Assert.Equal(start + steps * 0.01f, slider.Value, 4);
        Assert.Equal(slider.Value, s.Get<VolumeChanger>("Music").AudioVolume, 4);
    }
}
