namespace Vortalis.Engine;

/// <summary>
/// Web requests for the game: each one runs off the game thread and is polled (<see cref="HttpRequest.IsDone"/>),
/// so no frame ever waits on the network. A host gives every request a time limit, a size limit for the answer
/// and a bound on redirects.
/// </summary>
public interface IHttpService
{
    /// <summary>Whether the device has a network connection at all (not whether a given server answers).</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Starts a GET request and returns at once; the answer arrives as text or as a decoded picture.</summary>
    HttpRequest Get(string url, HttpAnswerKind kind);
}
