using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;

namespace Brisklane.Game.Items;

/// <summary>
/// The full-screen transition panel of the special stretches: two shutters close from the top and the bottom of the
/// screen until they meet ("TriOpen"), stay shut in the state <see cref="CoveredState"/> while the scene is switched
/// behind them, and part again ("TriClose"), after which the panel switches itself off.
/// </summary>
public sealed class PanelBGEffectBonus : Behaviour
{
    public const string TriOpen = "TriOpen";
    public const string TriClose = "TriClose";
    public const string HiddenState = "BGEffectBonusRoadHide";
    public const string ClosingState = "BGEffectBonusRoadClosing";
    public const string CoveredState = "BGEffectBonusRoadShow";
    public const string OpeningState = "BGEffectBonusRoadOpening";

    /// <summary>The animated value: 0 open, 1 fully covered.</summary>
    public const string CoverValue = "Cover";

    /// <summary>How long the shutters take to close and to part, seconds.</summary>
    public const float CloseSeconds = 0.45f;
    public const float OpenSeconds = 0.45f;

    public Animator? animator;
    public UiRect? shutterTop;
    public UiRect? shutterBottom;

    /// <summary>The emblem in the middle, shown only once the shutters have met.</summary>
    public GameObject? emblem;

    /// <summary>The cover as last drawn (0 open … 1 shut).</summary>
    public float cover;

    public static AnimatorController CreateController()
    {
        var hidden = new AnimationClip("PanelHidden", 0f).AddValue(CoverValue, AnimationCurve.Constant(0f));
        var closing = new AnimationClip("PanelClosing", CloseSeconds).AddValue(CoverValue, AnimationCurve.EaseInOut(0f, 0f, CloseSeconds, 1f));
        var covered = new AnimationClip("PanelCovered", 0f).AddValue(CoverValue, AnimationCurve.Constant(1f));
        var opening = new AnimationClip("PanelOpening", OpenSeconds).AddValue(CoverValue, AnimationCurve.EaseInOut(0f, 1f, OpenSeconds, 0f));
        var c = new AnimatorController("PanelBGEffectBonus");
        c.AddState(HiddenState, hidden);
        c.AddState(ClosingState, closing);
        c.AddState(CoveredState, covered);
        c.AddState(OpeningState, opening).DeactivatesObjectAtEnd = true;
        c.AddTransition(HiddenState, TriOpen, ClosingState);
        c.AddTransition(OpeningState, TriOpen, ClosingState);
        c.AddTransition(CoveredState, TriClose, OpeningState);
        c.AddTransition(ClosingState, TriClose, OpeningState);
        c.AddExitTransition(ClosingState, CoveredState);
        return c;
    }

    protected override void LateUpdate() => Apply(animator?.GetValue(CoverValue) ?? 0f);

    /// <summary>Lays the shutters out for a cover of <paramref name="value"/> (0 open … 1 shut).</summary>
    public void Apply(float value)
    {
        cover = Math.Clamp(value, 0f, 1f);
        float half = 0.5f * cover;
        if (shutterTop != null)
        {
            shutterTop.AnchorMin = new Vector2(0f, 1f - half);
            shutterTop.AnchorMax = Vector2.One;
        }
        if (shutterBottom != null)
        {
            shutterBottom.AnchorMin = Vector2.Zero;
            shutterBottom.AnchorMax = new Vector2(1f, half);
        }
        if (emblem != null)
        {
            bool shut = cover >= 0.999f;
            if (emblem.ActiveSelf != shut)
            {
                emblem.SetActive(shut);
            }
        }
    }
}
