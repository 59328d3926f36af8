using Brisklane.Engine.Services;
using Brisklane.Game.Online;

namespace Brisklane.Game.Core;

/// <summary>The flag table, published by the country detection, and the lookup of a flag by country code.</summary>
public static partial class Modules
{
    /// <summary>The flag table; empty until the country detection publishes it.</summary>
    public static List<ListSpriteFlags> listSpriteFlags = new();

    /// <summary>The picture shown for a code without a flag: a globe.</summary>
    public static WebPicture iconWorld = FlagPictures.Globe();

    /// <summary>
    /// The flag of <paramref name="code"/>: the icon of the first entry whose code equals it exactly (case counts);
    /// when none does, the code goes to the debug log and the globe is returned.
    /// </summary>
    public static WebPicture GetIconFlag(string code)
    {
        for (int i = 0; i < listSpriteFlags.Count; i++)
        {
            if (string.Equals(listSpriteFlags[i].code, code, StringComparison.Ordinal))
            {
                return listSpriteFlags[i].icon;
            }
        }
        services?.Log.Log(code);
        return iconWorld;
    }

    static partial void RestoreFlagFields()
    {
        listSpriteFlags = new List<ListSpriteFlags>();
    }
}
