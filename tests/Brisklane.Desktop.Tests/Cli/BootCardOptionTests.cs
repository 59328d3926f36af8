/*
 * Pins when the title card is shown: by default it plays, options for an unattended or limited run
 * turn it off, and --boot-card turns it back on whatever else is given. The cases go through
 * LaunchCommandLine.Parse and read ShowsBootCard from its options.
 */
using Brisklane.Desktop.Cli;

namespace Brisklane.Desktop.Tests.Cli;

public class BootCardOptionTests
{
    [Theory]
    // command line → the title card plays
    [InlineData("", true)]
    [InlineData("--seed 3 --width 800 --height 600", true)]
    [InlineData("--headless", false)]
    [InlineData("--autoplay", false)]
    [InlineData("--seconds 20", false)]
    [InlineData("--frames 100", false)]
    [InlineData("--boot-card --headless", true)]
    [InlineData("--boot-card --autoplay --seconds 5", true)]
    public void TheTitleCardPlaysInAPlayersWindowOrWhenAskedFor(string line, bool shown)
    {
        // Dropping empty entries turns the empty line into no arguments at all, rather than one
        // empty argument.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var outcome = LaunchCommandLine.Parse(args);
        Assert.True(outcome.Options != null, outcome.Error);
        Assert.Equal(shown, outcome.Options.ShowsBootCard);
    }

    [Fact]
    public void AScriptedRunStartsOnTheGameUnlessAsked()
    {
        // The script has to exist with valid content, because Parse reads it while parsing.
        var script = Path.GetTempFileName();
        try
        {
            File.WriteAllText(script, "0.5 tap\n");
            Assert.False(LaunchCommandLine.Parse(["--input", script]).Options!.ShowsBootCard);
            Assert.True(LaunchCommandLine.Parse(["--input", script, "--boot-card"]).Options!.ShowsBootCard);
        }
        finally
        {
            File.Delete(script);
        }
    }
}
