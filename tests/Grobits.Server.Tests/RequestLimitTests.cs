using System.Net;
using System.Net.Sockets;
using System.Text;
using Grobits.Server.Hosting;
using Grobits.Server.Tests.Fixture;

namespace Grobits.Server.Tests;

public class RequestLimitTests
{
    [Theory]
    // A game path answers its envelope's 119 to a body over its few kilobytes, declared or chunked.
    [InlineData("/game/useItem", RequestLimits.GameBody + 1, false, HttpStatusCode.OK, "{\"code\":119}")]
    [InlineData("/game/useItem", RequestLimits.GameBody + 1, true, HttpStatusCode.OK, "{\"code\":119}")]
    [InlineData("/user/grlogin2", RequestLimits.GameBody + 1, false, HttpStatusCode.OK, "{\"code\":119}")]
    // Within its limit the same body is read, and refused only for what it says.
    [InlineData("/game/useItem", RequestLimits.GameBody - 64, false, HttpStatusCode.OK, "{\"code\":119}")]
    // The pages take a larger form, and answer 413 past it.
    [InlineData("/Sign/signUp.aspx", RequestLimits.GameBody * 2, false, HttpStatusCode.OK, "Sign up")]
    [InlineData("/Sign/signUp.aspx", RequestLimits.PageBody + 1, false, HttpStatusCode.RequestEntityTooLarge, "")]
    public void BodiesOverThePathsLimitAreRefused(string path, long size, bool chunked, HttpStatusCode status, string answer)
    {
        using var server = new TestBackend();
        var form = "userid=mira01&token=x&pad=" + new string('a', (int)size - 26);
        HttpContent content = chunked
            ? new StreamContent(new MemoryStream(Encoding.ASCII.GetBytes(form)))
            : new StringContent(form, Encoding.ASCII);
        content.Headers.ContentType = new("application/x-www-form-urlencoded");
        if (chunked)
            content.Headers.ContentLength = null;
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = content };
        if (chunked)
            request.Headers.TransferEncodingChunked = true;
        using var response = server.http.Send(request);
        Assert.Equal(status, response.StatusCode);
        Assert.Contains(answer, TestBackend.Text(response));
    }

    [Fact]
    public void AnOversizedBodyIsAnsweredBeforeItIsSent()
    {
        using var server = new TestBackend();
        using var tcp = new TcpClient("127.0.0.1", server.backend.port);
        var stream = tcp.GetStream();
        stream.ReadTimeout = 10_000;
        // 25 MB declared, a few bytes sent: the answer must come without waiting for the rest.
        stream.Write(Encoding.ASCII.GetBytes("POST /game/feed HTTP/1.1\r\nHost: x\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: 26214400\r\n\r\nuserid="));
        var text = "";
        var reply = new byte[4096];
        // The refusal closes the connection, so the whole answer is there when it ends.
        for (int read; (read = stream.Read(reply, 0, reply.Length)) > 0;)
            text += Encoding.ASCII.GetString(reply, 0, read);
        Assert.StartsWith("HTTP/1.1 200", text);
        Assert.Contains("{\"code\":119}", text);
        Assert.Contains("Connection: close", text);
    }
}
