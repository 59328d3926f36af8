using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Track;

/// <summary>
/// The loading screen: waits a moment, starts the pool, shows its progress ring and percentage every 0.02 s,
/// closes with a short panel and then opens the play scene.
/// </summary>
public sealed class LoadController : Behaviour
{
    public string nameSceneLoad = "Play";
    public CreatePoolTerrains? poolTerrains;
    public Image? imgProgress;
    public Color colorStart = new(1f, 0.55f, 0.2f);
    public Color colorEnd = new(0.3f, 0.85f, 0.45f);
    public GameObject? effectPanel;
    public Label? typeStateLoad;

    /// <summary>One line saying which track is played when it is not the score service's as asked.</summary>
    public Label? typeSourceNote;

    private int lastPercent = -1;
    private int lastPhase = -1;

    /// <summary>Entry point, bound by the loading scene.</summary>
    public void CallStart()
    {
        Modules.poolTerrains = poolTerrains;
        Invoke(nameof(CallRun), 1f);
    }

    public void CallRun()
    {
        poolTerrains?.StartLoading();
        Invoke(nameof(CheckProgress), 0.02f);
    }

    public void CheckProgress()
    {
        if (poolTerrains == null || imgProgress == null)
        {
            return;
        }
        if (typeSourceNote != null && typeSourceNote.Text != poolTerrains.sourceNote)
        {
            typeSourceNote.Text = poolTerrains.sourceNote;
        }
        imgProgress.FillAmount = poolTerrains.GetPercent();
        float fill = imgProgress.FillAmount;
        imgProgress.Color = Color.Lerp(colorStart, colorEnd, fill);
        ShowLabel(poolTerrains.GetIndexLoad(), Engine.Mathx.MathUtil.RoundToInt(fill * 100f));
        if (fill >= 1f)
        {
            if (poolTerrains.GetIndexLoad() != 0)
            {
                imgProgress.Color = Color.Clear;
                if (effectPanel != null)
                {
                    effectPanel.SetActive(true);
                    effectPanel.GetComponent<Engine.Animation.Animator>()?.SetTrigger("TriClose");
                }
                Invoke(nameof(NextScene), 1.2f);
                return;
            }
            imgProgress.FillAmount = 0f;
            poolTerrains.CallStart();
        }
        Invoke(nameof(CheckProgress), 0.02f);
    }

    // The label changes only when its number or phase does.
    private void ShowLabel(int phase, int percent)
    {
        if (typeStateLoad == null || (percent == lastPercent && phase == lastPhase))
        {
            return;
        }
        lastPercent = percent;
        lastPhase = phase;
        typeStateLoad.Text = Lang.AllLanguages.WithNumber(phase == 0 ? "menuDownloading" : "menuInstalling", percent);
    }

    public void NextScene()
    {
        CancelInvoke();
        World.LoadScene(nameSceneLoad);
    }
}
