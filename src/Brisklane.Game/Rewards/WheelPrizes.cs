using Brisklane.Engine.Rendering;

namespace Brisklane.Game.Rewards;

/// <summary>
/// What the wheel's prize codes pay and how a segment shows its prize, and the wheel's timing: how long the spin
/// button was held becomes whole turns and seconds of spin.
/// </summary>
public static class WheelPrizes
{
    /// <summary>The highest prize code; a code above it pays nothing.</summary>
    public const int MaxCode = 11;

    /// <summary>Seconds of spin per whole turn.</summary>
    public const float SecondsPerTurn = 5f;

    /// <summary>The shipped wheel, segment by segment clockwise from the pointer; big and small prizes take turns.</summary>
    public static readonly int[] ShippedWheel = [4, 1, 10, 7, 8, 0, 2, 9, 11, 3, 5, 6];

    private static readonly string[] Captions = ["x5", "x5", "x15", "x1", "2500", "x10", "x3", "x1", "1000", "x1", "x5", "5000"];

    private static readonly string[] Icons =
    [
        "icon:booster", "icon:key", "icon:board", "icon:booster", "icon:diamond", "icon:board", "icon:gift", "icon:card", "icon:diamond", "icon:gift",
        "icon:board", "icon:diamond",
    ];

    private static readonly Color[] IconColours =
    [
        new(1f, 0.8f, 0.2f), new(1f, 0.82f, 0.25f), new(0.3f, 0.95f, 1f), new(1f, 0.8f, 0.2f), new(0.35f, 0.85f, 1f), new(0.3f, 0.95f, 1f),
        new(1f, 0.45f, 0.6f), new(0.85f, 0.9f, 1f), new(0.35f, 0.85f, 1f), new(1f, 0.45f, 0.6f), new(0.3f, 0.95f, 1f), new(0.35f, 0.85f, 1f),
    ];

    /// <summary>The caption a segment of this prize shows ("x5", "2500"); "" for a code that pays nothing.</summary>
    public static string Caption(int code) => code is >= 0 and <= MaxCode ? Captions[code] : "";

    /// <summary>True for the hoverboard prizes, whose picture is the board the player rides.</summary>
    public static bool IsBoards(int code) => code is 2 or 5 or 10;

    /// <summary>The picture of a prize.</summary>
    public static string Icon(int code) => code is >= 0 and <= MaxCode ? Icons[code] : "icon:star";

    public static Color IconColour(int code) => code is >= 0 and <= MaxCode ? IconColours[code] : Color.White;

    /// <summary>Seconds held (0 to 1) as the spin's strength: five times, to the nearest whole number, halves to even.</summary>
    public static int TimeSpin(float timeStay) => (int)MathF.Round(Math.Clamp(timeStay, 0f, 1f) * 5f, MidpointRounding.ToEven);

    /// <summary>The angle of one segment: 360 divided among the prizes in whole degrees.</summary>
    public static float AnglePerItem(int prizes) => prizes <= 0 ? 360f : 360 / prizes;

    /// <summary>The wheel's angle at the end of a spin of <paramref name="turns"/> whole turns that stops on segment <paramref name="item"/>.</summary>
    public static float TargetAngle(float anglePerItem, int item, int turns) => (anglePerItem * item) + (360f * turns);

    /// <summary>
    /// The segment under the pointer at the top when the wheel stands at <paramref name="angle"/> degrees
    /// (anticlockwise): segment i points up at i segments' worth of turn.
    /// </summary>
    public static int SegmentUnderPointer(float angle, float anglePerItem, int prizes)
    {
        if (prizes <= 0 || anglePerItem <= 0f)
        {
            return 0;
        }
        int i = (int)MathF.Round(angle / anglePerItem, MidpointRounding.AwayFromZero) % prizes;
        return i < 0 ? i + prizes : i;
    }
}
