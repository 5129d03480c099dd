namespace TightSpot.Platform.Services;

/// <summary>Quitting and opening web addresses.</summary>
public sealed class AppServices(GameLog log, Func<Uri, bool> openInBrowser)
{
    private readonly List<string> opened = [];

    /// <summary>True once something asked the game to end.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Every address handed to the browser, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => opened;

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        log.Write("Quit requested");
    }

    /// <summary>Opens an http or https address in the system browser; anything else is refused and logged.</summary>
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Write($"Link not opened (only http and https links open): {url}");
            return;
        }
        opened.Add(uri.AbsoluteUri);
        bool ok;
        try { ok = openInBrowser(uri); }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            ok = false;
        }
        if (!ok) log.Write($"Link could not be opened (no browser answered): {uri.AbsoluteUri}");
    }
}
