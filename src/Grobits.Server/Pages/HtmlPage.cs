/*
 * Builds the site's pages as HTML strings and writes them to the response. A caller assembles a
 * body from Field and Message, then hands it with a title to Write, which has Render put the
 * shared header, style and navigation around it. Encoding happens where a text enters the markup,
 * so the finished body goes through Render untouched and must not be encoded again. The class
 * keeps no state, so requests can use it at the same time.
 */
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Grobits.Server.Pages;

/// <summary>The frame of every web page of the game's site: one plain, tidy layout; every outside text is encoded.</summary>
public static class HtmlPage
{
    private const string Style = """
        body{font-family:system-ui,-apple-system,"Segoe UI",sans-serif;background:#f3f6fb;color:#223;margin:0}
        header{background:#3a7bd5;color:#fff;padding:14px 24px;font-size:20px;font-weight:600}
        main{max-width:460px;margin:28px auto;background:#fff;border-radius:12px;padding:24px 28px;box-shadow:0 2px 10px rgba(0,0,0,.08)}
        h1{font-size:22px;margin:0 0 16px}
        label{display:block;margin:12px 0 4px;font-weight:600;font-size:14px}
        input{width:100%;box-sizing:border-box;padding:9px 10px;border:1px solid #bcc7d6;border-radius:8px;font-size:15px}
        button{margin-top:20px;width:100%;padding:11px;border:0;border-radius:8px;background:#3a7bd5;color:#fff;font-size:16px;font-weight:600;cursor:pointer}
        .hint{color:#667;font-size:13px;margin-top:4px}
        .error{background:#fde8e8;color:#9b1c1c;padding:10px 12px;border-radius:8px;margin:6px 0 8px}
        .done{background:#e6f6ea;color:#1c6b34;padding:10px 12px;border-radius:8px;margin-bottom:8px}
        nav{margin-top:18px;font-size:14px}nav a{color:#3a7bd5;margin-right:14px}
        p{line-height:1.5}
        """;

    /// <summary>
    /// Null becomes an empty string, so a missing value leaves an empty spot in the page.
    /// </summary>
    public static string Encode(string? text) => WebUtility.HtmlEncode(text ?? "");

    /// <summary>A whole page around the body (already HTML).</summary>
    public static string Render(string title, string body)
    {
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\">");
        html.Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">");
        html.Append("<title>").Append(Encode(title)).Append(" - Grobits</title><style>").Append(Style).Append("</style></head><body>");
        // The title is encoded here, but the body goes in as it stands: a caller that puts outside
        // text into it must pass that text through Encode first.
        html.Append("<header>Grobits</header><main><h1>").Append(Encode(title)).Append("</h1>").Append(body);
        html.Append("<nav><a href=\"/Sign/signUp.aspx\">Sign up</a><a href=\"/Sign/FindID.aspx\">Find my ID</a><a href=\"/Sign/ResetPassword.aspx\">Reset password</a></nav>");
        html.Append("</main></body></html>");
        return html.ToString();
    }

    /// <summary>A labelled input; a refusal of what was typed in it shows right under it.</summary>
    public static string Field(string label, string name, string type, string value = "", string hint = "", string error = "")
    {
        // Only label, value, hint and error are encoded; name and type go in raw, so they must be
        // fixed strings from the code.
        var html = new StringBuilder();
        html.Append("<label for=\"").Append(name).Append("\">").Append(Encode(label)).Append("</label>");
        // The name is also the id that the label's "for" points to, so it must be unique in the
        // page. Encoding turns a typed double quote into an entity, which keeps it from ending the
        // value attribute.
        html.Append("<input id=\"").Append(name).Append("\" name=\"").Append(name).Append("\" type=\"").Append(type).Append("\" value=\"").Append(Encode(value)).Append("\" required>");
        if (hint.Length > 0)
            html.Append("<div class=\"hint\">").Append(Encode(hint)).Append("</div>");
        // For the name "userid" the block's id is "userid-error"; an empty error leaves no block
        // at all.
        if (error.Length > 0)
            html.Append("<div class=\"error\" id=\"").Append(name).Append("-error\">").Append(Encode(error)).Append("</div>");
        return html.ToString();
    }

    /// <summary>
    /// The css class is written raw; "error" and "done" are the ones Style has message boxes for.
    /// </summary>
    public static string Message(string css, string text) => $"<div class=\"{css}\">{Encode(text)}</div>";

    public static Task Write(HttpContext context, string title, string body)
    {
        // Status and content type must be set before WriteAsync, because the headers go out with
        // the first bytes of the body.
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = "text/html; charset=utf-8";
        return context.Response.WriteAsync(Render(title, body));
    }
}
