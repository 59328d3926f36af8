using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Animation;

/// <summary>
/// The ready-made controller of a dialog box: states <see cref="Hidden"/> (entry), <see cref="Opening"/>,
/// <see cref="Open"/> and <see cref="Closing"/>, driven by the triggers <see cref="TriOpen"/> and
/// <see cref="TriClose"/>. It animates the values <see cref="Alpha"/> (0 hidden … 1 shown) and <see cref="Scale"/>
/// (a slight zoom) that the renderer reads from the animator, and the end of closing switches the dialog object off.
/// Dialogs run in real time so they open and close while the game is paused.
/// </summary>
public static class DialogController
{
    public const string Hidden = "Hidden";
    public const string Opening = "Opening";
    public const string Open = "Open";
    public const string Closing = "Closing";
    public const string TriOpen = "TriOpen";
    public const string TriClose = "TriClose";
    public const string Alpha = "Alpha";
    public const string Scale = "Scale";

    /// <summary>Scale of a dialog while hidden; it grows to 1 as it opens.</summary>
    public const float HiddenScale = 0.85f;

    /// <summary>Builds the controller (a new one per call, so one dialog's timings can differ from another's).</summary>
    public static AnimatorController Create(float openSeconds = 0.25f, float closeSeconds = 0.2f)
    {
        var hidden = new AnimationClip("DialogHidden", 0f)
            .AddValue(Alpha, AnimationCurve.Constant(0f))
            .AddValue(Scale, AnimationCurve.Constant(HiddenScale));
        var opening = new AnimationClip("DialogOpening", openSeconds)
            .AddValue(Alpha, AnimationCurve.EaseInOut(0f, 0f, openSeconds, 1f))
            .AddValue(Scale, AnimationCurve.EaseInOut(0f, HiddenScale, openSeconds, 1f));
        var open = new AnimationClip("DialogOpen", 0f)
            .AddValue(Alpha, AnimationCurve.Constant(1f))
            .AddValue(Scale, AnimationCurve.Constant(1f));
        var closing = new AnimationClip("DialogClosing", closeSeconds)
            .AddValue(Alpha, AnimationCurve.EaseInOut(0f, 1f, closeSeconds, 0f))
            .AddValue(Scale, AnimationCurve.EaseInOut(0f, 1f, closeSeconds, HiddenScale));

        var c = new AnimatorController("Dialog");
        c.AddState(Hidden, hidden);
        c.AddState(Opening, opening);
        c.AddState(Open, open);
        c.AddState(Closing, closing).DeactivatesObjectAtEnd = true;
        c.AddTransition(Hidden, TriOpen, Opening);
        c.AddTransition(Closing, TriOpen, Opening);
        c.AddTransition(Opening, TriClose, Closing);
        c.AddTransition(Open, TriClose, Closing);
        c.AddExitTransition(Opening, Open);
        return c;
    }

    /// <summary>Adds a real-time animator with a dialog controller to <paramref name="dialog"/>.</summary>
    public static Animator AddTo(GameObject dialog, float openSeconds = 0.25f, float closeSeconds = 0.2f)
    {
        var a = dialog.AddComponent<Animator>();
        a.UpdateMode = AnimationUpdateMode.Unscaled;
        a.Controller = Create(openSeconds, closeSeconds);
        return a;
    }
}
