/*
 * Breaks a healthy run on purpose and checks that the next frames throw. The game first has to
 * reach the play status, then NaN is written to either the track speed or the hero's position, and
 * the message must name the part that broke.
 */
using System.Numerics;
using Brisklane.Game.Core;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Run;

/// <summary>A position that is no longer a number stops the run with an error instead of a frozen, endless run.</summary>
public sealed class BrokenNumbersTests
{
    public static TheoryData<string, string> Breaks => new()
    {
        { "speed", "the track broke" },
        { "hero", "the hero's position broke" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_run_whose_positions_become_nan_stops_with_an_error(string what, string message)
    {
        using var game = new GameHostFixture();
        game.StartRun();
        game.RunSeconds(1f);
        // The run must really be playing, or the error could come from the start and not from the
        // NaN.
        Assert.Equal(StatusGame.play, Modules.statusGame);

        if (what == "speed")
        {
            Modules.speedGame = float.NaN;
        }
        else
        {
            Modules.mainCharacter!.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        }

        // NaN compares false with any number, so an ordinary limit such as a fall height would
        // never end this run. The error has to come out of the frame loop itself.
        var error = Assert.Throws<InvalidOperationException>(() => game.RunSeconds(0.5f));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }
}
