namespace Brisklane.Engine.Services;

/// <summary>
/// HTTP for the game: form posts, text GETs and picture GETs. Requests run off the game thread and complete on it,
/// inside <see cref="Pump"/>, which the host calls once per frame. Nothing here throws into the game: every
/// failure ends as a done request with <see cref="WebRequest.IsError"/> set.
/// </summary>
public interface IWebClient
{
    WebRequest PostForm(string url, WebForm form);

    WebRequest GetText(string url);

    /// <summary>Downloads and decodes a picture; see <see cref="PngDecoder"/> for what is understood.</summary>
    WebRequest GetPicture(string url);

    /// <summary>Downloads a file as bytes (up to the client's data limit), reporting its progress as it arrives.</summary>
    WebRequest GetData(string url);

    /// <summary>Completes the requests whose replies have arrived. Called once per frame on the game thread.</summary>
    void Pump();
}
