using System.Numerics;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Mathx;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>
/// While the hero flies or springs, lays a trail of high coins far ahead, lane by lane with one coin halfway at each
/// lane change, and now and then power-ups beside it. Also keeps the pickup effects (coin reveal, coin eaten, item
/// eaten, explosion). Coins, items and effects all come from fixed pools made once; when a pool runs dry the coin
/// or effect is simply not shown.
/// </summary>
public sealed class HighItemsController : Behaviour
{
    /// <summary>Tag of effect objects, so a pickup showing or hiding its look leaves an effect on it alone.</summary>
    public const string EffectTag = "PickupEffect";

    /// <summary>How many trail coins and pickups one segment may carry at once.</summary>
    public const int TrailRoom = 64;

    /// <summary>Lane spacing of the trail.</summary>
    public const float LaneWidth = 5f;

    /// <summary>
    /// Height of the flight trail: the flying hero's chest. Flights climb to 20 with the feet, so the hero's body
    /// spans 20 to 22; a trail higher than that would float over him out of reach.
    /// </summary>
    public float heighItems = 21f;

    /// <summary>Z at which trail coins and items are placed.</summary>
    public float farMaxItems = 50f;

    /// <summary>Range of trail lengths between lane changes, in coins.</summary>
    public Vector2 rangeChange = new(15f, 30f);

    /// <summary>Chance in percent that power-ups join the trail at its middle.</summary>
    public int percentItems = 5;

    public List<GameObject> listCoins = new();
    public List<GameObject> listItems = new();
    public List<GameObject> listParCoins = new();
    public List<GameObject> listParEatCoins = new();
    public List<GameObject> listParEatItems = new();
    public List<GameObject> listParBoom = new();

    /// <summary>The pools have been cleared since the last flight.</summary>
    public bool lockAllItem = true;
    public int oldIndexCoins;
    public int runCoinLane;
    public int totalCoinLane = 15;

    /// <summary>Lane of the trail: -1, 0 or 1; and the lane before the last change.</summary>
    public int indexLane;
    public int oldLane;

    /// <summary>Spacing of trail coins along z.</summary>
    public float distance = 5f;

    /// <summary>How long an effect plays, seconds.</summary>
    public float timeEffect = 0.3f;

    /// <summary>The most opaque an effect chip is drawn, right at its start; it fades to nothing over its life.</summary>
    public const float EffectMaxAlpha = 0.6f;

    /// <summary>Scale of an effect at its start and at its end (its chips then are this many times their own size).</summary>
    public const float EffectStartScale = 0.6f;
    public const float EffectEndScale = 1.4f;

    /// <summary>
    /// A pickup taken by the hero bursts this far beyond the point where it was taken, so from the run camera behind
    /// him his body covers the burst instead of the burst covering him.
    /// </summary>
    public const float BurstBehindHero = 0.9f;

    /// <summary>Trail power-up kinds, one pool entry each.</summary>
    public static readonly TypeItems[] TrailItemKinds =
    [
        TypeItems.magnet, TypeItems.sneaker, TypeItems.xpoint, TypeItems.doubleCoin, TypeItems.mysteryBox,
        TypeItems.key, TypeItems.jetpack, TypeItems.hoverbike, TypeItems.jetball,
    ];

    private readonly List<GameObject> candidates = new(TrailItemKinds.Length);
    private readonly List<float> endCoins = new();
    private readonly List<float> endEatCoins = new();
    private readonly List<float> endEatItems = new();
    private readonly List<float> endBoom = new();

