using Brisklane.Game.Online;

namespace Brisklane.Game.Core;

/// <summary>
/// The score service's share of the record: one address per exchange, all formed from one base address, the
/// polling step and budget of the shared request procedure, the player's identity sent with scores, the store page
/// and how the last exchange went.
/// </summary>
public static partial class Modules
{
    /// <summary>Where the game looks for the score service unless told otherwise (<c>--server</c>).</summary>
    public const string DefaultServiceBaseAddress = "http://127.0.0.1:8470/";

    /// <summary>What the identity fields hold when there is nothing to send.</summary>
    public const string NullText = "Null";

    /// <summary>The base address in force: absolute, http or https, ending in "/".</summary>
    public static string serviceBaseAddress = DefaultServiceBaseAddress;

    // ---- one address per exchange ----
    public static string linkPost = "";
    public static string linkPostDCScore = "";
    public static string linkLike = "";
    public static string linkPostTop = "";
    public static string linkGet = "";
    public static string linkGetCountry = "";
    public static string linkGetDCScore = "";
    public static string linkGetRank = "";
    public static string linkGetTop = "";
    public static string linkGetMissions = "";
    public static string linkGetChallenge = "";
    public static string linkChange = "";

    /// <summary>The folder of default avatars: folder + character code + ".jpg".</summary>
    public static string linkAvatarNull = "";

    /// <summary>The folder of segment bundles, and its version script.</summary>
    public static string linkLoadData = "";
    public static string linkVersionData = "";

    /// <summary>The reverse-geocoding service's XML endpoint; empty where the platform has no location to look up.</summary>
    public static string linkGeocoding = "";

    // ---- the shared request procedure ----

    /// <summary>Seconds between two looks at a request in flight.</summary>
    public static float requestTime = 0.1f;

    /// <summary>Seconds of polling before the procedure just waits for the request to end.</summary>
    public static float maxTime = 10f;

    /// <summary>Rows asked of a board.</summary>
    public static int maxListRank = 15;

    // ---- the player's identity ----

    /// <summary>The linked social account's id; "Null" when none is linked (the desktop never links one).</summary>
    public static string fbID = NullText;

    /// <summary>The display name sent with scores; a player without a name gets the no-name text at profile load.</summary>
    public static string fbName = NullText;

    /// <summary>The address of the player's picture; "Null" until the character's default avatar is chosen.</summary>
    public static string fbLinkAvatar = NullText;

    // ---- the store page ----

    /// <summary>Which store page the service is asked for at start-up.</summary>
    public static string linkStoreGame = "0";

    /// <summary>The page the rate dialog opens; the service's answer at start-up replaces it when it gives one.</summary>
    public static string linkStoreNow = DefaultStorePage;

    public const string DefaultStorePage = "https://brisklane.example.com/";

    // ---- how the service is doing, for the settings page ----

    /// <summary>How the latest exchange with the score service ended.</summary>
    public static OnlineStatus lastExchangeStatus = OnlineStatus.None;

    /// <summary>The address of the latest exchange ("" before the first).</summary>
    public static string lastExchangeAddress = "";

    /// <summary>Score posts sent in this launch, and those the service answered "Done".</summary>
    public static int scorePostsSent;
    public static int scorePostsDone;

    /// <summary>The board score ("scoreWeek" or "scoreDoge") of the latest post answered "Done", as sent; "" before one.</summary>
    public static string lastScorePostDone = "";

