using Brisklane.Engine.Timing;

namespace Brisklane.Engine.Services;

/// <summary>
/// One web request, polled by a game sequence. It completes only on the game thread, when the client is pumped:
/// until then <see cref="IsDone"/> is false and <see cref="Text"/> is empty. A failed request is done, has
/// <see cref="IsError"/> set and an empty body. A sequence can wait for it with <see cref="Wait.For(IWaitable)"/>.
/// </summary>
public sealed class WebRequest : IWaitable
{
    private static readonly IReadOnlyList<KeyValuePair<string, string>> NoFields = [];

    internal WebRequest(WebRequestKind kind, string url, IReadOnlyList<KeyValuePair<string, string>>? fields)
    {
        Kind = kind;
        Url = url;
        Fields = fields is null || fields.Count == 0 ? NoFields : [.. fields];
    }

    public WebRequestKind Kind { get; }

    /// <summary>"POST" or "GET".</summary>
    public string Method => Kind == WebRequestKind.FormPost ? "POST" : "GET";

    public string Url { get; }

    /// <summary>The form fields in the order sent (empty for a GET).</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Fields { get; }

    public bool IsDone { get; private set; }

    public bool IsError { get; private set; }

    /// <summary>HTTP status of the reply, 0 while pending or when no reply arrived.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The reply body as text; empty while pending, on error and for pictures.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The decoded picture of a successful picture request, otherwise null.</summary>
    public WebPicture? Picture { get; private set; }

    /// <summary>The body of a successful data request, otherwise null.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>How much of a data request's body has arrived, 0 to 1 (1 once it is done); other kinds read 0 until done.</summary>
    public float Progress => IsDone ? 1f : Volatile.Read(ref progress);

    private float progress;

    /// <summary>Why the request failed, for the debug log; empty otherwise.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The value of the form field <paramref name="name"/>, or null when it was not sent.</summary>
    public string? Field(string name)
    {
        foreach (var (key, value) in Fields)
        {
            if (key == name)
            {
                return value;
            }
        }

        return null;
    }

    internal void Succeed(int statusCode, string text, WebPicture? picture)
    {
        if (IsDone)
        {
            return;
        }

        StatusCode = statusCode;
        Text = text;
        Picture = picture;
        IsDone = true;
    }

    internal void ReportProgress(float value) => Volatile.Write(ref progress, Math.Clamp(value, 0f, 1f));

    internal void SucceedWithBytes(int statusCode, byte[] bytes)
    {
        if (IsDone)
        {
            return;
        }

        Bytes = bytes;
        Succeed(statusCode, "", null);
    }

    internal void Fail(int statusCode, string error)
    {
        if (IsDone)
        {
            return;
        }

        StatusCode = statusCode;
        Error = error;
        IsError = true;
        IsDone = true;
    }

    public override string ToString() => $"{Method} {Url}";
}
