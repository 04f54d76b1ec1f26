/*
 * Turns a routed HTTP request into a single store call and sends the outcome back as a JSON
 * envelope. Create wires up Kestrel, the store, a middleware that turns exceptions into envelopes,
 * and the routes; the caller then starts the application it returns. A handler checks the package
 * first, then the body or query fields, and calls the store only when they have passed, so a
 * refused request changes nothing there. Handlers return a status and envelope pair, which Map
 * writes through Reply. All requests share the one LeaderboardStore, which lives until the
 * application has stopped.
 */
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Orbix.LeaderboardServer;

/// <summary>
/// The leaderboard web service the game's client speaks to: "/user/login", "/user/update",
/// "/leaderboard/update" and "/leaderboard/list", each answering with the envelope
/// {status, code, message, data}. Listens on 127.0.0.1 only, over plain HTTP.
/// </summary>
public static class LeaderboardServer
{
    /// <summary>
    /// Used for replies only: UserId goes out as "user_id" and TopUsers as "top_users", so renaming
    /// a record property changes what clients receive.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };
    /// <summary>
    /// Nesting deeper than 8 levels makes the parser throw JsonException, which ReadBody answers
    /// with a 400.
    /// </summary>
    private static readonly JsonDocumentOptions BodyOptions = new() { MaxDepth = 8 };

