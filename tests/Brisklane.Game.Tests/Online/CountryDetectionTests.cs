/*
 * Checks how GetCountryPlayer settles the player's country: first from the phone's language, then,
 * where a location is found, from a geocoding reply that replaces it. Launch builds a fixture with
 * a scripted language, location service and web reply, and adds the component last; the tests then
 * run frames and read the stored code back through SaveLoadData. The failure cases share one rule:
 * whatever goes wrong with the location or the lookup, the code from the language stays. The last
 * test covers the lookup of flag pictures by code.
 */
using Brisklane.Engine.Services;
using Brisklane.Game.Core;
using Brisklane.Game.Online;
using Brisklane.Game.Persist;

namespace Brisklane.Game.Tests.Online;

public sealed class CountryDetectionTests
{
    private const string Key = GetCountryPlayer.DefaultNameVarCodeCountry;

    /// <summary>
    /// The lookup has to pick VN: HN comes earlier but is a locality, and FR is a country in the
    /// second result.
    /// </summary>
    private const string Geocoded = """
        <GeocodeResponse>
          <status>OK</status>
          <result>
            <type>street_address</type>
            <address_component><long_name>Hanoi</long_name><short_name>HN</short_name><type>locality</type></address_component>
            <address_component><long_name>Vietnam</long_name><short_name>VN</short_name><type>country</type><type>political</type></address_component>
          </result>
          <result>
            <address_component><short_name>FR</short_name><type>country</type></address_component>
          </result>
        </GeocodeResponse>
        """;

    [Fact]
    public void Every_language_maps_to_the_games_own_code()
    {
        // The position in this list is the SystemLanguage number: 10 is English and gives US, 42
        // is Unknown and gives Null.
        var expected = "ZA SA US BY BJ ES CN HK DK BE US EE FU FI FR DE JR IL HU IS ID IT JP KR LV LT NO PL PT RO RU SP SK SI ES SE TH TR UA VN CN CN Null".Split(' ');

        var codes = Enumerable.Range(0, 43).Select(n => GetCountryPlayer.ToCountryCode((SystemLanguage)n));

        Assert.Equal(expected, codes);
        // Numbers outside the enum, above or below, give Null instead of throwing.
        Assert.Equal("Null", GetCountryPlayer.ToCountryCode((SystemLanguage)77));
        Assert.Equal("Null", GetCountryPlayer.ToCountryCode((SystemLanguage)(-1)));
    }

    /// <summary>
    /// Both an absent value and the text Null count as no country, so the language fills them in; a
    /// real code such as DE is kept even on an English phone. An unknown language leaves Null.
    /// </summary>
    [Theory]
    // stored before the launch, phone language → stored after
    [InlineData("", SystemLanguage.English, "US")]
    [InlineData("Null", SystemLanguage.Greek, "JR")]
    [InlineData("Null", SystemLanguage.Unknown, "Null")]
    [InlineData("", SystemLanguage.Bulgarian, "BJ")]
    [InlineData("DE", SystemLanguage.English, "DE")]
    public void The_phone_language_decides_the_country_only_while_none_is_stored(string stored, SystemLanguage phone, string after)
    {
        using var f = Launch(stored, phone, location: null);

        Assert.Equal(after, SaveLoadData.LoadData(Key, true));
        // Kept scrambled, as every guarded value is.
        Assert.NotEqual("", f.Services.Preferences.GetString(Key + "mh"));
        Assert.Equal(FlagPictures.Codes.Count, Modules.listSpriteFlags.Count);
    }

    [Fact]
    public void A_located_phone_stores_the_country_the_lookup_names()
    {
        // The location needs 30 updates to settle, which leaves time for the language code to be
        // stored before the lookup goes out.
        var location = new ScriptedLocationService { IsEnabledByUser = true, Latitude = 21.0278f, Longitude = 105.8342f, UpdatesToSettle = 30 };
        using var f = Launch("", SystemLanguage.English, location, reply: WebReply.Ok(Geocoded));

        Assert.True(f.RunUntil(() => f.Recorder.Requests.Count == 1, 120));
        // The coordinates must be written with decimal points, since the comma separates latitude
        // from longitude.
        Assert.Equal("https://geo.example/xml?latlng=21.0278,105.8342&sensor=true", f.Recorder.Requests[0].Url);
        // At the moment the request is recorded the country is still the one from the language;
        // the reply changes it within the next ten frames.
        Assert.Equal("US", SaveLoadData.LoadData(Key, true));
        Assert.True(f.RunUntil(() => SaveLoadData.LoadData(Key, true) == "VN", 10));
        Assert.Equal((1, 1), (location.StartCount, location.StopCount));
    }