    /// <summary>
    /// Makes the pool object with its trail and effect pools and the coin sound source, kept across scene loads,
    /// and puts it in <see cref="Modules.poolOthers"/>. Called once by the loading screen.
    /// </summary>
    public static HighItemsController Create(World world, int trailCoins = 48, int effectsEach = 10)
    {
        ArgumentNullException.ThrowIfNull(world);
        var pool = world.CreateObject("PoolOthers");
        pool.KeepAcrossLoads = true;
        HighItemsController controller;
        using (world.Batch())
        {
            controller = pool.AddComponent<HighItemsController>();
            for (int i = 0; i < trailCoins; i++)
            {
                controller.listCoins.Add(MakeTrailPickup(world, pool.Transform, TypeItems.coin));
            }
            foreach (var kind in TrailItemKinds)
            {
                controller.listItems.Add(MakeTrailPickup(world, pool.Transform, kind));
            }
            for (int i = 0; i < effectsEach; i++)
            {
                controller.listParCoins.Add(MakeEffect(world, pool.Transform, "ParCoin", PickupLooks.Diamond, 6));
                controller.listParEatCoins.Add(MakeEffect(world, pool.Transform, "ParEatCoin", PickupLooks.Glint, 8));
                controller.listParEatItems.Add(MakeEffect(world, pool.Transform, "ParEatItem", PickupLooks.Gold, 10));
                controller.listParBoom.Add(MakeEffect(world, pool.Transform, "ParBoom", new Color(1f, 0.4f, 0.1f), 12));
            }
            var source = pool.AddComponent<AudioSource>();
            Modules.audioSourceCoin = source;
            Modules.audioCoin ??= PickupLooks.CoinSound;
            Modules.audioEatItem ??= PickupLooks.ItemSound;
            Modules.audioKey ??= Modules.Sound("audioKey");
        }
        Modules.poolOthers = pool;
        Modules.highItemsController = controller;
        return controller;
    }

    /// <summary>A pickup ready for the trail: high, inactive, with its look, trigger and magnet pull.</summary>
    public static GameObject MakeTrailPickup(World world, Transform parent, TypeItems kind)
    {
        ArgumentNullException.ThrowIfNull(world);
        var o = world.CreateObject(kind == TypeItems.coin ? "TrailCoin" : "Trail " + kind, parent);
        PickupKinds.MakePickup(o, kind, heightItem: true);
        o.SetActive(false);
        return o;
    }

    /// <summary>True for an effect object (they ride on pickups while they play).</summary>
    public static bool IsEffect(GameObject o) => o.CompareTag(EffectTag);

    protected override void Awake()
    {
        Modules.highItemsController = this;
        EnsureEnds();
    }

    protected override void OnDestroy()
    {
        if (Modules.highItemsController == this)
        {
            Modules.highItemsController = null;
        }
    }

    protected override void FixedUpdate()
    {
        if (Modules.statusGame != StatusGame.play)
        {
            return;
        }
        bool spring = Modules.useJumper;
        if (!spring && !Modules.useRocket && !Modules.useCable && !Modules.useJetBall)
        {
            if (!lockAllItem)
            {
                ResetAllItems();
                lockAllItem = true;
            }
            return;
        }
        lockAllItem = false;
        var segment = LastSegment();
        if (listCoins.Count == 0 || segment == null)
        {
            return;
        }
        oldIndexCoins = Math.Clamp(oldIndexCoins, 0, listCoins.Count - 1);
        var c = listCoins[oldIndexCoins];
        if (!c.ActiveInHierarchy)
        {
            Place(c, LaneWidth * indexLane, segment);
            runCoinLane = 1;
            totalCoinLane = DrawLaneLength();
            return;
        }
        if (c.Transform.Position.Z > farMaxItems - distance)
        {
            return;
        }

        int j = FirstIdle(listCoins);
        if (j < 0)
        {
            return;
        }
        float x = LaneWidth * indexLane;
        if (oldLane != indexLane)
        {
            // One coin halfway between the old lane and the new.
            x = 0.5f * LaneWidth * (indexLane != 0 ? indexLane : oldLane);
            oldLane = indexLane;
        }
        Place(listCoins[j], x, segment);
        oldIndexCoins = j;
        runCoinLane += 1;

        if (runCoinLane == MathUtil.RoundToInt(rangeChange.X * 0.5f) && (World.Random.Range(0, 100) < percentItems || spring))
        {
            PlaceItems(spring, segment);
        }
        if (runCoinLane >= totalCoinLane)
        {
            oldLane = indexLane;
            indexLane = indexLane != 0 ? 0 : (World.Random.Range(0, 2) == 0 ? 1 : -1);
            runCoinLane = 1;
            totalCoinLane = DrawLaneLength();
        }
    }

