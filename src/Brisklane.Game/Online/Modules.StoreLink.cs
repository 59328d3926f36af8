namespace Brisklane.Game.Core;

/// <summary>The game's store page, which the rate dialog opens and the share and invite texts end with.</summary>
public static partial class Modules
{
    public const string DefaultStorePage = "https://brisklane.example.com/store";

    /// <summary>The store page; the score service may name another one at start-up.</summary>
    public static string linkStoreNow = DefaultStorePage;
}
