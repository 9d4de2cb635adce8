/*
 * Runs a loopback web server that answers the country lookup itself and serves other paths as
 * files from a content folder; with draw-samples it only draws the sample content and exits.
 * Options are read first, and a bad one or a missing folder ends the program with exit code 2.
 * Each request then passes one middleware, which strips a hostile prefix and either answers with
 * that fault or hands the plain path on to the static files. The address is printed once the
 * server has started, and the program waits until it is shut down.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.FileProviders;
using Vortalis.PromotionServer;

// The promotion content server for development and tests: serves a folder of links pages and JPEG pictures in
// the paths the game asks for, the geolocation answer at "/json/", and misbehaves under "/hostile/<mode>/".
const string Usage = """
    Usage: dotnet run --project tools/Vortalis.PromotionServer [-- options]
      --content DIR         the folder served (default: the sample content beside the program)
      --port N              loopback port (default 5080; 0 takes a free one)
      --country NAME        the country name of the /json/ answer (default "New Zealand")
      --country-code CODE   its country code (default NZ)
      --until-stdin-closes  stop when standard input closes (tests)
      --no-hostile          answer /hostile/ addresses like any other path (for a server others reach)
    Or: dotnet run --project tools/Vortalis.PromotionServer -- draw-samples DIR
      draws the sample content into DIR
    Hostile modes, by address prefix /hostile/MODE/: hang, error500, huge, redirect-loop,
      broken-jpeg, many-links, not-json
    """;

if (args is ["draw-samples", var folder])
{
    SampleContent.Draw(folder);
    Console.WriteLine($"Sample content drawn into {Path.GetFullPath(folder)}");
    return 0;
}

var content = Path.Combine(AppContext.BaseDirectory, "sample-content");
var port = 5080;
var country = "New Zealand";
var countryCode = "NZ";
var untilStdinCloses = false;
var hostileModes = true;
for (var i = 0; i < args.Length; i++)
{
    // Moves i onto the value, so the loop continues behind it. When no value follows, i stays put
    // and the message names the option itself.
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    try
    {
        switch (args[i])
        {
            case "--content": content = Value(); break;
            // Only plain digits are accepted: "-1" or "+80" throws a FormatException, which the
            // catch below turns into the usage text and exit code 2.
            case "--port": port = int.Parse(Value(), NumberStyles.None, CultureInfo.InvariantCulture); break;
            case "--country": country = Value(); break;
            case "--country-code": countryCode = Value(); break;
            case "--until-stdin-closes": untilStdinCloses = true; break;
            case "--no-hostile": hostileModes = false; break;
            case "--help" or "-h": Console.WriteLine(Usage); return 0;
            default: throw new ArgumentException($"unknown option '{args[i]}'");
        }
    }
    catch (Exception ex) when (ex is ArgumentException or FormatException or OverflowException)
    {
        Console.Error.WriteLine($"promotion server: {ex.Message}");
        Console.Error.WriteLine(Usage);
        return 2;
    }
}

if (!Directory.Exists(content))
{
    Console.Error.WriteLine($"promotion server: no content folder {Path.GetFullPath(content)}");
    return 2;
}

var builder = WebApplication.CreateSlimBuilder();
builder.Logging.SetMinimumLevel(LogLevel.Warning);
// Loopback keeps the server reachable from this machine only. Port 0 lets the system choose, which
// is why the address is read back after the start.
builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, port));
var app = builder.Build();
var files = new PhysicalFileProvider(Path.GetFullPath(content));
var countryAnswer = $"{{\"country_code\":\"{countryCode}\",\"country_name\":\"{country}\",\"ip\":\"127.0.0.1\"}}";

// Must be registered before the static files, since it rewrites the path they look up. For
// example, "/hostile/many-links/a/links.html" splits into ManyLinks and "/a/links.html", while an
// unknown mode leaves the path whole.
app.Use(async (context, next) =>
{
    // The misbehaving answers are for the game's tests; a server on the network must not hang or flood on request.
    var (mode, path) = hostileModes ? Hostile.Split(context.Request.Path.Value ?? "/") : (HostileMode.None, context.Request.Path.Value ?? "/");
    var aborted = context.RequestAborted;
    // The first four modes answer whatever the path is. The picture and links modes match only
    // their file ending; other requests leave the switch and are served from the stripped path.
    switch (mode)
    {
        case HostileMode.Hang:
            await Hostile.NeverAnswer(aborted);
            return;
        case HostileMode.Error500:
            context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            await context.Response.WriteAsync("server error", aborted);
            return;
        case HostileMode.Huge:
            await Hostile.HundredMegabytes(context.Response, aborted);
            return;
        case HostileMode.RedirectLoop:
            // Uses the request's own path, which still has the prefix, so a client that follows it
            // comes back to this case.
            context.Response.Redirect(context.Request.Path + context.Request.QueryString);
            return;
        case HostileMode.BrokenJpeg when path.EndsWith(".jpg", StringComparison.Ordinal):
            context.Response.ContentType = "image/jpeg";
            await context.Response.Body.WriteAsync(Hostile.BrokenJpeg, aborted);
            return;
        case HostileMode.ManyLinks when path.EndsWith(".html", StringComparison.Ordinal):
            context.Response.ContentType = "text/html";
            await context.Response.WriteAsync(Hostile.ManyLinks, aborted);
            return;
    }

    // Compared after the prefix is gone, so "/hostile/not-json/json/" arrives here too and gets
    // the HTML page. The match is exact: "/json" without the last slash goes on to the static
    // files.
    if (path == "/json/")
    {
        context.Response.ContentType = mode == HostileMode.NotJson ? "text/html" : "application/json";
        await context.Response.WriteAsync(mode == HostileMode.NotJson ? Hostile.NotJson : countryAnswer, Encoding.UTF8, aborted);
        return;
    }

    // The static files read the path from the request, so without this they would look for a
    // "hostile" folder.
    context.Request.Path = path;
    await next(context);
});
app.UseStaticFiles(new StaticFileOptions { FileProvider = files });

await app.StartAsync();
// Filled in with the real port only once the server has started, so this must come after
// StartAsync.
var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
Console.WriteLine($"Vortalis promotion server listening on {address}, serving {Path.GetFullPath(content)}");
if (untilStdinCloses)
{
    // The read ends only when standard input closes, so a parent process can stop the server by
    // closing the pipe. It runs in the background, and StopAsync then releases the wait below.
    _ = Task.Run(async () =>
    {
        await Console.In.ReadToEndAsync();
        await app.StopAsync();
    });
}

await app.WaitForShutdownAsync();
return 0;
