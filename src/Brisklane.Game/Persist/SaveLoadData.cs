using Brisklane.Engine.Services;
using Brisklane.Game.Core;

namespace Brisklane.Game.Persist;

/// <summary>
/// The guarded side of the preference store. A value saved with the guard is written twice: unchanged under its name,
/// and scrambled with a keyed substitution over <see cref="banKyTu"/> under its name followed by "mh". A guarded load
/// gives the value back only when unscrambling the second copy reproduces the first exactly, and "" otherwise — so a
/// copy edited by hand, written on another device or holding a character outside the alphabet reads as absent and the
/// caller falls back to its default. Every save and delete flushes the whole store at once, except inside a
/// <see cref="Group"/>: a change that spans several values (a gift and the flag that says it was given, a price and the
/// goods it bought) is flushed once at the group's end, so it reaches the file as one atomic write — all of it or none.
/// The store is the host's (<see cref="Modules.services"/>); without one, saves do nothing and loads read "".
/// </summary>
public static class SaveLoadData
{
    /// <summary>Suffix of the scrambled copy's entry name.</summary>
    public const string GuardSuffix = "mh";

    /// <summary>
    /// The alphabet in our own fixed order: the ten digits, the 26 lower- and 26 upper-case Latin letters and
    /// ";", "-", ".", "," and "/". A symbol's position here is its number; scrambling and unscrambling use this order.
    /// </summary>
    public const string AlphabetOrder = "9;tN5KcD0glGRO4IYA6Se1n,87HPkEhaTVdpQw3CZuizsBxU-Fyfbj/vo2rmMqWLJX.";

    /// <summary>The key used until the profile load replaces it with the device's (six alphabet members).</summary>
    public const string InitialKey = "jUpEI9";

    /// <summary>Length of the device-bound key.</summary>
    public const int DeviceKeyLength = 5;

    /// <summary>The alphabet as one-character strings (67 of them).</summary>
    public static readonly string[] banKyTu = SplitAlphabet(AlphabetOrder);

    /// <summary>The scrambling key: <see cref="InitialKey"/> until the profile load sets the device's key.</summary>
    public static string khoaBiMat = InitialKey;

    /// <summary>
    /// True while the device's identity could not be read: guarded values then read as absent and nothing guarded is
    /// written or deleted, so the stored profile is left whole for a launch that can read the identity again.
    /// </summary>
    public static bool guardedWritesHeld;

    private static int groupDepth;
    private static bool groupChanged;

    private static IPreferenceStore? Store => Modules.services?.Preferences;

    /// <summary>True inside a <see cref="Group"/>.</summary>
    public static bool InGroup => groupDepth > 0;

    /// <summary>Puts the key back to <see cref="InitialKey"/> (a new launch); no group is open and guarded writes go ahead.</summary>
    public static void ResetKey()
    {
        khoaBiMat = InitialKey;
        guardedWritesHeld = false;
        groupDepth = 0;
        groupChanged = false;
    }

    /// <summary>
    /// Binds guarded values to <paramref name="device"/> (<see cref="KeyFromDeviceId"/>). A device whose identity could
    /// not be read holds guarded writes for the launch (<see cref="guardedWritesHeld"/>).
    /// </summary>
    public static void UseDevice(IDeviceIdentity? device)
    {
        khoaBiMat = KeyFromDeviceId(device?.DeviceId);
        guardedWritesHeld = device is { IsReadable: false };
    }

    /// <summary>
    /// Opens a group of saves: until the returned scope is disposed, saves and deletes change the store without
    /// flushing it; the end of the outermost group flushes once if anything changed. Groups nest.
    /// <code>using (SaveLoadData.Group()) { Modules.SaveCoin(); Modules.SaveBonusWinFirst(); }</code>
    /// </summary>
    public static SaveGroup Group()
    {
        groupDepth++;
        return new SaveGroup();
    }

    /// <summary>Closes one group (called by <see cref="SaveGroup.Dispose"/>).</summary>
    internal static void EndGroup()
    {
        if (groupDepth == 0)
        {
            return;
        }
        groupDepth--;
        if (groupDepth == 0 && groupChanged)
        {
            groupChanged = false;
            Store?.Flush();
        }
    }

    private static void FlushNowOrAtGroupEnd(IPreferenceStore store)
    {
        if (groupDepth > 0)
        {
            groupChanged = true;
            return;
        }
        store.Flush();
    }

    /// <summary>
    /// The device-bound key: the first five alphabet members of the device identifier. For an ordinary identifier (one
    /// made of alphabet members, such as a hex string) that is simply its first five characters. Characters outside
    /// the alphabet are passed over, and when fewer than five members remain the key is filled up with the leading
    /// characters of <see cref="InitialKey"/> — so even an empty identifier gives a usable key of five members.
    /// </summary>
    public static string KeyFromDeviceId(string? deviceId)
    {
        Span<char> key = stackalloc char[DeviceKeyLength];
        int n = 0;
        if (deviceId != null)
        {
            for (int i = 0; i < deviceId.Length && n < DeviceKeyLength; i++)
            {
                if (AlphabetOrder.Contains(deviceId[i], StringComparison.Ordinal))
                {
                    key[n++] = deviceId[i];
                }
            }
        }
        for (int i = 0; n < DeviceKeyLength; i++)
        {
            key[n++] = InitialKey[i];
        }
        return new string(key);
    }

