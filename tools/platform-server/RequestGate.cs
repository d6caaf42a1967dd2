using Microsoft.AspNetCore.Http;

namespace Hexwords.Tools.PlatformServer;

/// <summary>
/// What happens to every request before its endpoint: one log line (method, path, query keys, body size; never
/// a header), then, except for admin calls, the planned delay and failure.
/// </summary>
public static class RequestGate
{
    public static async Task RunAsync(HttpContext http, RequestDelegate next, ServerContext context)
    {
        var request = http.Request;
        string keys = string.Join(",", request.Query.Keys);
        context.Log.Write(request.Method + " " + request.Path + (keys.Length > 0 ? " [" + keys + "]" : string.Empty)
                          + (request.ContentLength is { } length ? " (" + length + " bytes)" : string.Empty));
        if (!request.Path.StartsWithSegments(AdminEndpoints.Prefix))
        {
            int? failure = await context.Faults.ApplyAsync(http.RequestAborted);
            if (failure != null)
            {
                context.Log.Write("failing " + request.Path + " with " + failure + " as planned");
                http.Response.StatusCode = failure.Value;
                return;
            }
        }

        try
        {
            await next(http);
        }
        catch (BadHttpRequestException e)
        {
            // The request itself is at fault (a body over the limit answers 413): its own status, not a 500.
            context.Log.Write("refused " + request.Path + ": " + e.Message);
            if (!http.Response.HasStarted)
            {
                http.Response.StatusCode = e.StatusCode;
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            context.Log.Write("failed " + request.Path + ": " + e.GetType().Name + ": " + e.Message);
            if (!http.Response.HasStarted)
            {
                http.Response.StatusCode = StatusCodes.Status500InternalServerError;
            }
        }
    }

    /// <summary>Refuses a call without the configured Basic credentials with 401.</summary>
    public static ValueTask<object?> RequireCredentials(EndpointFilterInvocationContext invocation, EndpointFilterDelegate next,
        ServerContext context)
    {
        if (context.Settings.Credentials.Accepts(invocation.HttpContext.Request.Headers.Authorization))
        {
            return next(invocation);
        }

        context.Log.Write("refused " + invocation.HttpContext.Request.Path + ": missing or wrong credentials");
        invocation.HttpContext.Response.Headers.WWWAuthenticate = "Basic realm=\"game-api\"";
        return ValueTask.FromResult<object?>(Results.Text("Unauthorized", statusCode: StatusCodes.Status401Unauthorized));
    }
}
