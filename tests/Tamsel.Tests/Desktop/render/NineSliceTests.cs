using Tamsel.Desktop.Render;

namespace Tamsel.Tests.Desktop.Render;

public class NineSliceTests
{
    [Theory]
    // A slice with pixels of its own keeps them.
    [InlineData(10f, 50f, 0f, 112f, 10f, 40f)]
    // Borders that meet (56 + 56 of 112): the middle takes the line where they meet.
    [InlineData(56f, 56f, 0f, 112f, 55.5f, 1f)]
    // Borders that meet at the picture's edge stay inside the picture.
    [InlineData(0f, 0f, 0f, 112f, 0f, 1f)]
    [InlineData(112f, 112f, 0f, 112f, 111f, 1f)]
    public void Every_slice_samples_some_of_the_picture(float from, float to, float min, float max, float start, float size)
    {
        var (s, n) = SceneRenderer.SourceSpan(from, to, min, max);

        Assert.Equal(start, s, 3);
        Assert.Equal(size, n, 3);
    }
}
