using Brisklane.Game.Core;

namespace Brisklane.Game.Rewards;

/// <summary>The free key of the menu, once every cooldown.</summary>
public sealed class CooldownKey : CooldownDialog
{
    protected override string Prefix => Modules.CooldownKeyPrefix;

    protected override string RewardName => Modules.RewardNameKey;

    protected override string TitleText => RewardTexts.GetKeysTitle;

    protected override string NoteText => RewardTexts.KeysNote;
}
