namespace Brisklane.Desktop.Hosting;

/// <summary>Runs a session without a window: frames of exactly 1/60 s until its limit.</summary>
internal static class HeadlessRunner
{
    public const float FrameStep = 1f / 60f;

    /// <summary>Runs the session to its end; returns the exception that stopped it, or null.</summary>
    public static Exception? Run(GameSession session)
    {
        try
        {
            session.Boot();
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
