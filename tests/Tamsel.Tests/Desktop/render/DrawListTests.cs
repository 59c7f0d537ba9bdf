/*
 * Records two or more frames into one DrawList and checks what it reports as different between the
 * latest frame and the one before. Frame starts a recording and runs the draw actions that Quad
 * makes, or Changed for the altered variants; the list's Changed or ChangedRegion then gives the
 * area to compare. The first frame serves as the baseline, and a result must be read before the
 * next frame begins. Covers accepts an area larger than needed, so some tests also assert what
 * must stay outside it.
 */
using System.Numerics;
using Raylib_cs;
using Tamsel.Desktop.Render;

namespace Tamsel.Tests.Desktop.Render;

/// <summary>
/// The renderer redraws only the area its draw list reports as changed, so a change the list
/// misses leaves stale pixels on screen. These frames are recorded without a window.
/// </summary>
public class DrawListTests
{
    private static readonly Texture2D Sprite = new() { Id = 7, Width = 64, Height = 64 };
    /// <summary>
    /// Has the same size as Sprite, so only the Id can tell the two apart in the "another texture"
    /// case.
    /// </summary>
    private static readonly Texture2D Other = new() { Id = 8, Width = 64, Height = 64 };
    private static readonly PixelRect Window = new(0, 0, 540, 960);

    private static DrawList Frame(DrawList list, params Action<DrawList>[] commands)
    {
        list.Begin();
        // Set anew for each frame, before the commands, so a command may narrow it for what
        // follows without touching the next frame.
        list.Clip = Window;
        foreach (var command in commands)
        {
            command(list);
        }
        return list;
    }

    /// <summary>
    /// The zero origin makes the quad turn about its top left corner. With the default size, a quad
    /// at (100, 200) reaches to (140, 230).
    /// </summary>
    private static Action<DrawList> Quad(float x, float y, float w = 40, float h = 30, Texture2D? texture = null, byte alpha = 255, float degrees = 0f) =>
        list => list.Textured(texture ?? Sprite, new Rectangle(0, 0, 64, 64), new Rectangle(x, y, w, h), Vector2.Zero, degrees, new Color(255, 255, 255, (int)alpha));

    private static bool Covers(PixelRect area, float x0, float y0, float x1, float y1) =>
        area.X <= x0 && area.Y <= y0 && area.Right >= x1 && area.Bottom >= y1;

    [Fact]
    public void A_frame_like_the_last_one_changes_nothing()
    {
        var list = new DrawList();
        Frame(list, Quad(10, 10), Quad(100, 200));

        Frame(list, Quad(10, 10), Quad(100, 200));

        Assert.True(list.Changed().IsEmpty);
    }

    [Fact]
    public void A_moved_picture_changes_where_it_was_and_where_it_is_and_nothing_else()
    {
        var list = new DrawList();
        Frame(list, Quad(10, 10), Quad(100, 200), Quad(300, 600));

        // The old place ends at (140, 230) and the new one at (160, 240), so together they span
        // (100, 200) to (160, 240).
        Frame(list, Quad(10, 10), Quad(120, 210), Quad(300, 600));
        var area = list.Changed();

        Assert.True(Covers(area, 100, 200, 160, 240), area.ToString());
        Assert.False(Covers(area, 10, 10, 50, 40));
        Assert.True(area.Bottom < 600, area.ToString());
    }

    private static Action<DrawList> Changed(string what) => what switch
    {
        "another texture" => Quad(100, 200, texture: Other),
        "another tint" => Quad(100, 200, alpha: 128),
        "a sub-pixel move" => Quad(100.25f, 200),
        "a turn" => Quad(100, 200, degrees: 1f),
        "another clip" => list =>
        {
            // Cuts the quad, which spans x 100 to 140, down to 100 to 120. That is why the test
            // using these cases asks only for x up to 120, the part they all share.
            list.Clip = new PixelRect(0, 0, 120, 960);
            Quad(100, 200)(list);
        },
        _ => throw new ArgumentException(what),
    };

    [Theory]
    [InlineData("another texture")]
    [InlineData("another tint")]
    [InlineData("a sub-pixel move")]
    [InlineData("a turn")]
    [InlineData("another clip")]
    public void Any_change_of_a_command_is_seen(string what)
    {
        var list = new DrawList();
        Frame(list, Quad(10, 10), Quad(100, 200));

        Frame(list, Quad(10, 10), Changed(what));

        Assert.True(Covers(list.Changed(), 100, 200, 120, 230), what);
    }

    [Fact]
    public void A_picture_that_appears_or_goes_changes_its_place_even_when_the_rest_is_the_same()
    {
        var list = new DrawList();
        Frame(list, Quad(10, 10), Quad(300, 600));

        // The new quad goes in the middle, so the one after it shifts by a place in the list
        // although it looks the same.
        Frame(list, Quad(10, 10), Quad(200, 400), Quad(300, 600));
        var appeared = list.Changed();
        Frame(list, Quad(10, 10), Quad(300, 600));
        var went = list.Changed();

        Assert.True(Covers(appeared, 200, 400, 240, 430), appeared.ToString());
        Assert.True(Covers(went, 200, 400, 240, 430), went.ToString());
        Assert.False(Covers(went, 10, 10, 50, 40));
    }

    [Fact]
    public void Changes_at_both_ends_of_the_window_are_kept_apart_and_the_still_middle_is_left_out()
    {
        var list = new DrawList();
        Frame(list, Quad(10, 10), Quad(200, 400), Quad(300, 900));

        // The changes span y 10 to 40 and 900 to 932. One rectangle around both would take in the
        // still quad at y 400 to 430.
        Frame(list, Quad(12, 10), Quad(200, 400), Quad(300, 902));
        var region = list.ChangedRegion();

        Assert.Equal(2, region.Rects.Count);
        Assert.All(region.Rects, a => Assert.True(a.Intersect(new PixelRect(200, 400, 40, 30)).IsEmpty, a.ToString()));
        Assert.Contains(region.Rects, a => Covers(a, 10, 10, 52, 40));
        Assert.Contains(region.Rects, a => Covers(a, 300, 900, 340, 932));
    }

    [Fact]
    public void A_turned_picture_covers_its_turned_corners()
    {
        var list = new DrawList();
        // An empty baseline makes the whole turned quad count as changed.
        Frame(list);

        Frame(list, Quad(200, 200, w: 100, h: 10, degrees: 90f));
        var area = list.Changed();

        // Turned a quarter about its top left, the bar hangs down from (200, 200) to the left.
        Assert.True(Covers(area, 190, 200, 200, 300), area.ToString());
    }

    [Fact]
    public void Commands_outside_their_clip_are_left_out()
    {
        var list = new DrawList();
        // Begins the list directly because Frame would set the whole window as clip, and the quad
        // at (300, 300) lies inside that.
        list.Begin();
        list.Clip = new PixelRect(0, 0, 100, 100);

        Quad(300, 300)(list);
        list.Plain(new Vector2(10, 10), new Vector2(50, 10), new Vector2(50, 50), new Vector2(10, 50), Color.Red);

        Assert.Equal(1, list.Count);
    }
}
