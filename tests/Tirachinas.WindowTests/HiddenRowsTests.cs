using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Raylib;

namespace Tirachinas.WindowTests;

/// <summary>Which rows of a 1280x720 window an opaque picture drawn next leaves to the one before it.</summary>
public class HiddenRowsTests
{
    static Vertex[] Quad(float left, float top, float right, float bottom)
    {
        Vertex V(float x, float y) => new(new Vector2(x, y), Vector2.Zero, Color.White);
        return [V(left, top), V(right, top), V(right, bottom), V(left, top), V(right, bottom), V(left, bottom)];
    }

    [Theory]
    [InlineData(-10f, 600f, 1290f, 800f, 600)]   // the ground across the window: the rows above its edge
    [InlineData(0f, 600.5f, 1280f, 720f, 600)]   // a row whose centre lies on the edge is the ground's
    [InlineData(0f, 600.6f, 1280f, 720f, 601)]   // one whose centre is above it is not
    [InlineData(0f, -5f, 1280f, 720f, 0)]        // the whole window is hidden
    [InlineData(0f, 600f, 1280f, 700f, 720)]     // it stops short of the bottom: nothing is left out
    [InlineData(10f, 600f, 1280f, 720f, 720)]    // it does not reach the left edge
    [InlineData(0f, 600f, 1270f, 720f, 720)]     // nor the right one
    public void Only_the_rows_above_a_picture_that_spans_the_width_down_to_the_bottom_are_kept(float left, float top, float right, float bottom, int rows)
    {
        Assert.Equal(rows, RaylibRenderer.RowsAbove(Quad(left, top, right, bottom), 1280, 720));
    }

    [Fact]
    public void A_picture_that_is_not_a_rectangle_hides_nothing()
    {
        var skewed = Quad(0f, 600f, 1280f, 720f);
        skewed[0].Position.X = 40f;
        Assert.Equal(720, RaylibRenderer.RowsAbove(skewed, 1280, 720));
    }
}