    /// <summary>
    /// Sets the base address and forms every exchange's address from it. A missing final "/" is added; an address
    /// that is not absolute http or https leaves everything as it was and returns false.
    /// </summary>
    public static bool SetServiceBaseAddress(string? address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            return false;
        }
        var text = address.Trim();
        if (!text.EndsWith('/'))
        {
            text += "/";
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return false;
        }
        serviceBaseAddress = text;
        linkPost = text + "PostScoreVT.php";
        linkPostDCScore = text + "PostDCScoreVT.php";
        linkLike = text + "PostLikeVT.php";
        linkPostTop = text + "PostToperVT.php";
        linkGet = text + "GetScoreVT.php";
        linkGetCountry = text + "GetScoreCountryVT.php";
        linkGetDCScore = text + "GetDCScoreVT.php";
        linkGetRank = text + "GetScoreRankVT.php";
        linkGetTop = text + "GetToperVT.php";
        linkGetMissions = text + "GetMissions.php";
        linkGetChallenge = text + "GetChallenge.php";
        linkChange = text + "ChangeLink.php";
        linkAvatarNull = text + "Avatars/";
        linkLoadData = text + "AssetBundles/";
        linkVersionData = linkLoadData + "GetVersion.php";
        return true;
    }

    /// <summary>The device's unique identifier as the platform reports it; "Null" when the host gave none.</summary>
    public static string DeviceIdentifier()
    {
        var id = services?.Device.DeviceId;
        return string.IsNullOrEmpty(id) ? NullText : id;
    }

    /// <summary>True when the device has no identifier: no score or reward request is sent and such posts count as done.</summary>
    public static bool HasNoDeviceIdentifier() => DeviceIdentifier() == NullText;

    /// <summary>The stored country code for a request, "Null" when none is stored.</summary>
    public static string CountryForRequest()
    {
        var code = Persist.SaveLoadData.LoadData(GetCountryPlayer.DefaultNameVarCodeCountry, true);
        return code.Length == 0 ? NullText : code;
    }

    /// <summary>The player's picture address for a request, "Null" when it is empty.</summary>
    public static string AvatarForRequest() => string.IsNullOrEmpty(fbLinkAvatar) ? NullText : fbLinkAvatar;

    /// <summary>
    /// The avatar follows the character in use while no social account is linked: the default avatar folder + the
    /// character's code + ".jpg". Called at start-up and whenever the player takes another character.
    /// </summary>
    public static void UseHeroAvatar()
    {
        if (fbID == NullText)
        {
            fbLinkAvatar = linkAvatarNull + codeHeroUse + ".jpg";
        }
    }

    /// <summary>The score service's own object: it owns the exchanges that belong to no page (null before boot).</summary>
    public static OnlineController? onlineController;

    /// <summary>The text a player without a name is shown and sent with, while the language tables give none.</summary>
    public const string TextNoName = "PLAYER";

    /// <summary>
    /// Sends the week's (or, in Dogecoin mode, the Dogecoin board's) score post from the score service's own object,
    /// so the post goes on whatever page opens next. Without that object (a host that made none) nothing is sent.
    /// </summary>
    public static void SendScorePost(bool dogecoin)
    {
        var owner = onlineController;
        if (Engine.Scene.Component.IsAbsent(owner))
        {
            return;
        }
        if (dogecoin)
        {
            ScoreClient.PostDogeScore(owner!);
        }
        else
        {
            ScoreClient.PostScore(owner!);
        }
    }

    /// <summary>Records how an exchange ended, for the settings page.</summary>
    public static void NoteExchange(string address, bool succeeded)
    {
        lastExchangeAddress = address;
        lastExchangeStatus = succeeded ? OnlineStatus.Succeeded : OnlineStatus.Failed;
    }

    /// <summary>The score service's share of the run report.</summary>
    public static void AddOnlineReportFields(IDictionary<string, object?> report)
    {
        report["serviceBaseAddress"] = serviceBaseAddress;
        report["lastExchangeStatus"] = lastExchangeStatus.ToString();
        report["totalScoreWeek"] = totalScoreWeek;
        report["scorePostsSent"] = scorePostsSent;
        report["scorePostsDone"] = scorePostsDone;
        report["lastScorePostDone"] = lastScorePostDone;
        report["playerName"] = fbName;
        report["countryCode"] = CountryForRequest();
    }

    static partial void MapPhoneLanguageToCode(ref string code)
    {
        if (services != null)
        {
            code = GetCountryPlayer.ToCountryCode(services.Language.Language);
        }
    }

    static partial void NameThePlayerWithoutName()
    {
        if (fbName == NullText)
        {
            fbName = MenuText("topNoName", TextNoName);
        }
    }

    static partial void RestoreOnlineFields()
    {
        onlineController = null;
        requestTime = 0.1f;
        maxTime = 10f;
        maxListRank = 15;
        linkGeocoding = "";
        SetServiceBaseAddress(DefaultServiceBaseAddress);
        fbID = NullText;
        fbName = NullText;
        fbLinkAvatar = NullText;
        linkStoreGame = "0";
        linkStoreNow = DefaultStorePage;
        lastExchangeStatus = OnlineStatus.None;
        lastExchangeAddress = "";
        scorePostsSent = scorePostsDone = 0;
        lastScorePostDone = "";
        RestoreFlagFields();
    }

    static partial void RestoreFlagFields();
}
