/*
 * Starts the score service and runs it until shutdown, or, when the first argument is
 * publish-bundle, publishes a bundle and exits without building the web application. The
 * exceptions listed in the catch become one line on standard error and exit code 1, while wrong
 * publish arguments give 2.
 */
using System.Globalization;
using Brisklane.ScoreService;
using Brisklane.ScoreService.Bundles;

try
{
    if (args.Length > 0 && args[0] == "publish-bundle")
    {
        return PublishBundle(args);
    }

    var app = await ScoreServiceApp.BuildAsync(args);
    await app.RunAsync();
    return 0;
}
catch (Exception e) when (e is InvalidDataException or InvalidOperationException or ArgumentException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("score service: " + e.Message);
    return 1;
}

// publish-bundle CONTENT VERSION [--ScoreService:BundleDirectory=…]: builds the segment bundle and publishes it.
static int PublishBundle(string[] args)
{
    // NumberStyles.None admits digits only, so "-1" and "+1" get the usage text.
    if (args.Length < 3 || !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out int version))
    {
        Console.Error.WriteLine("usage: publish-bundle CONTENT-FOLDER VERSION [--ScoreService:BundleDirectory=FOLDER]");
        return 2;
    }

    var options = ScoreServiceApp.ReadOptions(args[3..]);
    var folder = Path.GetFullPath(options.BundleDirectory);
    var names = BundlePublisher.Publish(args[1], version, folder);
    Console.WriteLine($"published bundle version {version} with {names.Count} segment templates to {folder}");
    return 0;
}