    protected override void Update()
    {
        float now = Time.Time;
        Age(listParCoins, endCoins, now);
        Age(listParEatCoins, endEatCoins, now);
        Age(listParEatItems, endEatItems, now);
        Age(listParBoom, endBoom, now);
    }

    /// <summary>Hides every trail coin and trail item and brings them back into the pool.</summary>
    public void ResetAllItems()
    {
        HideAll(listCoins);
        HideAll(listItems);
    }

    /// <summary>The coin-reveal effect, on <paramref name="parent"/> at its centre.</summary>
    public void PlayEffectCoin(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Play(listParCoins, endCoins, parent.Position, parent);
    }

    /// <summary>The coin-eaten effect at a point (just beyond it, where the hero's body hides it).</summary>
    public void PlayEffectEatCoins(Vector3 point) => Play(listParEatCoins, endEatCoins, BeyondHero(point), null);

    /// <summary>The item-eaten effect at a point (just beyond it), with the item sound when asked.</summary>
    public void PlayEffectEatItems(Vector3 point, bool playAudio)
    {
        Play(listParEatItems, endEatItems, BeyondHero(point), null);
        if (playAudio && Modules.volumeAction != 0)
        {
            Modules.PlayAudioClipFree(Modules.audioEatItem);
        }
    }

    /// <summary>The explosion effect at a point.</summary>
    public void PlayEffectBoom(Vector3 point) => Play(listParBoom, endBoom, point, null);

    private static Vector3 BeyondHero(Vector3 point) => point + new Vector3(0f, 0f, BurstBehindHero);

    private static GameObject MakeEffect(World world, Transform parent, string name, Color colour, int sparks)
    {
        var fx = PickupLooks.BuildSparkle(world, name, parent, colour, sparks);
        fx.Tag = EffectTag;
        fx.SetActive(false);
        return fx;
    }

    private void EnsureEnds()
    {
        Fill(endCoins, listParCoins.Count);
        Fill(endEatCoins, listParEatCoins.Count);
        Fill(endEatItems, listParEatItems.Count);
        Fill(endBoom, listParBoom.Count);
    }

    private static void Fill(List<float> ends, int count)
    {
        while (ends.Count < count)
        {
            ends.Add(0f);
        }
    }

    /// <summary>Takes the first idle effect of the pool; when all are busy nothing is shown.</summary>
    private void Play(List<GameObject> pool, List<float> ends, Vector3 point, Transform? parent)
    {
        Fill(ends, pool.Count);
        for (int i = 0; i < pool.Count; i++)
        {
            var fx = pool[i];
            if (GameObject.IsAbsent(fx) || fx.ActiveSelf)
            {
                continue;
            }
            var t = fx.Transform;
            if (parent != null)
            {
                t.SetParent(parent, false);
                t.LocalPosition = Vector3.Zero;
            }
            else
            {
                t.Position = point;
            }
            t.LocalScale = new Vector3(EffectStartScale);
            SetAlpha(fx, EffectMaxAlpha);
            fx.SetActive(true);
            ends[i] = Time.Time + timeEffect;
            return;
        }
    }

    /// <summary>Grows each playing effect and, when its time is up, hides it and takes it back from whatever it rode on.</summary>
    private void Age(List<GameObject> pool, List<float> ends, float now)
    {
        for (int i = 0; i < pool.Count && i < ends.Count; i++)
        {
            var fx = pool[i];
            if (GameObject.IsAbsent(fx) || !fx.ActiveSelf)
            {
                continue;
            }
            float left = ends[i] - now;
            if (left <= 0f)
            {
                fx.SetActive(false);
                if (fx.Transform.Parent != Transform)
                {
                    fx.Transform.SetParent(Transform, false);
                }
                continue;
            }
            float grown = 1f - (left / timeEffect);
            fx.Transform.LocalScale = new Vector3(EffectStartScale + ((EffectEndScale - EffectStartScale) * grown));
            SetAlpha(fx, EffectMaxAlpha * (1f - grown));
        }
    }

