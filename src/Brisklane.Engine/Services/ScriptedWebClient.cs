namespace Brisklane.Engine.Services;

/// <summary>
/// A web client for tests: records every request and answers from <see cref="Replies"/> (first in, first out),
/// else from <see cref="Responder"/>, else with <see cref="DefaultReply"/>. Like the real client, a request
/// completes only inside <see cref="Pump"/>.
/// </summary>
public sealed class ScriptedWebClient : IWebClient
{
    private readonly List<(WebRequest Request, WebReply Reply, int PumpsLeft)> pending = [];

    /// <summary>Every request made, in order.</summary>
    public List<WebRequest> Requests { get; } = [];

    public Queue<WebReply> Replies { get; } = new();

    /// <summary>Answers requests when <see cref="Replies"/> is empty; returning null falls through to <see cref="DefaultReply"/>.</summary>
    public Func<WebRequest, WebReply?>? Responder { get; set; }

    public WebReply DefaultReply { get; set; } = WebReply.Fail("no reply scripted");

    public int PumpCount { get; private set; }

    public WebRequest? LastRequest => Requests.Count == 0 ? null : Requests[^1];

    /// <summary>Requests made but not yet completed.</summary>
    public int PendingCount => pending.Count;

    /// <summary>Queues a successful text reply.</summary>
    public ScriptedWebClient Reply(string text)
    {
        Replies.Enqueue(WebReply.Ok(text));
        return this;
    }

    public WebRequest PostForm(string url, WebForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        return Start(new WebRequest(WebRequestKind.FormPost, url, form.Fields));
    }

    public WebRequest GetText(string url) => Start(new WebRequest(WebRequestKind.GetText, url, null));

    public WebRequest GetPicture(string url) => Start(new WebRequest(WebRequestKind.GetPicture, url, null));

    public WebRequest GetData(string url) => Start(new WebRequest(WebRequestKind.GetData, url, null));

    /// <summary>Sets how much of a pending data request has arrived.</summary>
    public static void SetProgress(WebRequest request, float progress) => request.ReportProgress(progress);

    /// <summary>Replaces the reply of a pending request; it completes at the next pump.</summary>
    public void Resolve(WebRequest request, WebReply reply)
    {
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].Request == request)
            {
                pending[i] = (request, reply with { Never = false }, 1);
                return;
            }
        }

        throw new InvalidOperationException($"{request} is not pending.");
    }

    public void Pump()
    {
        PumpCount++;
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var (request, reply, left) = pending[i];
            if (!reply.Never && --left <= 0)
            {
                reply.ApplyTo(request);
                continue;
            }

            pending[kept++] = (request, reply, left);
        }

        pending.RemoveRange(kept, pending.Count - kept);
    }

    private WebRequest Start(WebRequest request)
    {
        Requests.Add(request);
        var reply = Replies.Count > 0 ? Replies.Dequeue() : Responder?.Invoke(request) ?? DefaultReply;
        pending.Add((request, reply, reply.Pumps));
        return request;
    }
}
