namespace TightSpot.Platform.Ads;

/// <summary>The role of a game widget registered with a native ad.</summary>
public enum ZendraNativeAdView { Icon, AdChoices, Headline, CallToAction, Advertiser }
