namespace Brisklane.ScoreService.Tests;

/// <summary>A test that needs a real browser: skipped with the reason on a machine without one, never in CI.</summary>
public sealed class BrowserFactAttribute : FactAttribute
{
    public BrowserFactAttribute()
    {
        if (Browser.Program is null && !Browser.Required)
        {
            Skip = "no chromium on this machine (./test.sh installs Debian's chromium when it may install packages)";
        }
    }
}
