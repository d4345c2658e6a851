namespace Grobits.Server.Hosting;

/// <summary>How the client encodes a request to a path: URL-encoded form fields or a JSON object.</summary>
public enum RequestEncoding
{
    Form = 0,
    Json = 1,
}
