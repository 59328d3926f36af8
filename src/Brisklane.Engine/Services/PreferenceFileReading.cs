namespace Brisklane.Engine.Services;

/// <summary>What reading a store file found besides its values.</summary>
internal sealed class PreferenceFileReading
{
    /// <summary>Why the file is not a preference store at all (not a JSON object, empty…), or null.</summary>
    public string? NotAStore { get; set; }

    /// <summary>Values of a type the store does not hold (a fraction, true, null, a list…): kept as written, read as absent.</summary>
    public List<string> ForeignValues { get; } = [];

    /// <summary>Keys whose name or value is not valid UTF-8: left out.</summary>
    public int Undecodable { get; set; }
}
