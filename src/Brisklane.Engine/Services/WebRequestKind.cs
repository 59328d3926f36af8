namespace Brisklane.Engine.Services;

/// <summary>What a web request asks for.</summary>
public enum WebRequestKind
{
    /// <summary>An HTTP form post with a text reply.</summary>
    FormPost,

    /// <summary>An HTTP GET with a text reply.</summary>
    GetText,

    /// <summary>An HTTP GET of a picture, decoded to pixels.</summary>
    GetPicture,

    /// <summary>An HTTP GET of a file, kept as bytes, with its progress while it arrives.</summary>
    GetData,
}
