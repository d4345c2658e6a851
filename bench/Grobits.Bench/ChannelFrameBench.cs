using System.Diagnostics;
using Grobits.Engine.Documents;
using Grobits.Engine.Hosting;
using Grobits.Game.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Grobits.Bench;

/// <summary>
/// Frame times while the channel to the server is busy: a loopback server that takes its time over every
/// answer, twenty requests in the queue and twenty more on the wire at once, and the frame loop stepping
/// as the window does. Prints the slowest, the 99th percentile and the mean frame.
/// <c>dotnet run -c Release --project bench/Grobits.Bench -- channel [--delay-ms 300]</c>
/// </summary>
public static class ChannelFrameBench
{
    public static int Run(string[] args)
    {
        var delay = args.Length == 2 && args[0] == "--delay-ms" && int.TryParse(args[1], out var ms) ? ms : 300;
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        using var app = builder.Build();
        app.Run(async context =>
        {
            await Task.Delay(delay);
            await context.Response.WriteAsync("""{"code":0}""");
        });
        app.StartAsync().GetAwaiter().GetResult();
        var address = app.Urls.First().TrimEnd('/');

        Engine.Documents.ComponentRegistry.RegisterAssembly(Game.GameAssembly.assembly);
        using var host = BenchHost.Create();
        host.MakeCurrent();
        host.resources.AddFile("Singleton/ServerManager.json", DocumentWriter.Write([new DocumentNode("ServerManager").Add(new DocumentComponent("ServerManager"))]));
        var channel = ServerManager.Instance!;
        channel.dbIP = address;

        const int Requests = 20;
        var answered = 0;
        for (var i = 0; i < Requests; i++)
            channel.SendJsonData("/queued", "{}", text =>
            {
                answered++;
                channel.CompleteSend(Reply.Read(text).code);
            });
        // Beside the queue, as retries and the quit-time logout go: all on the wire together.
        for (var i = 0; i < Requests; i++)
            channel.StartRoutine(channel.PostJson(address + "/beside", "{}", _ => answered++));

        var frames = new List<double>();
        var wall = Stopwatch.StartNew();
        while (answered < 2 * Requests && wall.Elapsed < TimeSpan.FromSeconds(60))
        {
            var started = Stopwatch.GetTimestamp();
            host.Step(1f / 60f);
            frames.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            Thread.Sleep(16);
        }
        app.StopAsync().GetAwaiter().GetResult();
        // The first frames start every exchange and pay the one-time costs of the HTTP stack (code loading).
        var first = frames.Take(3).ToArray();
        frames = frames.Skip(3).ToList();
        frames.Sort();
        Console.WriteLine($"channel: {answered} of {2 * Requests} answers in {wall.Elapsed.TotalSeconds:F1} s over {frames.Count} frames, server delay {delay} ms");
        Console.WriteLine($"first frames: {string.Join(", ", first.Select(f => f.ToString("F3") + " ms"))}");
        Console.WriteLine($"frame time after them: max {frames[^1]:F3} ms, p99 {frames[(int)(frames.Count * 0.99)]:F3} ms, mean {frames.Average():F3} ms");
        return answered == 2 * Requests ? 0 : 1;
    }
}
