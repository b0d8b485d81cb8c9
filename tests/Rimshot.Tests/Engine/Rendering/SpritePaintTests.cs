/*
 * Checks that a sprite with a painter stays unpainted until its pixels are first read, and is then
 * painted just once. Counters inside the painters show when and how often they run, and Version
 * shows how many changes were marked. The factory test compares such a sprite with one drawn at
 * once by the same Draw function.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Rendering;

public class SpritePaintTests
{
    [Fact]
    public void A_painted_sprite_paints_once_on_its_first_read_and_may_read_its_own_pixels_while_painting()
    {
        int paints = 0;
        var sprite = new Sprite("lazy", 2, 1, s =>
        {
            paints++;
            var px = s.Pixels;            // the painter draws through the sprite itself
            // The sprite is 2 by 1 with four bytes per pixel, so index 7 is the last byte of the
            // second pixel.
            px[0] = 255; px[7] = 9;
            s.MarkChanged();
        });
        Assert.False(sprite.Painted);
        Assert.Equal(0, paints);
        Assert.Equal(0, sprite.Version);

        var first = sprite.Pixels;
        Assert.True(sprite.Painted);
        Assert.Equal(new byte[] { 255, 0, 0, 0, 0, 0, 0, 9 }, first);
        Assert.Same(first, sprite.Pixels);
        Assert.Equal(1, paints);
        // The single MarkChanged call accounts for the version; painting adds nothing of its own.
        Assert.Equal(1, sprite.Version);
    }

    [Fact]
    public void A_factory_sprite_is_painted_on_its_first_read_with_the_pixels_an_eager_paint_gives()
    {
        void Draw(ShapeCanvas c)
        {
            c.FillRoundedRect(new Rect(2, 3, 20, 12), 4f, Color.Hex("#3366CC"));
            c.FillCircle(new(12f, 9f), 5f, new Color(1f, 0.5f, 0f, 0.5f));
        }
        var eager = new Sprite("eager", 24, 18);
        Draw(new ShapeCanvas(eager));

        var factory = new SpriteFactory();
        int draws = 0;
        var lazy = factory.Get("lazy", 24, 18, c => { draws++; Draw(c); });
        Assert.False(lazy.Painted);
        Assert.Equal(0, draws);
        // A second Get under the same name returns the existing sprite and ignores the new
        // painter. If that painter were used, the count of draws further down would betray it.
        Assert.Same(lazy, factory.Get("lazy", 24, 18, _ => draws++));
        Assert.Contains(lazy, factory.Made);

        Assert.Equal(eager.Pixels, lazy.Pixels);
        Assert.Equal(1, draws);
        Assert.Equal(eager.Version, lazy.Version);
    }

    [Fact]
    public void A_sprite_given_its_pixels_counts_as_painted()
    {
        Assert.True(new Sprite("given", 1, 1).Painted);
        // The cast selects the constructor that takes a painter.
        Assert.Throws<ArgumentNullException>(() => new Sprite("none", 1, 1, (Action<Sprite>)null!));
    }
}
