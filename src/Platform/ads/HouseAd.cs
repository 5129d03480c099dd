using TightSpot.Platform.Render;

namespace TightSpot.Platform.Ads;

/// <summary>What a house ad shows: the pictures it draws in code.</summary>
public enum HouseAdMotif { Tyre, Wave, Star, Bolt, Mountain, Drop }

/// <summary>One house ad of the local ad server: texts, link, colours and the subject of its pictures.</summary>
public sealed class HouseAd(string id, string advertiser, string headline, string body, string callToAction, string link,
    Color primary, Color secondary, HouseAdMotif motif)
{
    // The catalogue is one for the process, and engines on other threads may ask at once: one recipe each.
    private TextureRecipe? iconPicture;
    private TextureRecipe? widePicture;

    /// <summary>Short name, used in object names.</summary>
    public string Id { get; } = id;

    /// <summary>Who advertises.</summary>
    public string Advertiser { get; } = advertiser;

    /// <summary>The big line.</summary>
    public string Headline { get; } = headline;

    /// <summary>One sentence under the headline.</summary>
    public string Body { get; } = body;

    /// <summary>The button's text.</summary>
    public string CallToAction { get; } = callToAction;

    /// <summary>Where a click takes the player.</summary>
    public string Link { get; } = link;

    /// <summary>The ad's dark colour.</summary>
    public Color Primary { get; } = primary;

    /// <summary>The ad's bright colour.</summary>
    public Color Secondary { get; } = secondary;

    /// <summary>The picture's subject.</summary>
    public HouseAdMotif Motif { get; } = motif;

    /// <summary>The square app icon's pixels, painted once.</summary>
    internal TextureRecipe IconPicture => LazyInitializer.EnsureInitialized(ref iconPicture, () => new(() => HouseAdArt.Icon(this, 128)));

    /// <summary>The wide picture's pixels (interstitials, medium rectangles, videos), painted once.</summary>
    internal TextureRecipe WidePicture => LazyInitializer.EnsureInitialized(ref widePicture, () => new(() => HouseAdArt.Scene(this, 480, 270)));

    /// <inheritdoc/>
    public override string ToString() => Id;
}
