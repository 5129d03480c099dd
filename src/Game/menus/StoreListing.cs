namespace TightSpot.Game.Menus;

/// <summary>The store's web address for an app listing: path /store/apps/details, query key id.</summary>
public static class StoreListing
{
    public static string Link(string storeUrl, string listingId)
    {
        var builder = new UriBuilder(storeUrl) { Path = "/store/apps/details", Query = "id=" + Uri.EscapeDataString(listingId) };
        return builder.Uri.AbsoluteUri;
    }
}
