namespace Engine.Raylib.Tests;

public class WindowFitTests
{
    [Theory]
    [InlineData(1366, 768, 388, 691)]    // a laptop: the default 540 x 960 would lose its bottom third
    [InlineData(1920, 1080, 546, 972)]
    [InlineData(1280, 1024, 518, 921)]
    [InlineData(3840, 2160, 1093, 1944)] // a large screen gets a large window, not a postage stamp
    [InlineData(1080, 1920, 972, 1728)]  // a screen on its side: the width would allow more, the height decides
    [InlineData(600, 3000, 540, 960)]    // a narrow screen: the width decides
    [InlineData(0, 0, 540, 960)]         // no screen known: the asked size
    public void The_first_window_is_the_largest_of_its_shape_within_nine_tenths_of_the_screen(
        int screenWidth, int screenHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowFit.Largest(540, 960, screenWidth, screenHeight));
    }

    [Theory]
    [InlineData(800, 600, 1920, 1080, 800, 600)]   // fits: kept as the player left it
    [InlineData(1080, 1920, 1366, 768, 388, 691)]  // from a bigger screen: shrunk to fit, same shape
    [InlineData(1920, 1080, 1920, 1080, 1920, 1080)]
    public void A_remembered_size_is_kept_unless_it_no_longer_fits(
        int width, int height, int screenWidth, int screenHeight, int fitWidth, int fitHeight)
    {
        Assert.Equal((fitWidth, fitHeight), WindowFit.Within(width, height, screenWidth, screenHeight));
    }
}
