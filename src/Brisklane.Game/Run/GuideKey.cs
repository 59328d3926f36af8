using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;

namespace Brisklane.Game.Run;

/// <summary>
/// A key picture of the first-run guide. Its animator's "TriPlay" makes it the key to press now (it pulses and
/// lights up); "TriIdle" puts it back at rest. The pulse follows real time, so it keeps beating in a pause.
/// </summary>
public sealed class GuideKey : Behaviour, Lang.ILanguagePage
{
    public const string StatePlay = "Play";
    public const string StateIdle = "Idle";

    public Image? face;

    /// <summary>A key named in words (the space bar) has its name's language key and label; arrow keys have none.</summary>
    public string? nameKey;
    public Label? nameLabel;
    public Color restColor = new(0.12f, 0.16f, 0.28f, 0.85f);
    public Color playColor = new(0.98f, 0.72f, 0.15f, 1f);

    private Animator? animator;

    /// <summary>The animator controller the key pictures share: Idle at rest, Play on "TriPlay", back on "TriIdle".</summary>
    public static AnimatorController CreateController()
    {
        var c = new AnimatorController("GuideKey");
        c.AddState(StateIdle, null);
        c.AddState(StatePlay, null);
        c.AddTransition(null, "TriPlay", StatePlay);
        c.AddTransition(null, "TriIdle", StateIdle);
        return c;
    }

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Update()
    {
        bool playing = animator != null && animator.IsInState(StatePlay);
        float s = playing ? 1f + (0.08f * MathF.Sin(Time.UnscaledTime * 7f)) : 1f;
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (face != null)
        {
            face.Color = playing ? playColor : restColor;
        }
    }

    void Lang.ILanguagePage.ChangeAllLanguage()
    {
        if (nameKey != null)
        {
            Core.Modules.SetLanguageText(nameLabel, nameKey);
        }
    }
}
