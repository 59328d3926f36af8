/*
 * Requests permissions from a scripted service and from the desktop one, and collects what their
 * callbacks report. Names without a scripted answer fall back to the default.
 */
using Brisklane.Engine.Services;

namespace Brisklane.Engine.Tests.Contract;

public class PermissionTests
{
    [Fact]
    public void Each_permission_asked_for_gets_one_answer_in_order_and_the_desktop_grants_all()
    {
        var scripted = new ScriptedPermissions { Default = false };
        scripted.Answers["location"] = true;
        var answers = new List<(string, bool)>();

        // The repeated name must be answered twice, not merged.
        scripted.Request(new[] { "location", "notifications", "location" }, (p, granted) => answers.Add((p, granted)));

        Assert.Equal(new[] { ("location", true), ("notifications", false), ("location", true) }, answers);
        Assert.Equal(new[] { "location", "notifications", "location" }, scripted.Asked);

        using var dir = new Services.TempDir();
        var desktop = EngineServices.ForDesktop(dir.Path).Permissions;
        // Starts as null, so the check also fails if the callback never runs.
        bool? granted = null;
        desktop.Request(new[] { "location" }, (_, g) => granted = g);
        Assert.True(granted);
    }
}
