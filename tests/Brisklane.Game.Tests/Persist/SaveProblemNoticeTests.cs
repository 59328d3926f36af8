using Brisklane.Engine.Services;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Persist;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Persist;

/// <summary>
/// A launch whose progress cannot be saved says so in the window, once, without stopping the game: a store found
/// unreadable and left alone, a write that fails in play, an identity that cannot be read.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "brisklane-notice-" + Guid.NewGuid().ToString("N"));

    public SaveProblemNoticeTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public static TheoryData<string, string?> Cases => new()
    {
        { "saving works", null },
        // A link to itself exists but cannot be read, for root too: the store is left alone.
        { "store unreadable", SaveProblemNotice.StoreLeftAloneText },
        { "write fails in play", SaveProblemNotice.WriteFailedText },
        { "identity unreadable", SaveProblemNotice.IdentityText },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_player_is_told_once_in_the_window_and_plays_on(string setup, string? told)
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        if (setup == "store unreadable")
        {
            File.CreateSymbolicLink(Path.Combine(data, FilePreferenceStore.FileName), FilePreferenceStore.FileName);
        }
        if (setup == "identity unreadable")
        {
            File.CreateSymbolicLink(Path.Combine(data, FileDeviceIdentity.FileName), FileDeviceIdentity.FileName);
        }
        var quiet = new StringWriter();
        var store = new FilePreferenceStore(data, quiet);
        using var game = new GameHostFixture(store: store, device: new FileDeviceIdentity(data, quiet));
        game.Host.RunFrames(2);
        if (setup == "write fails in play")
        {
            // The data folder goes and a plain file takes its place: the next save cannot be written.
            Directory.Delete(data, recursive: true);
            File.WriteAllText(data, "");
            Modules.totalKey += 1;
            Modules.SaveKey();
        }
        game.Host.RunFrames(30);
        var notice = game.World.FindObjectOfType<SaveProblemNotice>()!;

        if (told == null)
        {
            Assert.False(notice.IsShowing);
            Assert.False(notice.line!.Enabled);
            return;
        }
        Assert.True(notice.IsShowing);
        Assert.True(notice.title!.Enabled && notice.line!.Enabled && notice.card!.Enabled);
        Assert.Equal(SaveProblemNotice.TitleText, notice.title.Text);
        Assert.Equal(told, notice.line.Text);

        // It stops nothing: Play still starts the run under it.
        game.PressKey(Engine.Input.Key.Space);
        game.RunUntilStatus(StatusGame.play);
        Assert.False(notice.card.BlocksPointer);

        // It goes after a few seconds, and a later failure in the same launch does not bring it back.
        game.RunSeconds(notice.showSeconds + 1f);
        Assert.False(notice.IsShowing);
        Assert.False(notice.line.Enabled);
        Modules.totalKey += 1;
        Modules.SaveKey();
        game.Host.RunFrames(30);
        Assert.False(notice.IsShowing);
    }
}
