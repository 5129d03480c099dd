namespace TightSpot.Platform.Ads;

/// <summary>The engine's ad services: the primary network, the second network and the local ad server behind both.</summary>
public sealed class AdNetworks
{
    internal AdNetworks(Engine engine, AdServerSettings settings, int seed)
    {
        Server = new AdServer(engine, settings, seed);
        Zendra = new ZendraAds(Server);
        Plexo = new PlexoAds(Server);
        Server.Attach(Plexo);
    }

    /// <summary>The local ad server: settings, request history and the overlay layer.</summary>
    public AdServer Server { get; }

    /// <summary>The primary network's SDK.</summary>
    public ZendraAds Zendra { get; }

    /// <summary>The second network's video SDK.</summary>
    public PlexoAds Plexo { get; }
}
