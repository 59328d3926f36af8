using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Persist;

/// <summary>
/// The launch's profile step, run by the app at boot once the host's services are in place and before the play
/// scene is built, so nothing reads a preference before the device key is set and the profile is loaded.
/// </summary>
public static class LoadDataGame
{
    /// <summary>Cooldown prefixes whose clocks start at the very first launch.</summary>
    public const string PrefixFreeBoards = "GetSkis";
    public const string PrefixFreeKeys = "GetKey";

    /// <summary>
    /// Leaves screen sleep to the system, counts the launch, starts the cooldown clocks on the very first one, and
    /// loads the profile.
    /// </summary>
    public static void LoadAtLaunch(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Display.Sleep = Engine.Rendering.ScreenSleep.SystemSetting;
        world.Clock.TimeScale = 1f;
        var store = Modules.services?.Preferences;
        // A hand-edited count is brought into range first, so one at the integer limit cannot wrap round.
        Modules.totalUseGame = Math.Clamp(store?.GetInt(Modules.KeySaveTotalUseGame, 0) ?? 0, 0, Modules.MaxTotalUseGame);
        if (Modules.totalUseGame == 0)
        {
            Modules.SaveNewDateTime(PrefixFreeBoards);
            Modules.SaveNewDateTime(PrefixFreeKeys);
        }
        Modules.totalUseGame = Math.Min(Modules.totalUseGame + 1, Modules.MaxTotalUseGame);
        if (store != null)
        {
            store.SetInt(Modules.KeySaveTotalUseGame, Modules.totalUseGame);
            store.Flush();
        }
        Modules.LoadDataSave();
    }
}
