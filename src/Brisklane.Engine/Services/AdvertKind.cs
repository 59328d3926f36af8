namespace Brisklane.Engine.Services;

/// <summary>Which advert is on screen.</summary>
public enum AdvertKind
{
    None,
    Interstitial,
    Rewarded,
}
