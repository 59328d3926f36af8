using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using F = Brisklane.Game.Content.CharacterClipFields;

namespace Brisklane.Game.Run;

/// <summary>
/// The hero's side of a delivery: he takes the bag from the courier in his hand, slings it onto his back when the
/// hand-over clip ends, carries it (out of sight while a jetpack flies him) and hands it in at the delivery point
/// for a bonus of diamonds.
/// </summary>
public sealed partial class HeroController
{
    /// <summary>The bonus of a delivery is drawn from the first to the second, both possible.</summary>
    public const int DeliveryBonusMin = 200;
    public const int DeliveryBonusMax = 499;

    /// <summary>The hero carries a bag; the hand-over clip plays.</summary>
    public bool useBag;
    public bool takeBag;

    /// <summary>The bag in his hand during the hand-over, and the bag on his back while he carries it.</summary>
    public GameObject? myBagTake;
    public GameObject? myBagUse;

    /// <summary>The hero receives the bag: both bags take its colour, it shows in his hand and the delivery music plays.</summary>
    public void SetTakeBag(Color material)
    {
        myBagTake?.GetComponent<Track.BagAddHero>()?.SetMaterial(material);
        myBagUse?.GetComponent<Track.BagAddHero>()?.SetMaterial(material);
        Modules.SetShown(myBagTake, true);
        Modules.SetShown(myBagUse, false);
        string field = Modules.useSkis && !useHoverbike ? F.aniTakeBagHoverboard
            : (Modules.useSkis && useHoverbike) || Modules.useBoat ? F.aniTakeBagHoverbike
            : F.aniTakeBagFree;
        CallAniNew(PickClip(field), TypeAniRun.takeBag, false, 0.5f, 0f, -1f);
        var music = Modules.audioDeliveryBag;
        if (music.Count > 0)
        {
            Modules.PlayMusic(music[World.Random.Range(0, music.Count)]);
        }
        PlayOneShot(Modules.audioJumper);
        useBag = true;
        takeBag = true;
    }

    /// <summary>The hand-over clip has ended: the bag goes from his hand onto his back.</summary>
    public void CheckFinishTakeBag()
    {
        if (!takeBag)
        {
            return;
        }
        Modules.SetShown(myBagTake, false);
        Modules.SetShown(myBagUse, !Modules.useRocket);
        Modules.lockControll = false;
        takeBag = false;
    }

    /// <summary>The delivery point is reached: the bag is gone, a new cycle begins and the run's own music comes back.</summary>
    public void SetDoneBag()
    {
        useBag = false;
        takeBag = false;
        Modules.SetShown(myBagTake, false);
        Modules.SetShown(myBagUse, false);
        var bags = Modules.bagController;
        if (bags != null && !bags.IsDestroyed)
        {
            bags.ResetBag();
        }
        Modules.PlayMusic(Modules.useDouble && Modules.audioDiamondFrenzy != null ? Modules.audioDiamondFrenzy : Modules.audioBackgrond);
    }

    private void CheckTakeBag() => CheckFinishTakeBag();

    private void HideBagModels()
    {
        Modules.SetShown(myBagTake, false);
        Modules.SetShown(myBagUse, false);
    }

    /// <summary>A flight is over: a carried bag shows on his back again.</summary>
    private void ShowBagModels()
    {
        if (useBag && !takeBag)
        {
            Modules.SetShown(myBagUse, true);
        }
    }

    private void DeliverBag(ItemInformation point)
    {
        SetDoneBag();
        int bonus = World.Random.Range(DeliveryBonusMin, DeliveryBonusMax + 1);
        Modules.lastDeliveryBonus = bonus;
        Modules.countDeliveries++;
        Modules.BonusMissionsChallenge(Modules.BonusDiamonds, Lang.AllLanguages.Text("playDeliveryComplete"), bonus, false);
        // The point itself was put away by the new cycle.
        point.ResetItem();
    }
}
