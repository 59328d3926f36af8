namespace Brisklane.Engine.Animation;

/// <summary>Which time an animator or clip player follows.</summary>
public enum AnimationUpdateMode
{
    /// <summary>Engine time: stands still at time scale 0.</summary>
    Scaled,

    /// <summary>Real time: keeps running, and firing its events, at time scale 0 (dialogs shown in a pause, a countdown).</summary>
    Unscaled,
}
