using TightSpot.Platform.Ads;

namespace TightSpot.Platform.Tests;

public class HouseAdArtTests
{
    public static TheoryData<string> Ads() => [.. HouseAdCatalogue.All.Select(a => a.Id)];

    // Pictures are painted on the frame thread: garbage per pixel turns into collections and long frames.
    [Theory]
    [MemberData(nameof(Ads))]
    public void Painting_an_ads_pictures_allocates_little_beyond_their_pixels(string id)
    {
        var ad = HouseAdCatalogue.All.Single(a => a.Id == id);
        HouseAdArt.Icon(ad, 16);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var art = HouseAdArt.Scene(ad, 480, 270);
        var icon = HouseAdArt.Icon(ad, 128);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        long pixels = 4L * (art.Pixels.Length + icon.Pixels.Length);
        Assert.InRange(spent, pixels, pixels + 16 * 1024);
    }
}