    /// <summary>
    /// Each case pairs a label, shown when the assertion fails, with a reply that must be ignored.
    /// Replace changes all matches, so the no-country case also loses the FR entry of the second
    /// result.
    /// </summary>
    public static TheoryData<string, WebReply> UselessReplies => new()
    {
        { "error", WebReply.Fail("offline") },
        { "not XML", WebReply.Ok("<GeocodeResponse><status>OK") },
        { "status not OK", WebReply.Ok(Geocoded.Replace("<status>OK", "<status>ZERO_RESULTS", StringComparison.Ordinal)) },
        { "no country", WebReply.Ok(Geocoded.Replace("<type>country</type>", "<type>region</type>", StringComparison.Ordinal)) },
        { "not a two-letter code", WebReply.Ok(Geocoded.Replace(">VN<", ">V'; DROP<", StringComparison.Ordinal)) },
        { "a document type", WebReply.Ok("<!DOCTYPE x [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><r><status>OK</status></r>") },
    };

    [Theory]
    [MemberData(nameof(UselessReplies))]
    public void A_lookup_that_fails_leaves_the_language_code(string reply, WebReply answer)
    {
        var location = new ScriptedLocationService { IsEnabledByUser = true };
        using var f = Launch("", SystemLanguage.Japanese, location, reply: answer);

        f.Host.RunFrames(120);

        // Exactly one request in 120 frames: the lookup was really made, and a useless reply does
        // not lead to another try in that time.
        Assert.Single(f.Recorder.Requests);
        Assert.True(SaveLoadData.LoadData(Key, true) == "JP", reply);
    }

    /// <summary>
    /// A location service that is not allowed is not even started, while one that fails or never
    /// settles is started once and must also be stopped once.
    /// </summary>
    [Theory]
    // the location service: allowed, status it settles into (or never settles) → lookups sent, starts, stops
    [InlineData(false, LocationStatus.Running, 30, 0, 0, 0)]
    [InlineData(true, LocationStatus.Failed, 30, 0, 1, 1)]
    [InlineData(true, LocationStatus.Running, 0, 0, 1, 1)]
    public void Without_a_usable_location_nothing_is_looked_up(bool allowed, LocationStatus settles, int updatesToSettle, int lookups, int starts, int stops)
    {
        var location = new ScriptedLocationService { IsEnabledByUser = allowed, StatusAfterInitialising = settles, UpdatesToSettle = updatesToSettle };
        using var f = Launch("", SystemLanguage.English, location, reply: WebReply.Ok(Geocoded));

        // The service gets twenty one-second waits to start.
        f.Host.RunFrames(21 * 60 + 30);

        Assert.Equal(lookups, f.Recorder.Requests.Count);
        Assert.Equal((starts, stops), (location.StartCount, location.StopCount));
        Assert.Equal("US", SaveLoadData.LoadData(Key, true));
    }

    [Fact]
    public void Without_a_lookup_address_the_sequence_ends_after_the_fix()
    {
        var location = new ScriptedLocationService { IsEnabledByUser = true };
        using var f = Launch("", SystemLanguage.English, location, reply: WebReply.Ok(Geocoded), geocoding: "");

        f.Host.RunFrames(120);

        Assert.Empty(f.Recorder.Requests);
        // The location service is still started and stopped; an empty address merely drops the web
        // request.
        Assert.Equal((1, 1), (location.StartCount, location.StopCount));
    }

    [Fact]
    public void A_flag_is_found_by_its_exact_code_and_an_unknown_one_shows_the_globe()
    {
        Modules.RestoreStartValues();
        var log = new RecordingDebugLog();
        Modules.services = EngineServices.ForTests() with { Log = log };
        var first = new WebPicture(1, 1, [1, 2, 3, 255]);
        var second = new WebPicture(1, 1, [4, 5, 6, 255]);
        // Two entries share a code to show that the first match wins.
        Modules.listSpriteFlags = [new ListSpriteFlags("VN", first), new ListSpriteFlags("VN", second)];

        Assert.Same(first, Modules.GetIconFlag("VN"));
        Assert.Same(Modules.iconWorld, Modules.GetIconFlag("vn"));
        Assert.Same(Modules.iconWorld, Modules.GetIconFlag("Null"));
        // The codes that found no flag are logged in the order asked; the successful VN lookup
        // adds no line.
        Assert.Equal(["vn", "Null"], log.Lines);
        Modules.RestoreStartValues();
    }

    /// <summary>
    /// Everything the component may read, from services and address to stored value and reply, is
    /// in place before it is created.
    /// </summary>
    private static OnlineFixture Launch(string stored, SystemLanguage phone, ScriptedLocationService? location, WebReply? reply = null,
        string geocoding = "https://geo.example/xml")
    {
        var f = new OnlineFixture();
        var services = f.Services with
        {
            Language = new FixedSystemLanguage(phone),
            Location = location ?? new ScriptedLocationService { IsEnabledByUser = false },
        };
        Modules.services = services;
        Modules.linkGeocoding = geocoding;
        // The location service advances through this update before each frame. It must be called
        // on the new copy, because f.Services still holds the earlier location service.
        f.Host.BeforeFrame = _ => services.Update(f.World.Clock.UnscaledDeltaTime);
        // An empty text means nothing is saved at all, which stands for a first launch.
        if (stored.Length > 0)
        {
            SaveLoadData.SaveData(Key, stored, true);
        }
        if (reply != null)
        {
            f.Recorder.Replies.Enqueue(reply);
        }
        f.World.CreateObject("Country").AddComponent<GetCountryPlayer>();
        return f;
    }
}
