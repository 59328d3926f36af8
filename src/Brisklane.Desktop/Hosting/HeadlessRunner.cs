using Brisklane.Engine.Audio;
using Brisklane.Engine.Services;

namespace Brisklane.Desktop.Hosting;

/// <summary>
/// Runs a session without a window: frames of exactly 1/60 s until its limit. Silent, unless the mix is recorded
/// into a file (<c>--capture-audio</c>): then every frame mixes its 1/60 s of sound into it.
/// </summary>
/// <remarks>
/// Its frames come as fast as the machine makes them, far ahead of any network. So before each frame it waits, in
/// real time and at most the web client's own limit, for the replies of the exchanges in flight: every reply arrives
/// at the next frame, as if the service answered at once, and a run against a live service plays the same way on a
/// quiet machine and a busy one.
/// </remarks>
internal static class HeadlessRunner
{
    public const float FrameStep = 1f / 60f;

    /// <summary>Runs the session to its end; returns the exception that stopped it, or null.</summary>
    public static Exception? Run(GameSession session, string? capturePath = null, StartupTimes? startup = null)
    {
        using var capture = capturePath != null ? new CaptureAudioBackend(capturePath) : null;
        if (capture != null)
        {
            AudioSystem.For(session.World).Backend = capture;
        }
        try
        {
            session.Boot();
            startup?.Mark("boot");
            var web = session.Services.Web as HttpWebClient;
            while (!session.Finished)
            {
                web?.WaitForReplies(web.Timeout + TimeSpan.FromSeconds(1));
                session.RunFrame(FrameStep);
            }
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }
}
