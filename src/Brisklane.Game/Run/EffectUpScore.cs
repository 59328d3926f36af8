using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>
/// The count-up of a number label: from 0 toward the target in <see cref="timeEffect"/> physics steps while the
/// text swells and turns to <see cref="colorEffect"/>, then shrinks back; the last step lands on the target exactly.
/// With the default ten steps the number is written on twelve steps: it passes the target (110 %) on the
/// eleventh and lands on it on the twelfth.
/// </summary>
public sealed class EffectUpScore : Behaviour
{
    public int timeEffect = 10;
    public Color colorEffect = Color.Yellow;
    public int addSizeFont = 5;

    public Label? text;

    private int timeHalfEffect;
    private Color oldColor;
    private int oldSize;
    private bool captured;
    private float scoreNew;
    private float stepScore;
    private Color stepColor;
    private float stepSize;
    private float scoreRun;
    private int runTime;
    private bool running;
    private bool rising;
    private float sizeNow;

    /// <summary>True while the count is under way.</summary>
    public bool IsRunning => running;

    protected override void Awake() => Capture();

    /// <summary>Counts up from 0 to <paramref name="score"/>; a new start begins again from 0.</summary>
    public void StartEffect(float score)
    {
        Capture();
        if (text == null)
        {
            return;
        }
        if (running)
        {
            text.Color = oldColor;
            text.FontSize = oldSize;
        }
        scoreNew = score;
        stepScore = score / Math.Max(1, timeEffect);
        stepColor = (colorEffect - oldColor) / timeHalfEffect;
        stepSize = addSizeFont / (float)timeHalfEffect;
        sizeNow = oldSize;
        scoreRun = 0f;
        runTime = 0;
        running = true;
        rising = true;
    }

    protected override void FixedUpdate()
    {
        if (!running || text == null)
        {
            return;
        }
        scoreRun += stepScore;
        text.SetNumber(Rounded(scoreRun));
        if (runTime < timeHalfEffect)
        {
            runTime++;
            var sign = rising ? 1f : -1f;
            text.Color += stepColor * sign;
            sizeNow += stepSize * sign;
            text.FontSize = (int)MathF.Round(sizeNow, MidpointRounding.ToEven);
            return;
        }
        if (rising)
        {
            rising = false;
            runTime = 0;
            return;
        }
        running = false;
        text.SetNumber(Rounded(scoreNew));
        text.Color = oldColor;
        text.FontSize = oldSize;
    }

    private static int Rounded(float value) => (int)Math.Clamp(MathF.Round(value, MidpointRounding.ToEven), int.MinValue, int.MaxValue);

    private void Capture()
    {
        text ??= GetComponent<Label>();
        if (captured || text == null)
        {
            return;
        }
        captured = true;
        timeHalfEffect = Math.Max(1, timeEffect / 2);
        oldColor = text.Color;
        oldSize = text.FontSize;
    }
}
