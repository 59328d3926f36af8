namespace Brisklane.Engine.Animation;

/// <summary>What a clip player's clip does at its end.</summary>
public enum ClipWrapMode
{
    /// <summary>Starts over.</summary>
    Loop,

    /// <summary>Stops at its end, holding its last pose; the player then reports that nothing is playing.</summary>
    Once,
}
