using Brisklane.Engine.Services;

namespace Brisklane.Game.Online;

/// <summary>One flag of the flag table: a country code and its picture.</summary>
public sealed class ListSpriteFlags
{
    public ListSpriteFlags(string code, WebPicture icon)
    {
        this.code = code;
        this.icon = icon;
    }

    public string code;

    public WebPicture icon;
}
