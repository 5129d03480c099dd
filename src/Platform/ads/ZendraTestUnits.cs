namespace TightSpot.Platform.Ads;

/// <summary>The primary network stand-in's own test ad-unit identifiers, one per format.</summary>
public static class ZendraTestUnits
{
    /// <summary>Test banners.</summary>
    public const string Banner = "zendra-test/banner-0001";

    /// <summary>Test interstitials.</summary>
    public const string Interstitial = "zendra-test/interstitial-0002";

    /// <summary>Test rewarded ads.</summary>
    public const string Rewarded = "zendra-test/rewarded-0003";

    /// <summary>Test native ads.</summary>
    public const string Native = "zendra-test/native-0004";

    /// <summary>True for any of the test identifiers (their ads wear a "Test Ad" badge).</summary>
    public static bool IsTest(string unitId) => unitId is Banner or Interstitial or Rewarded or Native;
}
