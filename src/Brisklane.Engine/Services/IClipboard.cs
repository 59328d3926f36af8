namespace Brisklane.Engine.Services;

/// <summary>The system's clipboard, where the share and invite dialogs put their texts for the player to paste.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; returns false when the system would not take it.</summary>
    bool SetText(string text);
}
