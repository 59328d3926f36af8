using System.Globalization;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Services;
using Brisklane.Engine.Timing;
using Brisklane.Game.Core;
using Brisklane.Game.Persist;

namespace Brisklane.Game.Online;

/// <summary>
/// Decides the player's country once per launch: from the phone's language when nothing is stored yet, then — when
/// the platform has a location service the player allows — from a reverse-geocoding lookup of the phone's position,
/// which replaces it for later launches. It also publishes the flag table. It runs by itself when it is created.
/// </summary>
public sealed class GetCountryPlayer : Behaviour
{
    public const string DefaultNameVarCodeCountry = "CodeCountry";

    /// <summary>Waits of one second the location service gets to start.</summary>
    public const int LocationWaitBudget = 20;

    /// <summary>
    /// The phone's language number to a country code. The codes are the game's own, also where they differ from the
    /// standard ones ("BJ", "FU", "JR", "SP"): stored profiles, the flag table and the service's country boards use them.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, string> COUTRY_CODES = new Dictionary<int, string>
    {
        [0] = "ZA",
        [1] = "SA",
        [2] = "US",
        [3] = "BY",
        [4] = "BJ",
        [5] = "ES",
        [6] = "CN",
        [7] = "HK",
        [8] = "DK",
        [9] = "BE",
        [10] = "US",
        [11] = "EE",
        [12] = "FU",
        [13] = "FI",
        [14] = "FR",
        [15] = "DE",
        [16] = "JR",
        [17] = "IL",
        [18] = "HU",
        [19] = "IS",
        [20] = "ID",
        [21] = "IT",
        [22] = "JP",
        [23] = "KR",
        [24] = "LV",
        [25] = "LT",
        [26] = "NO",
        [27] = "PL",
        [28] = "PT",
        [29] = "RO",
        [30] = "RU",
        [31] = "SP",
        [32] = "SK",
        [33] = "SI",
        [34] = "ES",
        [35] = "SE",
        [36] = "TH",
        [37] = "TR",
        [38] = "UA",
        [39] = "VN",
        [40] = "CN",
        [41] = "CN",
        [42] = Modules.NullText,
    };

    /// <summary>The preference the code is kept under (scrambled).</summary>
    public string nameVarCodeCountry = DefaultNameVarCodeCountry;

    /// <summary>The designers' flag table; the shipped one unless replaced before creation.</summary>
    public List<ListSpriteFlags> listSpriteFlags = FlagPictures.MakeTable();

    /// <summary>The geolocation sequence of this launch, when one was started.</summary>
    public Sequence? Geolocation { get; private set; }

    /// <summary>The phone's language as a country code; a language without an entry gives "Null".</summary>
    public static string ToCountryCode(SystemLanguage language) =>
        COUTRY_CODES.TryGetValue((int)language, out var code) ? code : COUTRY_CODES[(int)SystemLanguage.Unknown];

    protected override void Awake()
    {
        Modules.listSpriteFlags = listSpriteFlags;
        var stored = SaveLoadData.LoadData(nameVarCodeCountry, true);
        if (stored.Length == 0 || stored == Modules.NullText)
        {
            var language = Modules.services?.Language.Language ?? SystemLanguage.Unknown;
            SaveLoadData.SaveData(nameVarCodeCountry, ToCountryCode(language), true);
        }
        var location = Modules.services?.Location;
        if (location != null && location.Exists && location.IsEnabledByUser)
        {
            Geolocation = StartSequence(Locate(location));
        }
    }

    /// <summary>
    /// The country component of a reverse-geocoding reply: the short name of the first address component of the
    /// first result whose type is "country", or null when the reply is not XML, its status is not "OK" or it names no
    /// country.
    /// </summary>
    public static string? ReadCountry(string? xml)
    {
        var root = XmlReply.Parse(xml);
        if (root == null || root.FindFirst("status")?.FirstChildText != "OK")
        {
            return null;
        }
        var result = root.FindFirst("result");
        if (result == null)
        {
            return null;
        }
        foreach (var component in result.Children)
        {
            if (component.Name != "address_component")
            {
                continue;
            }
            string shortName = "";
            bool country = false;
            foreach (var child in component.Children)
            {
                if (child.Name == "short_name")
                {
                    shortName = child.Text;
                }
                else if (child.Name == "type" && child.Text == "country")
                {
                    country = true;
                }
            }
            if (country)
            {
                return shortName;
            }
        }
        return null;
    }

    /// <summary>The lookup address: the endpoint with "latlng=LAT,LON&amp;sensor=true" as its query.</summary>
    public static string GeocodingAddress(string endpoint, float latitude, float longitude)
    {
        var query = "latlng=" + latitude.ToString(CultureInfo.InvariantCulture) + "," + longitude.ToString(CultureInfo.InvariantCulture) + "&sensor=true";
        return endpoint + (endpoint.Contains('?', StringComparison.Ordinal) ? "&" : "?") + query;
    }

    private IEnumerator<Wait> Locate(ILocationService location)
    {
        location.Start();
        int budget = LocationWaitBudget;
        while (location.Status == LocationStatus.Initialising && budget >= 1)
        {
            yield return Wait.ForRealSeconds(1f);
            budget--;
        }
        if (budget < 1 || location.Status == LocationStatus.Failed)
        {
            location.Stop();
            yield break;
        }
        float latitude = location.Latitude;
        float longitude = location.Longitude;
        location.Stop();
        if (string.IsNullOrEmpty(Modules.linkGeocoding))
        {
            // No reverse-geocoding service is configured: the language-derived code stays.
            yield break;
        }
        var address = GeocodingAddress(Modules.linkGeocoding, latitude, longitude);
        Modules.services?.Log.Log(address);
        var request = Modules.services?.Web.GetText(address);
        if (request == null)
        {
            yield break;
        }
        yield return Wait.For(request);
        if (request.IsError)
        {
            yield break;
        }
        var code = ReadCountry(request.Text);
        if (IsCountryCode(code))
        {
            SaveLoadData.SaveData(nameVarCodeCountry, code!, true);
        }
    }

    /// <summary>Two ASCII letters: what the score service takes as a country. Anything else from the lookup is not stored.</summary>
    private static bool IsCountryCode(string? code) =>
        code is { Length: 2 } && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]);
}
