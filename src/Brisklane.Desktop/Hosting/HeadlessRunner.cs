using Brisklane.Engine.Audio;

namespace Brisklane.Desktop.Hosting;

/// <summary>
/// Runs a session without a window: frames of exactly 1/60 s until its limit. Silent, unless the mix is recorded
/// into a file (<c>--capture-audio</c>): then every frame mixes its 1/60 s of sound into it.
/// </summary>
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
            while (!session.Finished)
            {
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
