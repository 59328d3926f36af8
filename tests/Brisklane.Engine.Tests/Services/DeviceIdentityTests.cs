/*
 * Checks how FileDeviceIdentity creates, reads and protects its identifier, using real files in a
 * temporary folder. The constructor does the work, so building a second instance on the same
 * folder acts as a restart. The main rule is that a file which exists but cannot be used is
 * reported and left alone, never overwritten with a new identifier.
 */
using System.Text.RegularExpressions;
using Brisklane.Engine.Services;

namespace Brisklane.Engine.Tests.Services;

public sealed class DeviceIdentityTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees files left by
    /// another.
    /// </summary>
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
        // The value is neither 32 characters long nor plain hex: a stored identifier need not have
        // the form of a generated one.
        File.WriteAllText(dir.File("device-id"), "  Abc-123_XYZ\r\n");

        Assert.Equal("Abc-123_XYZ", new FileDeviceIdentity(dir.Path).DeviceId);
    }

    /// <summary>
    /// In order: empty, only white space, a space inside, a control character and letters outside
    /// ASCII.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" \n\t")]
    [InlineData("two words")]
    [InlineData("bin\u0001ary")]
    [InlineData("ünïcode")]
    public void An_unusable_file_is_kept_as_it_is_and_the_identity_reads_as_unknown(string contents)
    {
        File.WriteAllText(dir.File("device-id"), contents);
        var errors = new StringWriter();

        var identity = new FileDeviceIdentity(dir.Path, errors);

        Assert.False(identity.IsReadable);
        Assert.False(identity.WasCreated);
        Assert.Equal(FileDeviceIdentity.NoIdentifier, identity.DeviceId);
        Assert.Equal(contents, File.ReadAllText(dir.File("device-id")));
        // Assert.Single demands one line of report, not one for each check that failed.
        Assert.Contains("left as it is", Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static TheoryData<string> UnreadableKinds()
    {
        var kinds = new TheoryData<string> { "link loop", "fifo" };
        // An administrator can read a file whatever its permission bits say, so this case would
        // not fail as intended there.
        if (!OperatingSystem.IsWindows() && !OddFiles.RunningAsAdministrator)
        {
            kinds.Add("no read permission");
        }
        return kinds;
    }

    [Theory]
    [MemberData(nameof(UnreadableKinds))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void An_identity_file_that_cannot_be_read_is_never_replaced(string kind)
    {
        var path = dir.File("device-id");
        OddFiles.Make(kind, path, "0123456789abcdef0123456789abcdef\n");
        var errors = new StringWriter();

        // Opening a fifo that has no writer can block forever; the time limit turns that into a
        // failed test.
        var identity = OddFiles.Within10Seconds(() => new FileDeviceIdentity(dir.Path, errors), "reading the identity");

        Assert.False(identity.IsReadable);
        Assert.False(identity.WasCreated);
        Assert.NotEmpty(errors.ToString());
        // Neither a replacement nor a leftover temporary file may appear next to the original.
        Assert.Equal(["device-id"], Directory.EnumerateFileSystemEntries(dir.Path).Select(Path.GetFileName));
        if (kind == "no read permission")
        {
            // Giving the permission back shows that the old identifier survived and is used again.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Assert.Equal("0123456789abcdef0123456789abcdef", new FileDeviceIdentity(dir.Path).DeviceId);
        }
    }
}
