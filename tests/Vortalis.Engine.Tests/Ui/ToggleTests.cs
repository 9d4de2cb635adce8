/*
 * Checks that a tap flips a Toggle, that ValueChanged reports the new state, and that the image
 * carries the matching picture.
 */
using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Ui;

public class ToggleTests
{
    [Fact]
    public void A_click_flips_the_toggle_shows_its_picture_and_reports_the_state()
    {
        var ui = new UiFixture();
        var image = ui.Add<Image>("music", new Vector2(80f, 80f));
        var toggle = image.Object.AddComponent<Toggle>();
        toggle.OnPicture = new Texture("on", 1, 1);
        toggle.OffPicture = new Texture("off", 1, 1);
        var seen = new List<bool>();
        toggle.ValueChanged.AddAction(seen.Add);

        ui.Host.Step();
        Assert.Same(toggle.OffPicture, image.Picture);

        ui.Tap(image);
        // The tap changes the state; the layout pass makes sure the picture has caught up before
        // it is compared.
        ui.Runtime.Ui().Layout();
        Assert.True(toggle.IsOn);
        Assert.Same(toggle.OnPicture, image.Picture);

        ui.Tap(image);
        Assert.Equal([true, false], seen);
    }
}
