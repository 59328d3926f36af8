namespace Brisklane.Game.Content;

/// <summary>A call placed on a character clip: the hero method named <see cref="Call"/> runs when playback passes <see cref="Time"/> seconds.</summary>
public sealed record CharacterClipEvent(float Time, string Call);
