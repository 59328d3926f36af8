namespace Brisklane.Game.Items;

/// <summary>
/// One board of the catalogue: its code, price, the speed share it gives while ridden, whether it is a hoverbike
/// board (hoverbike clips, no stumble slow-down), its look, its description and whether it may be tried for free.
/// A board with <see cref="haveSwipe"/> has its own swipe sounds, by their names in the sound content.
/// </summary>
public sealed record SkisController(string idSkis, float costSkis, float speedPercent, bool isHoverbike, GearLook look,
    string noteSkis = "", bool trial = false, bool haveSwipe = false,
    string swipeLeft = "", string swipeRight = "", string swipeUp = "", string swipeDown = "");
