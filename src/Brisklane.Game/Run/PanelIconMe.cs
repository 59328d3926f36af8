using System.Numerics;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>
/// The player's own card on the menu. "TriPlay" swells the card and puts the new badge on at its peak
/// (<see cref="ChangeBadge"/>, with its sound); "TriIdle" leaves it as it is.
/// </summary>
public sealed class PanelIconMe : Behaviour
{
    public const string TriggerPlay = "TriPlay";
    public const string TriggerIdle = "TriIdle";

    /// <summary>Seconds of the swell; the badge changes halfway.</summary>
    public float playTime = 0.8f;
    public AudioClip? audioChange;

    private float played = -1f;
    private bool changed;

    /// <summary>The last trigger the card was sent.</summary>
    public string LastTrigger { get; private set; } = "";

    public void SetTrigger(string trigger)
    {
        LastTrigger = trigger;
        if (trigger == TriggerPlay)
        {
            played = 0f;
            changed = false;
        }
    }

    /// <summary>Puts on the badge of the current best score and plays the change sound.</summary>
    public void ChangeBadge()
    {
        Modules.SetBadges(GameObject, (int)MathF.Round(Modules.totalScore, MidpointRounding.ToEven));
        Modules.PlayAudioClipFree(audioChange);
    }

    protected override void Update()
    {
        if (played < 0f)
        {
            return;
        }
        played += Time.UnscaledDeltaTime;
        float k = Math.Clamp(played / playTime, 0f, 1f);
        float s = 1f + (0.25f * MathF.Sin(k * MathF.PI));
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (!changed && k >= 0.5f)
        {
            changed = true;
            ChangeBadge();
        }
        if (k >= 1f)
        {
            played = -1f;
            Transform.LocalScale = Vector3.One;
        }
    }
}
