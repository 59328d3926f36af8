namespace Brisklane.Engine.Services;

/// <summary>One stored preference: a string, or an integer when <see cref="Text"/> is null.</summary>
internal readonly record struct PreferenceValue(string? Text, int Number)
{
    public bool IsText => Text is not null;
}
