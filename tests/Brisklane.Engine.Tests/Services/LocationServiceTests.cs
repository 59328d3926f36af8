/*
 * Walks the settings-based and the scripted location service through their states by calling
 * Start, Update and Stop by hand, so nothing waits on real time or a real position. With
 * coordinates, Start only begins the work and the outcome appears in Update, which is why the
 * status is checked before and after single updates.
 */
using Brisklane.Engine.Services;

namespace Brisklane.Engine.Tests.Services;

public sealed class LocationServiceTests
{
    [Fact]
    public void Without_coordinates_the_service_is_not_allowed_and_fails_to_start()
    {
        var location = new SettingsLocationService();
        location.Start();
        location.Update(0.1f);

        Assert.True(location.Exists);
        Assert.False(location.IsEnabledByUser);
        Assert.Equal(LocationStatus.Failed, location.Status);
        Assert.Equal((0f, 0f), (location.Latitude, location.Longitude));
    }

    [Fact]
    public void With_coordinates_it_initialises_then_runs_after_one_update()
    {
        var location = new SettingsLocationService(48.8566f, 2.3522f);
        Assert.Equal(LocationStatus.Stopped, location.Status);

        location.Start();
        Assert.Equal(LocationStatus.Initialising, location.Status);
        Assert.Equal(0f, location.Latitude);
        // Zero is enough here: the call itself moves the service to Running, and only then do the
        // coordinates replace the 0 read above.
        location.Update(0f);
        Assert.Equal(LocationStatus.Running, location.Status);
        Assert.Equal((48.8566f, 2.3522f), (location.Latitude, location.Longitude));

        location.Stop();
        Assert.Equal(LocationStatus.Stopped, location.Status);
        location.Start();
        Assert.Equal(LocationStatus.Initialising, location.Status);
    }

    [Fact]
    public void Scripted_service_can_stay_initialising_or_fail()
    {
        // With 0 the service does not settle in the 22 updates it gets (2 + 20). With 3 it holds
        // through the two updates of the loop and takes StatusAfterInitialising on the third.
        var stuck = new ScriptedLocationService { UpdatesToSettle = 0 };
        var failing = new ScriptedLocationService { UpdatesToSettle = 3, StatusAfterInitialising = LocationStatus.Failed };
        stuck.Start();
        failing.Start();
        for (var i = 0; i < 2; i++)
        {
            stuck.Update(1f);
            failing.Update(1f);
        }

        Assert.Equal(LocationStatus.Initialising, failing.Status);
        failing.Update(1f);
        for (var i = 0; i < 20; i++)
        {
            stuck.Update(1f);
        }

        Assert.Equal(LocationStatus.Failed, failing.Status);
        Assert.Equal(LocationStatus.Initialising, stuck.Status);
    }
}
