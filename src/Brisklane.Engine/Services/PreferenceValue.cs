namespace Brisklane.Engine.Services;

/// <summary>
/// One stored preference: a string, or an integer when <see cref="Text"/> is null. A value of another JSON type found
/// in the file (a fraction, true, a list…) is kept as it was written in <see cref="Raw"/>: it reads as absent, and the
/// file keeps it until the key is written again.
/// </summary>
internal readonly record struct PreferenceValue(string? Text, int Number, string? Raw = null)
{
    public bool IsText => Text is not null;

    public bool IsNumber => Text is null && Raw is null;
}
