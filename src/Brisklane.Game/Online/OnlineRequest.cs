using Brisklane.Engine.Services;
using Brisklane.Engine.Timing;
using Brisklane.Game.Core;

namespace Brisklane.Game.Online;

/// <summary>
/// One exchange with the score service by the shared procedure: the request is started, looked at every
/// <see cref="Modules.requestTime"/> seconds for up to <see cref="Modules.maxTime"/> seconds, then simply waited for
/// however long the web client takes (the budget bounds the polling, not the request), and its body read as text.
/// Every wait is a sequence wait, so no frame ever waits on the network. A failed request reads as an empty body.
/// </summary>
public sealed class OnlineRequest
{
    private readonly float requestTime;
    private readonly float maxTime;

    private OnlineRequest(WebRequest? request, float requestTime, float maxTime)
    {
        Request = request;
        this.requestTime = requestTime > 0f ? requestTime : 0.1f;
        this.maxTime = maxTime;
    }

    /// <summary>The web request; null when there was no web client to send it with.</summary>
    public WebRequest? Request { get; }

    /// <summary>True once the request has ended (or could not be sent).</summary>
    public bool IsDone { get; private set; }

    /// <summary>The reply body; empty on any failure.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Seconds the procedure polled before it stopped looking.</summary>
    public float WaitedTime { get; private set; }

    /// <summary>Posts <paramref name="form"/> to <paramref name="url"/>; the address is written to the debug log.</summary>
    public static OnlineRequest Post(string url, WebForm form, float? requestTime = null, float? maxTime = null)
    {
        var web = Modules.services?.Web;
        Modules.services?.Log.Log(url);
        return new OnlineRequest(web?.PostForm(url, form), requestTime ?? Modules.requestTime, maxTime ?? Modules.maxTime);
    }

    /// <summary>A text GET of <paramref name="url"/>.</summary>
    public static OnlineRequest Get(string url)
    {
        var web = Modules.services?.Web;
        Modules.services?.Log.Log(url);
        return new OnlineRequest(web?.GetText(url), Modules.requestTime, Modules.maxTime);
    }

    /// <summary>A picture GET of <paramref name="url"/>: polled until done or failed, with no budget.</summary>
    public static OnlineRequest GetPicture(string url)
    {
        var web = Modules.services?.Web;
        return new OnlineRequest(web?.GetPicture(url), Modules.requestTime, float.PositiveInfinity);
    }

    /// <summary>
    /// The procedure as a sequence body: a caller yields from it (<c>foreach (var w in request.Run()) yield return w;</c>)
    /// and reads <see cref="Text"/> afterwards. Waits run on real time, so a post sent from the pause dialog goes on.
    /// </summary>
    public IEnumerable<Wait> Run()
    {
        var request = Request;
        if (request != null)
        {
            while (!request.IsDone && WaitedTime < maxTime)
            {
                yield return Wait.ForRealSeconds(requestTime);
                WaitedTime += requestTime;
            }
            if (!request.IsDone)
            {
                yield return Wait.For(request);
            }
            Text = request.IsError ? "" : request.Text ?? "";
            if (request.Kind != WebRequestKind.GetPicture)
            {
                Modules.NoteExchange(request.Url, !request.IsError);
            }
        }
        IsDone = true;
    }
}
