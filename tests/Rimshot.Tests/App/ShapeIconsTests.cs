/*
 * Draws every ShapeIcon at 48 by 48 pixels, counts its opaque pixels and checks that the factory
 * hands out a sprite it already made.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.App;

public class ShapeIconsTests
{
    [Fact]
    public void Every_icon_draws_something_inside_its_area()
    {
        var factory = new SpriteFactory();
        foreach (var icon in Enum.GetValues<ShapeIcon>())
        {
            var s = factory.Icon(icon, 48, Color.White);
            var c = new ShapeCanvas(s);
            int opaque = 0;
            for (int y = 0; y < 48; y++)
                for (int x = 0; x < 48; x++)
                    if (c.GetPixel(x, y).a > 0.5f) opaque++;
            // Integer division makes the limit 2304 / 20 = 115, so an icon needs at least 116
            // opaque pixels.
            Assert.True(opaque > 48 * 48 / 20, $"{icon} covers only {opaque} pixels");
            Assert.True(opaque < 48 * 48, $"{icon} fills the whole square");
            Assert.Same(s, factory.Icon(icon, 48, Color.White));
        }
        Assert.Equal(Enum.GetValues<ShapeIcon>().Length, factory.Count);
    }
}
