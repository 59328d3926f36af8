/*
 * Fetches what the service hands out besides boards: generated-size checks on character pictures,
 * files from the bundle folder with their version text, and store addresses taken from the
 * settings. Each test starts its own SQLite-backed host and pairs good requests with ones that
 * must be refused.
 */
using System.Buffers.Binary;
using System.Net;

namespace Brisklane.ScoreService.Tests;

/// <summary>Pictures, the bundle folder, its version and the store-page address.</summary>
public sealed class FileTests
{
    [Fact]
    public async Task Each_character_code_has_its_own_picture_of_128_pixels()
    {
        await using var service = await ServiceHost.StartAsync("sqlite");
        var first = await service.Client.GetByteArrayAsync("Avatars/001.jpg");
        var second = await service.Client.GetByteArrayAsync("Avatars/002.jpg");
        foreach (var png in new[] { first, second })
        {
            Assert.Equal([0x89, 0x50, 0x4E, 0x47], png[..4]);
            // The paths end in .jpg but the bytes are PNG. Its width starts at byte 16, after the
            // 8-byte signature and the length and type of the first chunk, and its height follows
            // at byte 20, both big-endian.
            Assert.Equal(128, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            Assert.Equal(128, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        }

        Assert.NotEqual(first, second);
        foreach (var bad in new[] { "Avatars/1.jpg", "Avatars/abc.jpg", "Avatars/001.png", "Avatars/..%2F001.jpg" })
        {
            Assert.Equal(HttpStatusCode.NotFound, (await service.Client.GetAsync(bad)).StatusCode);
        }
    }

    [Fact]
    public async Task The_bundle_folder_is_served_and_nothing_outside_it()
    {
        await using var service = await ServiceHost.StartAsync("sqlite");
        Directory.CreateDirectory(Path.Combine(service.BundleFolder, "Android"));
        byte[] bundle = [1, 2, 3, 250, 0, 7];
        await File.WriteAllBytesAsync(Path.Combine(service.BundleFolder, "Android", "terrainsdata"), bundle);
        // This lies one level above the bundle folder, just where a single step up would lead.
        await File.WriteAllTextAsync(Path.Combine(service.Folder, "secret.txt"), "secret");

        // Without version.txt the reply is empty; once the file exists it is picked up without a
        // restart, and its line feed is dropped.
        Assert.Equal("", await service.Client.GetStringAsync("AssetBundles/GetVersion.php"));
        await File.WriteAllTextAsync(Path.Combine(service.BundleFolder, "version.txt"), "7\n");
        Assert.Equal("version: 7", await service.Client.GetStringAsync("AssetBundles/GetVersion.php"));
        Assert.Equal(bundle, await service.Client.GetByteArrayAsync("AssetBundles/Android/terrainsdata"));

        // Uri already resolves the plain ../ on the client, so that case asks for /secret.txt; the
        // encoded slash and backslash test the server's own path handling.
        foreach (var escape in new[] { "AssetBundles/../secret.txt", "AssetBundles/%2e%2e/secret.txt", "AssetBundles/..%2fsecret.txt", "AssetBundles/%2e%2e%5csecret.txt", "AssetBundles//etc/passwd" })
        {
            using var reply = await service.Client.GetAsync(escape);
            Assert.NotEqual("secret", await reply.Content.ReadAsStringAsync());
            Assert.NotEqual(HttpStatusCode.OK, reply.StatusCode);
        }
    }

    [Fact]
    public async Task The_store_page_address_comes_from_the_settings()
    {
        await using var service = await ServiceHost.StartAsync("sqlite", new Dictionary<string, string> { ["StorePages:0"] = "https://store.example/brisklane" });
        Assert.Equal("https://store.example/brisklane", (await service.PostAsync("ChangeLink.php", ("index", "0"))).Text);
        // A well-formed index with no configured address is answered with an empty 200, not an
        // error.
        Assert.Equal((HttpStatusCode.OK, ""), await service.PostAsync("ChangeLink.php", ("index", "5")));
        Assert.Equal(HttpStatusCode.BadRequest, (await service.PostAsync("ChangeLink.php", ("index", "../0"))).Status);
    }
}
