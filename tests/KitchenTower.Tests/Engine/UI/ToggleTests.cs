/*
 * Tests that a Toggle shows a value it was given before its graphics were attached, and that its
 * callback hears of clicks but not of values set in code.
 */
using System.Numerics;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;

namespace KitchenTower.Tests.Engine.UI;

public class ToggleTests
{
    [Fact]
    public void Shows_the_value_set_before_its_graphics_and_reports_only_clicks()
    {
        var ui = new UiFixture();
        var reported = new List<bool>();
        Toggle toggle;
        GameObject on;
        GameObject off;
        using (ui.Scene.Build())
        {
            GameObject obj = ui.Scene.CreateObject("Sound", ui.Canvas);
            // With the pivot at zero the toggle spans x 0..100 and y 0..50, so the later click
            // lands in its centre.
            obj.Transform.Pivot = Vector2.Zero;
            obj.Transform.Size = new Vector2(100, 50);
            toggle = obj.AddComponent<Toggle>();
            toggle.OnValueChanged = reported.Add;
            toggle.SetWithoutNotify(true);
            on = ui.Scene.CreateObject("On", obj);
            off = ui.Scene.CreateObject("Off", obj);
            toggle.OnGraphic = on;
            toggle.OffGraphic = off;
        }

        ui.Loop.Start();

        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);

        ui.Click(50, 25);

        Assert.False(toggle.IsOn);
        Assert.Equal((false, true), (on.ActiveSelf, off.ActiveSelf));
        // A single false proves that SetWithoutNotify(true) reported nothing, although the
        // callback was already attached.
        Assert.Equal(new[] { false }, reported);
    }
}
