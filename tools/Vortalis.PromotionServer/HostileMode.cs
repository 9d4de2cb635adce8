namespace Vortalis.PromotionServer;

/// <summary>
/// How the server misbehaves for an address under "/hostile/&lt;mode&gt;/", so a test points the game's hosts at
/// a prefix and gets that fault on every request (or, for the content-specific modes, on the requests they concern).
/// </summary>
public enum HostileMode
{
    None,

    /// <summary>"hang": never answers.</summary>
    Hang,

    /// <summary>"error500": every request is a server error.</summary>
    Error500,

    /// <summary>"huge": every answer is 100 MB long, sent without a length.</summary>
    Huge,

    /// <summary>"redirect-loop": every address redirects to itself.</summary>
    RedirectLoop,

    /// <summary>"broken-jpeg": pictures are not JPEG inside; the rest is served as usual.</summary>
    BrokenJpeg,

    /// <summary>"many-links": links pages hold 10 000 entries; the rest is served as usual.</summary>
    ManyLinks,

    /// <summary>"not-json": the country answer is an HTML page; the rest is served as usual.</summary>
    NotJson,
}