    /// <summary>Sets the opacity of every chip of an effect, keeping their colours.</summary>
    private static void SetAlpha(GameObject fx, float alpha)
    {
        var t = fx.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var model = t.GetChild(i).GameObject.GetComponent<ModelRenderer>();
            if (model != null)
            {
                model.Color = model.Color.WithAlpha(alpha);
            }
        }
    }

    private int DrawLaneLength() =>
        World.Random.Range(MathUtil.RoundToInt(rangeChange.X), MathUtil.RoundToInt(rangeChange.Y));

    private void PlaceItems(bool spring, Transform segment)
    {
        candidates.Clear();
        for (int i = 0; i < listItems.Count; i++)
        {
            var o = listItems[i];
            if (GameObject.IsAbsent(o) || o.ActiveInHierarchy)
            {
                continue;
            }
            var kind = o.GetComponent<ItemInformation>()?.typeItem ?? TypeItems.coin;
            if (kind == TypeItems.hoverbike && !Modules.allowHoverbike)
            {
                continue;
            }
            if (kind is TypeItems.jetpack or TypeItems.hoverbike or TypeItems.jetball)
            {
                // Another flight only comes from the spring, and then only half the time.
                if (!spring || World.Random.Range(0, 100) > 49)
                {
                    continue;
                }
            }
            candidates.Add(o);
        }

        int m = spring ? 1 : World.Random.Range(0, 2);
        int first, second = int.MinValue;
        if (m == 1 && candidates.Count >= 2)
        {
            (first, second) = indexLane switch
            {
                -1 => (0, 1),
                1 => (0, -1),
                _ => (-1, 1),
            };
        }
        else if (m == 0 && candidates.Count >= 1)
        {
            first = indexLane != 0 ? 0 : (World.Random.Range(0, 2) == 0 ? 1 : -1);
        }
        else
        {
            return;
        }
        PlaceCandidate(first, segment);
        if (second != int.MinValue)
        {
            PlaceCandidate(second, segment);
        }
    }

    private void PlaceCandidate(int lane, Transform segment)
    {
        int k = World.Random.Range(0, candidates.Count);
        var o = candidates[k];
        candidates.RemoveAt(k);
        Place(o, LaneWidth * lane, segment);
    }

    /// <summary>Shows a trail pickup far ahead, starts it and lets it ride on the last segment.</summary>
    private void Place(GameObject o, float x, Transform segment)
    {
        var t = o.Transform;
        t.SetParent(segment, true);
        t.Position = new Vector3(x, heighItems, farMaxItems);
        o.SetActive(true);
        o.GetComponent<ItemInformation>()?.CallStart();
    }

    private static int FirstIdle(List<GameObject> pool)
    {
        for (int i = 0; i < pool.Count; i++)
        {
            if (!GameObject.IsAbsent(pool[i]) && !pool[i].ActiveInHierarchy)
            {
                return i;
            }
        }
        return -1;
    }

    private void HideAll(List<GameObject> pool)
    {
        for (int i = 0; i < pool.Count; i++)
        {
            var o = pool[i];
            if (GameObject.IsAbsent(o))
            {
                continue;
            }
            var item = o.GetComponent<ItemInformation>();
            if (item != null && item.IsPulled)
            {
                item.pullMagnet!.DestroyMe();
            }
            item?.ResetItem();
            o.SetActive(false);
            if (o.Transform.Parent != Transform)
            {
                o.Transform.SetParent(Transform, true);
            }
        }
    }

    private static Transform? LastSegment()
    {
        var track = Modules.terrainController;
        if (track == null || track.IsDestroyed || track.listShowTerrain.Count == 0)
        {
            return null;
        }
        return track.listShowTerrain[^1].Transform;
    }
}
