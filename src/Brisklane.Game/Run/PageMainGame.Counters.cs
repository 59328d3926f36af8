using Brisklane.Engine.Scene;
using Brisklane.Game.Items;

namespace Brisklane.Game.Run;

/// <summary>The menu's counters: a change of boards or keys floats up beside its count for a moment.</summary>
public sealed partial class PageMainGame
{
    /// <summary>Name of the floating gain kept in each counter pill.</summary>
    public const string EffectAddPointName = "EffectAddPoint";

    /// <summary>Seconds the change shows, before the count takes it.</summary>
    public const float EffectAddPointSeconds = 0.3f;

    /// <summary>"+N" (or "-N" for boards used) rises beside the counter whose figure is <paramref name="parent"/>.</summary>
    private static void ShowPanelEffectAddPoint(Transform? parent, int gain)
    {
        var effect = parent?.Parent?.Find(EffectAddPointName)?.GameObject.GetComponent<MessageBoom>();
        if (effect == null || gain == 0)
        {
            return;
        }
        effect.prefix = gain > 0 ? '+' : '-';
        effect.Show(Math.Abs(gain));
    }
}
