using Brisklane.ScoreService;

try
{
    var app = await ScoreServiceApp.BuildAsync(args);
    await app.RunAsync();
    return 0;
}
catch (Exception e) when (e is InvalidDataException or InvalidOperationException or ArgumentException or IOException)
{
    Console.Error.WriteLine("score service: " + e.Message);
    return 1;
}
