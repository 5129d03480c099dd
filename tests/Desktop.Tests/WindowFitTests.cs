namespace TightSpot.Desktop.Tests;

public class WindowFitTests
{
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]   // fits: as asked
    [InlineData(1280, 720, 1280, 720, 1280, 720)]    // exactly the screen: as asked
    [InlineData(1280, 720, 800, 600, 720, 405)]      // a small screen: nine tenths of its width, same shape
    [InlineData(1280, 720, 1024, 768, 922, 518)]
    [InlineData(2560, 1080, 1920, 1080, 1728, 729)]  // too wide
    [InlineData(720, 1280, 1280, 720, 480, 853)]     // portrait on a landscape screen: by its height, but no narrower than the minimum
    [InlineData(1280, 720, 400, 300, 480, 270)]      // never below the window's minimum
    [InlineData(1280, 720, 0, 0, 1280, 720)]         // no monitor reported
    public void A_window_bigger_than_the_screen_shrinks_to_nine_tenths_of_it_keeping_its_shape_but_not_below_the_minimum(int w, int h, int mw, int mh, int fw, int fh)
    {
        Assert.Equal((fw, fh), WindowFit.Size(w, h, mw, mh));
    }
}