    public static WebApplication Create(LeaderboardOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Listen(IPAddress.Loopback, options.Port);
            // Kestrel enforces this while the body is read, so the exception surfaces inside
            // ReadBody and is turned into a 413 envelope by the middleware below.
            k.Limits.MaxRequestBodySize = options.MaxBodyBytes;
            k.Limits.MaxRequestLineSize = 2048;
            k.Limits.MaxRequestHeaderCount = 32;
            k.Limits.MaxRequestHeadersTotalSize = 8192;
            k.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(10);
            k.Limits.MaxConcurrentConnections = 200;
        });
        builder.Logging.ClearProviders();
        // With Quiet no provider is left, so even the errors logged by the middleware are dropped.
        // Otherwise warnings and errors reach the console, one line each.
        if (!options.Quiet) builder.Logging.AddSimpleConsole(o => o.SingleLine = true).SetMinimumLevel(LogLevel.Warning);
        var store = new LeaderboardStore(options.DatabasePath());
        builder.Services.AddSingleton(store);
        var app = builder.Build();

        // Wraps the route handlers, so what they throw still ends in an envelope. The size case
        // comes first because the general catch would report it as a 500.
        app.Use(async (ctx, next) =>
        {
            try { await next(ctx); }
            catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
            {
                await Reply(ctx, StatusCodes.Status413PayloadTooLarge, Envelope.Failure(ReplyCode.TooLarge, $"the body is larger than {options.MaxBodyBytes} bytes"));
            }
            catch (Exception e) when (!ctx.Response.HasStarted)
            {
                app.Logger.LogError(e, "request {Path} failed", ctx.Request.Path);
                await Reply(ctx, StatusCodes.Status500InternalServerError, Envelope.Failure(ReplyCode.ServerError, "the server could not answer"));
            }
        });

        Map(app, "/user/login", HttpMethods.Post, ctx => Login(ctx, store, options));
        Map(app, "/user/update", HttpMethods.Post, ctx => UpdateInfo(ctx, store, options));
        Map(app, "/leaderboard/update", HttpMethods.Post, ctx => UpdateData(ctx, store, options));
        Map(app, "/leaderboard/list", HttpMethods.Get, ctx => List(ctx, store, options));
        app.MapFallback(ctx => Reply(ctx, StatusCodes.Status404NotFound, Envelope.Failure(ReplyCode.NotFound, "no such path")));
        // The container does not dispose an instance it was handed ready-made, so the store is
        // released here, after the server has stopped taking requests.
        app.Lifetime.ApplicationStopped.Register(store.Dispose);
        return app;
    }

    /// <summary>"http://127.0.0.1:PORT" of a started server.</summary>
    public static string Origin(WebApplication app)
    {
        // Call this only after the start: the address list is filled when Kestrel binds, and with
        // port 0 that is when the real port becomes known. There is a single Listen call, so the
        // first address is the one wanted.
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
        return addresses.First().TrimEnd('/');
    }

    // One path, one method: another method gets an envelope too, not a bare status.
    private static void Map(WebApplication app, string path, string method, Func<HttpContext, Task<(int, Envelope)>> handler) =>
        app.Map(path, async ctx =>
        {
            // The route accepts any verb, so a GET to "/user/login" arrives here and gets a 405
            // envelope with code 1.
            var (status, envelope) = string.Equals(ctx.Request.Method, method, StringComparison.OrdinalIgnoreCase)
                ? await handler(ctx)
                : (StatusCodes.Status405MethodNotAllowed, Envelope.Failure(ReplyCode.BadRequest, $"{path} takes {method}"));
            await Reply(ctx, status, envelope);
        });

    private static async Task<(int, Envelope)> Login(HttpContext ctx, LeaderboardStore store, LeaderboardOptions options)
    {
        if (Package(ctx, out var package) is { } bad) return bad;
        var (body, error) = await ReadBody(ctx, options, allowEmpty: true);
        if (error != null) return error.Value;
        var id = RequestRules.OptionalText(body, "user_id", out var reason);
        if (reason != null) return Bad(reason);
        // A missing or empty id skips this check and reaches the store as it is; only a non-empty
        // one must pass UserId.
        if (!string.IsNullOrEmpty(id) && RequestRules.UserId(id, out reason) == null) return Bad(reason!);
        return Ok(store.Login(package, id));
    }

    private static async Task<(int, Envelope)> UpdateInfo(HttpContext ctx, LeaderboardStore store, LeaderboardOptions options)
    {
        if (Package(ctx, out var package) is { } bad) return bad;
        var (body, error) = await ReadBody(ctx, options, allowEmpty: false);
        if (error != null) return error.Value;
        // Cannot be null here: with allowEmpty false, ReadBody has already returned an error for
        // an empty body.
        var b = body!.Value;
        // Both calls write to the same reason, and the outer one runs last, so the reply carries
        // the reason given by UserId.
        var id = RequestRules.UserId(RequestRules.OptionalText(b, "user_id", out var reason), out reason);
        if (id == null) return Bad(reason!);
        var name = RequestRules.Name(b, out reason);
        if (name == null) return Bad(reason!);
        var avatar = RequestRules.Number(b, "avatar", RequestRules.MaxAvatar, out reason);
        if (avatar == null) return Bad(reason!);
        // The reply echoes the checked values rather than reading the record back. A taken name
        // gives 409, and any remaining result is treated as an unknown user.
        return store.UpdateInfo(package, id, name, avatar.Value) switch
        {
            LeaderboardStore.UpdateResult.Updated => Ok(new LoginInfo(id, name, avatar.Value)),
            LeaderboardStore.UpdateResult.NameTaken => (StatusCodes.Status409Conflict, Envelope.Failure(ReplyCode.NameTaken, "that name is taken")),
            _ => UnknownUser(),
        };
    }

    private static async Task<(int, Envelope)> UpdateData(HttpContext ctx, LeaderboardStore store, LeaderboardOptions options)
    {
        if (Package(ctx, out var package) is { } bad) return bad;
        var (body, error) = await ReadBody(ctx, options, allowEmpty: false);
        if (error != null) return error.Value;
        var b = body!.Value;
        var id = RequestRules.UserId(RequestRules.OptionalText(b, "user_id", out var reason), out reason);
        if (id == null) return Bad(reason!);
        var figures = RequestRules.Figures(b, out reason);
        if (figures == null) return Bad(reason!);
        // False from the store means it has no such user; success carries no data.
        return store.UpdateData(package, id, figures) ? Ok(null) : UnknownUser();
    }

    /// <summary>
    /// Nothing here is awaited, so results are wrapped with Task.FromResult to fit the handler type
    /// Map expects.
    /// </summary>
    private static Task<(int, Envelope)> List(HttpContext ctx, LeaderboardStore store, LeaderboardOptions options)
    {
        if (Package(ctx, out var package) is { } bad) return Task.FromResult(bad);
        // A missing query value becomes "" and a repeated one is joined with commas, so
        // "user_id=a&user_id=b" is checked as "a,b".
        var id = RequestRules.UserId(ctx.Request.Query["user_id"].ToString(), out var reason);
        if (id == null) return Task.FromResult(Bad(reason!));
        var order = RequestRules.Order(ctx.Request.Query["order_by"].ToString(), out reason);
        if (order == null) return Task.FromResult(Bad(reason!));
        var list = store.List(package, id, order.Value, options.TopCount);
        return Task.FromResult(list == null ? UnknownUser() : Ok(list));
    }

    /// <summary>
    /// Returns null when the package is good, otherwise the refusal to send. After a refusal
    /// package is "", so callers must return before using it. A missing or repeated package_name is
    /// handed to the rules as null.
    /// </summary>
    private static (int, Envelope)? Package(HttpContext ctx, out string package)
    {
        var query = ctx.Request.Query["package_name"];
        package = RequestRules.Package(query.Count == 1 ? query[0] : null, out var reason) ?? "";
        return reason == null ? null : Bad(reason);
    }

    // The body as a JSON object (null when empty and that is allowed), or the reply that refuses it.
    private static async Task<(JsonElement?, (int, Envelope)?)> ReadBody(HttpContext ctx, LeaderboardOptions options, bool allowEmpty)
    {
        using var buffer = new MemoryStream();
        await ctx.Request.Body.CopyToAsync(buffer, ctx.RequestAborted);
        // With the default limit, 4096 bytes pass and 4097 are refused.
        if (buffer.Length > options.MaxBodyBytes)
            return (null, (StatusCodes.Status413PayloadTooLarge, Envelope.Failure(ReplyCode.TooLarge, $"the body is larger than {options.MaxBodyBytes} bytes")));
        // An allowed empty body gives two nulls, so callers must test the error, not the body. A
        // body of blanks has a length and fails as JSON below.
        if (buffer.Length == 0) return allowEmpty ? (null, null) : (null, Bad("a JSON body is needed"));
        try
        {
            using var doc = JsonDocument.Parse(buffer.ToArray(), BodyOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return (null, Bad("the body must be a JSON object"));
            // The document is disposed on return, and an element still tied to it would throw when
            // read; the clone outlives it.
            return (doc.RootElement.Clone(), null);
        }
        catch (JsonException)
        {
            return (null, Bad("the body is not JSON"));
        }
    }

    private static (int, Envelope) Ok(object? data) => (StatusCodes.Status200OK, Envelope.Ok(data));

    private static (int, Envelope) Bad(string reason) => (StatusCodes.Status400BadRequest, Envelope.Failure(ReplyCode.BadRequest, reason));

    /// <summary>
    /// Shares HTTP 404 with an unmatched path; the envelope code tells them apart, 2 here and 5
    /// there.
    /// </summary>
    private static (int, Envelope) UnknownUser() => (StatusCodes.Status404NotFound, Envelope.Failure(ReplyCode.UnknownUser, "unknown user"));

    private static Task Reply(HttpContext ctx, int status, Envelope envelope)
    {
        // Status and content type must be set before the write, which starts the response and
        // fixes its headers.
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = "application/json; charset=utf-8";
        return ctx.Response.WriteAsync(JsonSerializer.Serialize(envelope, Json));
    }
}
