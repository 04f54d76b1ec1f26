namespace Orbix.Platform.Web;

/// <summary>The end of a request: transport result, HTTP status (0 without a reply), reply text and error.</summary>
public sealed record WebResponse(WebResult Result, int StatusCode, string Text, string Error)
{
    public bool Succeeded => Result == WebResult.Success;
}
