/*
 * Checks how pointer and key input is shared between a scene's buttons and an advert that covers
 * them. The tests put a CoveringAdvert into a UiScene, set IsShowing by hand and send input a
 * frame at a time, then compare what the buttons' probes heard with the touches and keys the game
 * saw and the frames the advert kept. IsShowing has to be set before the input call whose frame
 * should notice it.
 */
using KerbFlick.Engine.Input;

namespace KerbFlick.Engine.Tests.UI;

public class AdvertInputTests
{
    private static UiScene Scene(CoveringAdvert advert) =>
        new(UiScene.ProbedButton("Play", 0, 0) + "," + UiScene.ProbedButton("Menu", -7, 4, """, "backKey": true"""), advert);

    [Fact]
    public void While_an_advert_is_up_the_game_sees_no_pointer_and_no_keys_but_the_advert_does()
    {
        var advert = new CoveringAdvert { IsShowing = true };
        using var ui = Scene(advert);
        ui.Click(0, 0);
        ui.Key(Key.Escape);
        ui.Key(Key.Enter);
        Assert.Empty(ui.Heard("Play"));
        Assert.Empty(ui.Heard("Menu"));
        Assert.Equal(0, ui.Game.Input.TouchCount);
        Assert.Contains(advert.Seen, f => f.Contacts.Any(c => c.Down));
        Assert.Contains(advert.Seen, f => f.KeysPressed.Contains(Key.Escape));
    }

    [Fact]
    public void A_press_that_is_down_when_the_advert_comes_up_is_cancelled_and_clicks_nothing()
    {
        var advert = new CoveringAdvert();
        using var ui = Scene(advert);
        ui.Press(0, 0);
        Assert.Equal(TouchPhase.Began, ui.Game.Input.GetTouch(0).Phase);
        // Set between two frames, so the move below is the first frame to notice the advert and
        // turn the touch to Canceled. The button is told of a release at that point or later, but
        // hears no click.
        advert.IsShowing = true;
        ui.MoveTo(0.2f, 0);
        Assert.Equal(TouchPhase.Canceled, ui.Game.Input.GetTouch(0).Phase);
        ui.Release(0.2f, 0);
        Assert.Equal(["pressed", "released"], ui.Heard("Play"));
    }

    [Fact]
    public void A_finger_still_down_as_the_advert_goes_is_ignored_until_it_lifts()
    {
        var advert = new CoveringAdvert { IsShowing = true };
        using var ui = Scene(advert);
        ui.Press(0, 0);
        // The finger went down while the advert was up, so its move and release belong to no press
        // of the game's.
        advert.IsShowing = false;
        ui.MoveTo(0.1f, 0);
        ui.Release(0.1f, 0);
        Assert.Empty(ui.Heard("Play"));
        Assert.Equal(0, ui.Game.Input.TouchCount);

        ui.Click(0, 0);
        Assert.Equal(["pressed", "released", "click"], ui.Heard("Play"));
    }

    [Fact]
    public void F11_still_reaches_the_window_under_an_advert()
    {
        using var ui = Scene(new CoveringAdvert { IsShowing = true });
        ui.Key(Key.F11);
        Assert.True(ui.Game.Input.KeyPressed(Key.F11));
    }
}
