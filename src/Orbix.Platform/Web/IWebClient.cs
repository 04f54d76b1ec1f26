namespace Orbix.Platform.Web;

/// <summary>HTTP for the game's web services: GET and POST with a UTF-8 JSON body and request headers.</summary>
public interface IWebClient
{
    /// <summary>Sends the request; the task completes on a worker thread (wait for it in a routine).</summary>
    Task<WebResponse> SendAsync(WebRequest request);
}
