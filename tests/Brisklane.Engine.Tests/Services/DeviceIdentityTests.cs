using System.Text.RegularExpressions;
using Brisklane.Engine.Services;

namespace Brisklane.Engine.Tests.Services;

public sealed class DeviceIdentityTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void The_identifier_is_made_once_and_kept()
    {
        var first = new FileDeviceIdentity(Path.Combine(dir.Path, "data"));
        var again = new FileDeviceIdentity(Path.Combine(dir.Path, "data"));
        var elsewhere = new FileDeviceIdentity(Path.Combine(dir.Path, "other"));

        Assert.Matches(new Regex("^[0-9a-f]{32}$"), first.DeviceId);
        Assert.True(first.WasCreated);
        Assert.False(again.WasCreated);
        Assert.Equal(first.DeviceId, again.DeviceId);
        Assert.NotEqual(first.DeviceId, elsewhere.DeviceId);
        Assert.Equal(first.DeviceId, File.ReadAllText(first.FilePath).Trim());
    }

    [Fact]
    public void A_stored_identifier_is_read_without_surrounding_white_space()
    {
        File.WriteAllText(dir.File("device-id"), "  Abc-123_XYZ\r\n");

        Assert.Equal("Abc-123_XYZ", new FileDeviceIdentity(dir.Path).DeviceId);
    }

    [Theory]
    [InlineData("")]
    [InlineData(" \n\t")]
    [InlineData("two words")]
    [InlineData("bin\u0001ary")]
    [InlineData("ünïcode")]
    public void An_unusable_file_is_replaced(string contents)
    {
        File.WriteAllText(dir.File("device-id"), contents);

        var identity = new FileDeviceIdentity(dir.Path);

        Assert.True(identity.WasCreated);
        Assert.Matches(new Regex("^[0-9a-f]{32}$"), identity.DeviceId);
        Assert.Equal(identity.DeviceId, new FileDeviceIdentity(dir.Path).DeviceId);
    }
}
