using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>
/// An attraction field that moves with the hero and pulls shown coins in. The coin magnet pulls every coin in its
/// radius toward the field; the sneakers' and the board's fields only catch coins in the hero's lane that he is about
/// to run over (below and behind him) and pull them into him. Scans at most ten times a second.
/// </summary>
public sealed class MagnetController : Behaviour
{
    /// <summary>Seconds between two scans.</summary>
    public const float ScanInterval = 0.1f;

    /// <summary>A sneaker or board field takes coins this close sideways to the hero.</summary>
    public const float LaneTolerance = 0.5f;

    public float radiusMagnet = 10f;

    /// <summary>Speed given to each pulled coin, units per second.</summary>
    public float speedMove = 0.1f;

    /// <summary>A pulled coin counts as arrived this close to its target.</summary>
    public float radiusEnd = 0.1f;

    public TypeMagnet typeMagnet = TypeMagnet.magnet;

    /// <summary>
    /// The field stays on the hero for the whole run and works only while its own power-up is on: the coin magnet
    /// (<c>useMagnet</c>), the sneakers (<c>usePower</c>) or a board (<c>useSkis</c>). Off, the field's object alone
    /// decides (a field on a worn model exists only while the model is worn).
    /// </summary>
    public bool onlyWhileUsed;

    /// <summary>Time of the last scan.</summary>
    public float oldTime;

    // Room for a crowded scan from the start, so the first pull in play makes nothing new.
    private readonly List<BoxCollider> found = new(128);

    protected override void FixedUpdate()
    {
        float now = Time.Time;
        if (now - oldTime < ScanInterval)
        {
            return;
        }
        oldTime = now;
        if (onlyWhileUsed && !PowerUpOn(typeMagnet))
        {
            return;
        }
        if (typeMagnet == TypeMagnet.sneaker && Modules.useMagnet)
        {
            return;
        }
        if (typeMagnet == TypeMagnet.hoverboard && (Modules.useMagnet || Modules.usePower))
        {
            return;
        }
        var hero = Modules.mainCharacter;
        bool laneField = typeMagnet != TypeMagnet.magnet;
        if (laneField && GameObject.IsAbsent(hero))
        {
            return;
        }

        int count = World.Physics.OverlapSphere(Transform.Position, radiusMagnet, found);
        for (int i = 0; i < count; i++)
        {
            var coin = found[i].GameObject.GetComponent<ItemInformation>();
            if (coin == null || coin.typeItem != TypeItems.coin || coin.IsPulled || !coin.LookShown)
            {
                continue;
            }
            if (laneField)
            {
                var h = hero!.Transform.Position;
                var c = coin.Transform.Position;
                if (MathF.Abs(h.X - c.X) > LaneTolerance || h.Y <= c.Y || h.Z <= c.Z)
                {
                    continue;
                }
                SetupCoins(coin, hero);
            }
            else
            {
                SetupCoins(coin, GameObject);
            }
        }
        found.Clear();
    }

    /// <summary>Whether the power-up a field belongs to is running.</summary>
    public static bool PowerUpOn(TypeMagnet kind) => kind switch
    {
        TypeMagnet.magnet => Modules.useMagnet,
        TypeMagnet.sneaker => Modules.usePower,
        _ => Modules.useSkis,
    };

    /// <summary>Starts pulling a coin toward <paramref name="target"/> with this field's speed and arrival radius.</summary>
    public void SetupCoins(ItemInformation coin, GameObject target)
    {
        ArgumentNullException.ThrowIfNull(coin);
        ArgumentNullException.ThrowIfNull(target);
        var pull = coin.pullMagnet;
        if (pull == null || pull.IsDestroyed)
        {
            pull = coin.GameObject.AddComponent<MoveToMagnet>();
            coin.pullMagnet = pull;
        }
        pull.Begin(target, speedMove, radiusEnd);
    }
}
