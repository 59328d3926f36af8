using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>The profile's share of each gear kind: what is owned, what may still be tried, what is in use and on trial.</summary>
public static class GearProfile
{
    public static List<string> Owned(GearKind kind) => kind switch
    {
        GearKind.hero => Modules.listHeroUnlock,
        GearKind.skis => Modules.listSkisUnlock,
        GearKind.jetpack => Modules.listJetpackUnlock,
        _ => Modules.listBoatUnlock,
    };

    public static List<string> Trials(GearKind kind) => kind switch
    {
        GearKind.hero => Modules.listHeroTrial,
        GearKind.skis => Modules.listSkisTrial,
        GearKind.jetpack => Modules.listJetpackTrial,
        _ => Modules.listBoatTrial,
    };

    public static string Used(GearKind kind) => kind switch
    {
        GearKind.hero => Modules.codeHeroUse,
        GearKind.skis => Modules.codeSkisUse,
        GearKind.jetpack => Modules.codeJetpackUse,
        _ => Modules.codeBoatUse,
    };

    public static string Trying(GearKind kind) => kind switch
    {
        GearKind.hero => Modules.codeHeroTrying,
        GearKind.skis => Modules.codeSkisTrying,
        GearKind.jetpack => Modules.codeJetpackTrying,
        _ => Modules.codeBoatTrying,
    };

    /// <summary>Equips <paramref name="code"/> and saves it.</summary>
    public static void Equip(GearKind kind, string code)
    {
        switch (kind)
        {
            case GearKind.hero:
                Modules.codeHeroUse = code;
                Modules.SaveBodyHero();
                // The player's picture follows the character while no social account gives one.
                if (Modules.fbID == Modules.NullText)
                {
                    Modules.UseHeroAvatar();
                }
                break;
            case GearKind.skis: Modules.codeSkisUse = code; Modules.SaveSkisHero(); break;
            case GearKind.jetpack: Modules.codeJetpackUse = code; Modules.SaveJetpackHero(); break;
            default: Modules.codeBoatUse = code; Modules.SaveBoatHero(); break;
        }
    }

    /// <summary>Puts <paramref name="code"/> on trial for the next run ("" ends a trial). Not stored.</summary>
    public static void SetTrying(GearKind kind, string code)
    {
        switch (kind)
        {
            case GearKind.hero: Modules.codeHeroTrying = code; break;
            case GearKind.skis: Modules.codeSkisTrying = code; break;
            case GearKind.jetpack: Modules.codeJetpackTrying = code; break;
            default: Modules.codeBoatTrying = code; break;
        }
    }

    public static void SaveOwned(GearKind kind)
    {
        switch (kind)
        {
            case GearKind.hero: Modules.SaveListHeroUnlock(); break;
            case GearKind.skis: Modules.SaveListSkisUnlock(); break;
            case GearKind.jetpack: Modules.SaveListJetpackUnlock(); break;
            default: Modules.SaveListBoatUnlock(); break;
        }
    }

    public static void SaveTrials(GearKind kind)
    {
        switch (kind)
        {
            case GearKind.hero: Modules.SaveListHeroTrial(); break;
            case GearKind.skis: Modules.SaveListSkisTrial(); break;
            case GearKind.jetpack: Modules.SaveListJetpackTrial(); break;
            default: Modules.SaveListBoatTrial(); break;
        }
    }

    /// <summary>The entry is owned or on trial: its card shows no lock.</summary>
    public static bool Unlocked(GearKind kind, string code) => Owned(kind).Contains(code) || Trying(kind) == code;

    /// <summary>
    /// The "TRY" button shows for an entry the catalogue offers for a trial, that is not owned, is still in the trial
    /// list and is not on trial already.
    /// </summary>
    public static bool CanTry(GearKind kind, string code, bool offered) =>
        offered && code != Modules.TrialPlaceholder && !Owned(kind).Contains(code) && Trials(kind).Contains(code) && Trying(kind) != code;
}
