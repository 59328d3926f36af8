namespace Brisklane.Engine.Services;

/// <summary>A scripted answer for <see cref="ScriptedWebClient"/>.</summary>
public sealed record WebReply
{
    public bool IsError { get; init; }

    public int StatusCode { get; init; } = 200;

    public string Text { get; init; } = "";

    public WebPicture? Picture { get; init; }

    /// <summary>The body of a data request.</summary>
    public byte[]? Bytes { get; init; }

    public string Error { get; init; } = "";

    /// <summary>Pumps until the request completes: 1 completes it at the next pump.</summary>
    public int Pumps { get; init; } = 1;

    /// <summary>The request stays pending until the test resolves it.</summary>
    public bool Never { get; init; }

    public static WebReply Ok(string text) => new() { Text = text };

    public static WebReply Data(byte[] bytes) => new() { Bytes = bytes };

    public static WebReply Image(WebPicture picture) => new() { Picture = picture };

    public static WebReply Fail(string error = "scripted failure", int statusCode = 0) =>
        new() { IsError = true, StatusCode = statusCode, Error = error };

    /// <summary>A reply that never arrives (a server that does not answer).</summary>
    public static WebReply Pending { get; } = new() { Never = true };

    /// <summary>This reply, arriving after <paramref name="pumps"/> pumps.</summary>
    public WebReply AfterPumps(int pumps)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pumps, 1);
        return this with { Pumps = pumps };
    }

    internal void ApplyTo(WebRequest request)
    {
        if (IsError)
        {
            request.Fail(StatusCode, Error);
        }
        else if (Bytes != null)
        {
            request.SucceedWithBytes(StatusCode, Bytes);
        }
        else
        {
            request.Succeed(StatusCode, Text, Picture);
        }
    }
}
