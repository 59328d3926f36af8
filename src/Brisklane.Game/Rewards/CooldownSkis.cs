using Brisklane.Game.Core;

namespace Brisklane.Game.Rewards;

/// <summary>The free hoverboard of the menu, once every cooldown.</summary>
public sealed class CooldownSkis : CooldownDialog
{
    protected override string Prefix => Modules.CooldownSkisPrefix;

    protected override string RewardName => Modules.RewardNameSkis;

    protected override string TitleText => RewardTexts.GetSkisTitle;

    protected override string NoteText => RewardTexts.SkisNote;
}