    /// <summary>Writes <paramref name="data"/> under <paramref name="varName"/>, and its scrambled copy under name + "mh" when <paramref name="MaHoa"/> is set; then flushes.</summary>
    public static void SaveData(string varName, string data, bool MaHoa)
    {
        var store = Store;
        if (store == null || (MaHoa && guardedWritesHeld))
        {
            return;
        }
        store.SetString(varName, data);
        if (MaHoa)
        {
            store.SetString(varName + GuardSuffix, MaHoaVigenere(data, khoaBiMat));
        }
        FlushNowOrAtGroupEnd(store);
    }

    /// <summary>
    /// The value under <paramref name="varName"/> ("" when absent). With <paramref name="MaHoa"/> set, "" also when
    /// either copy is empty or the scrambled copy does not unscramble to the plain one exactly.
    /// </summary>
    public static string LoadData(string varName, bool MaHoa)
    {
        var store = Store;
        if (store == null)
        {
            return "";
        }
        string plain = store.GetString(varName, "");
        if (!MaHoa)
        {
            return plain;
        }
        if (guardedWritesHeld)
        {
            return "";
        }
        string scrambled = store.GetString(varName + GuardSuffix, "");
        if (plain.Length == 0 || scrambled.Length == 0)
        {
            return "";
        }
        return string.Equals(plain, GiaiMaVigenere(scrambled, khoaBiMat), StringComparison.Ordinal) ? plain : "";
    }

    /// <summary>Deletes both copies of a value; flushes. Held, like guarded saves, while the device's identity is unreadable.</summary>
    public static void DeleteVar(string varName)
    {
        var store = Store;
        if (store == null || guardedWritesHeld)
        {
            return;
        }
        store.DeleteKey(varName);
        store.DeleteKey(varName + GuardSuffix);
        FlushNowOrAtGroupEnd(store);
    }

    /// <summary>Deletes every entry of the store; flushes. The argument is not used.</summary>
    public static void DeleteAllVar(string varName)
    {
        _ = varName;
        var store = Store;
        if (store == null || guardedWritesHeld)
        {
            return;
        }
        store.DeleteAll();
        FlushNowOrAtGroupEnd(store);
    }

    /// <summary>
    /// The key's symbol numbers, one per position of <paramref name="chuoi"/>: the key is repeated (or cut) to the
    /// text's length; a key character outside the alphabet stores nothing, so later numbers move one place forward and
    /// a 0 is left at the end.
    /// </summary>
    public static int[] ViTriPhanTuKhoa(string chuoi, string khoa)
    {
        int n = chuoi.Length;
        int k = khoa.Length;
        var offsets = new int[n];
        if (k == 0)
        {
            return offsets;
        }
        int fill = 0;
        for (int i = 0; i < n; i++)
        {
            // The stretched key's character at i is the key's at i mod k, whether the key was cut or repeated.
            int number = NumberOf(khoa[i % k]);
            if (number >= 0)
            {
                offsets[fill++] = number;
            }
        }
        return offsets;
    }

    /// <summary>Scrambles <paramref name="banro"/>: each alphabet member moves forward by its key offset; other characters are dropped but use up their offset.</summary>
    public static string MaHoaVigenere(string banro, string khoa)
    {
        int[] offsets = ViTriPhanTuKhoa(banro, khoa);
        int size = banKyTu.Length;
        var result = new System.Text.StringBuilder(banro.Length);
        for (int i = 0; i < banro.Length; i++)
        {
            int j = NumberOf(banro[i]);
            if (j >= 0)
            {
                result.Append(banKyTu[(offsets[i] + j) % size]);
            }
        }
        return result.ToString();
    }

    /// <summary>Unscrambles <paramref name="banma"/> with offsets computed on its own length; characters outside the alphabet are dropped.</summary>
    public static string GiaiMaVigenere(string banma, string khoa)
    {
        int[] offsets = ViTriPhanTuKhoa(banma, khoa);
        int size = banKyTu.Length;
        var result = new System.Text.StringBuilder(banma.Length);
        for (int i = 0; i < banma.Length; i++)
        {
            int j = NumberOf(banma[i]);
            if (j >= 0)
            {
                int d = j - offsets[i];
                result.Append(banKyTu[d >= 0 ? d : d + size]);
            }
        }
        return result.ToString();
    }

    /// <summary>The position of the first alphabet member equal to <paramref name="c"/>, or −1.</summary>
    public static int NumberOf(char c)
    {
        for (int i = 0; i < banKyTu.Length; i++)
        {
            if (banKyTu[i].Length == 1 && banKyTu[i][0] == c)
            {
                return i;
            }
        }
        return -1;
    }

    private static string[] SplitAlphabet(string order)
    {
        var symbols = new string[order.Length];
        for (int i = 0; i < order.Length; i++)
        {
            symbols[i] = order[i].ToString();
        }
        return symbols;
    }
}
