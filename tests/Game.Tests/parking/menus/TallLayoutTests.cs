/*
 * Checks that TallLayout swaps a rectangle's position, size and scale for its portrait values when
 * the window is taller than wide, and restores the authored ones when it is wide again.
 */
using System.Numerics;

namespace TightSpot.Game.Tests.Parking.Menus;

public sealed class TallLayoutTests
{
    [Fact]
    public void A_menu_rectangle_takes_its_portrait_place_in_a_tall_window_and_its_own_back_in_a_wide_one()
    {
        // The backend is kept in a variable so that the window can be resized while the game runs.
        var screen = new NullRenderBackend(new Vector2(1920, 1080));
        using var game = new ParkingTestGame("""
            { "objects": [ { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
              { "name": "card", "components": [
                { "type": "RectTransform", "SizeDelta": [300, 200], "AnchoredPosition": [-600, 0] },
                { "type": "TallLayout", "anchoredPosition": [0, 400], "sizeDelta": [500, 100], "scale": 0.5 } ] } ] } ] }
            """, screen: screen);
        game.Step(2);
        var rect = game.Component<RectTransform>("Canvas/card");
        (Vector2, Vector2, float) Look() => (rect.AnchoredPosition, rect.SizeDelta, rect.Transform.LocalScale.X);
        Assert.Equal((new Vector2(-600, 0), new Vector2(300, 200), 1f), Look());

        screen.ScreenSize = new Vector2(720, 1280);
        game.Step(2);
        Assert.Equal((new Vector2(0, 400), new Vector2(500, 100), 0.5f), Look());

        // A wide size other than the starting one shows that the window's shape decides, not a
        // remembered size.
        screen.ScreenSize = new Vector2(800, 600);
        game.Step(2);
        Assert.Equal((new Vector2(-600, 0), new Vector2(300, 200), 1f), Look());
    }
}
