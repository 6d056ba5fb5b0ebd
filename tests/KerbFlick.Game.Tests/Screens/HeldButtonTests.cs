using KerbFlick.Engine.UI;
using KerbFlick.Game.Audio;
using KerbFlick.Game.Screens;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Screens;

/// <summary>The Settings scene's music "+" button: it steps the volume slider by 0.01, and repeats while held.</summary>
public class HeldButtonTests
{
    [Theory]
    // What the finger does, step by step, and how many steps of 0.01 the slider moves.
    // "press": the finger goes down on the button; "hold N": N physics steps held; "leave": the finger
    // slides off the button; "lock"/"unlock": the button's interactable flag; "release on"/"release off":
    // the finger lifts over the button or away from it.
    [InlineData("press, hold 5, release on", 6)]
    [InlineData("press, hold 5, release off", 5)]
    [InlineData("press, hold 2, leave, hold 3, release off", 2)]
    [InlineData("press, hold 2, lock, hold 3, release on", 5)]
    [InlineData("lock, press, hold 5, unlock, release on", 0)]
    [InlineData("press, release on", 1)]
    public void A_held_button_runs_its_click_list_once_per_physics_step_plus_its_ordinary_click(string script, int steps)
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
