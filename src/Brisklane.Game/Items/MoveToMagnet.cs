using System.Numerics;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>
/// A coin being pulled in by a magnet field: it leaves its segment, turns its collider off and flies to the target;
/// on arrival it is counted. Every coin carries one, switched off until a field starts a pull, so pulling coins
/// makes nothing new.
/// </summary>
public sealed class MoveToMagnet : Behaviour
{
    /// <summary>The object the coin flies to.</summary>
    public GameObject? myMagnet;

    /// <summary>Flight speed, units per second.</summary>
    public float speedMove = 10f;

    /// <summary>Within this distance of the target the coin has arrived.</summary>
    public float radiusEnd = 0.1f;

    /// <summary>The coin's parent before the pull.</summary>
    public Transform? oldParent;

    private ItemInformation? item;
    private BoxCollider? box;

    protected override void Awake()
    {
        item = GetComponent<ItemInformation>();
        box = GetComponent<BoxCollider>();
    }

    /// <summary>Starts the pull toward <paramref name="target"/>: the coin leaves its parent and its collider goes off.</summary>
    public void Begin(GameObject target, float speed, float endRadius)
    {
        item ??= GetComponent<ItemInformation>();
        box ??= GetComponent<BoxCollider>();
        myMagnet = target;
        speedMove = speed;
        radiusEnd = endRadius;
        oldParent = Transform.Parent;
        Transform.SetParent(null, true);
        if (box != null)
        {
            box.Enabled = false;
        }
        Enabled = true;
    }

    protected override void Update()
    {
        if (GameObject.IsAbsent(myMagnet) || !myMagnet!.ActiveInHierarchy || Modules.statusGame == StatusGame.over)
        {
            DestroyMe();
            return;
        }
        var target = myMagnet.Transform.Position;
        var p = Transform.Position;
        var to = target - p;
        float distance = to.Length();
        if (distance > radiusEnd)
        {
            float step = speedMove * Time.DeltaTime;
            if (step >= distance)
            {
                Transform.Position = target;
            }
            else
            {
                Transform.LookAt(target);
                Transform.Position = p + (to * (step / distance));
            }
            if (Vector3.Distance(Transform.Position, target) > radiusEnd)
            {
                return;
            }
        }
        Arrive();
    }

    /// <summary>Ends the pull: back under its old parent, collider on, the coin reset and hidden.</summary>
    public void DestroyMe()
    {
        if (oldParent != null && !oldParent.GameObject.IsDestroyed)
        {
            Transform.SetParent(oldParent, true);
        }
        oldParent = null;
        myMagnet = null;
        Enabled = false;
        if (box != null)
        {
            box.Enabled = true;
        }
        item?.ResetItem();
        GameObject.SetActive(false);
    }

    private void Arrive()
    {
        var effects = Modules.highItemsController;
        if (effects != null && !effects.IsDestroyed)
        {
            effects.PlayEffectEatCoins(Transform.Position);
        }
        Modules.countItemsTaken[(int)TypeItems.coin]++;
        Modules.AddCoinPickup(Time.Time, pulled: true);
        DestroyMe();
    }
}
