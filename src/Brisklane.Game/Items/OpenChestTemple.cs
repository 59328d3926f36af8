using System.Numerics;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>
/// The chest at the end of a temple stretch. Opened by the hero, its lid swings up, the drawn reward's model rises
/// out of it with a burst, and two seconds later the reward is granted: 8 to 18 boards or 3 to 6 score boosters.
/// </summary>
public sealed class OpenChestTemple : Behaviour
{
    /// <summary>The models of the rewards, by reward index (0 boards, 1 score boosters), shown one at a time.</summary>
    public List<GameObject> listItemBonus = new();
    public GameObject? effectOpen;
    public Transform? lid;
    public AudioClip? audioOpen;

    /// <summary>Seconds from the opening to the grant.</summary>
    public float timeBonus = 2f;

    /// <summary>The drawn reward.</summary>
    public int indexBonus;

    /// <summary>The chest is open (its lid up) on this placement.</summary>
    public bool isOpen;

    /// <summary>How far the lid swings up, degrees, and how fast, degrees per second.</summary>
    public const float LidOpenAngle = -110f;
    public const float LidSpeed = 240f;

    /// <summary>The reward's model rises this high above the chest, at this speed (local units per second).</summary>
    public const float ModelRise = 1.6f;
    public const float ModelRiseSpeed = 1.2f;

    /// <summary>The amount ranges of the two rewards, the upper bound excluded.</summary>
    public static readonly (int Min, int Max) BoardRange = (8, 19);
    public static readonly (int Min, int Max) BoosterRange = (3, 7);

    protected override void Awake() => HandleCall(nameof(HandleBonus), HandleBonus);

    /// <summary>
    /// Makes a chest pickup openable: its lid gets a hinge at the back, and the two rewards' models (a board, a
    /// score-booster badge) and the glow of the opening are made under its look, hidden.
    /// </summary>
    public static OpenChestTemple Attach(GameObject chest)
    {
        ArgumentNullException.ThrowIfNull(chest);
        var c = chest.GetComponent<OpenChestTemple>() ?? chest.AddComponent<OpenChestTemple>();
        var look = chest.Transform.Find(PickupLooks.LookName)?.GameObject ?? chest;
        var lidPart = look.Transform.Find("Lid");
        if (lidPart != null)
        {
            var hinge = chest.World.CreateObject("Hinge", look.Transform);
            hinge.Transform.LocalPosition = new Vector3(0f, lidPart.LocalPosition.Y, 0.475f);
            lidPart.SetParent(hinge.Transform, true);
            c.lid = hinge.Transform;
        }
        var boards = chest.World.CreateObject("Reward Boards", look.Transform);
        Look.ModelParts.Add(boards, "Deck", Engine.Rendering.Shape.Box, Vector3.Zero, new(0f, 0f, 20f), new(0.35f, 0.06f, 1.1f), new Engine.Rendering.Color(0.15f, 0.6f, 0.95f), unlit: true);
        Look.ModelParts.Add(boards, "Stripe", Engine.Rendering.Shape.Box, new(0f, 0.04f, 0f), new(0f, 0f, 20f), new(0.1f, 0.02f, 1.1f), new Engine.Rendering.Color(1f, 0.85f, 0.2f), unlit: true);
        var boosters = chest.World.CreateObject("Reward Boosters", look.Transform);
        Look.ModelParts.Add(boosters, "Badge", Engine.Rendering.Shape.Cylinder, Vector3.Zero, new(90f, 0f, 0f), new(0.7f, 0.12f, 0.7f), new Engine.Rendering.Color(0.3f, 0.85f, 0.35f), unlit: true);
        Look.ModelParts.Add(boosters, "Arrow", Engine.Rendering.Shape.Box, new(0f, 0f, -0.08f), new(0f, 0f, 45f), new(0.3f, 0.3f, 0.05f), new Engine.Rendering.Color(1f, 1f, 1f), unlit: true);
        c.listItemBonus.Clear();
        c.listItemBonus.Add(boards);
        c.listItemBonus.Add(boosters);
        var glow = Look.ModelParts.Add(look, "Open Glow", Engine.Rendering.Shape.Sphere, new(0f, 0.6f, 0f), Vector3.Zero, new(1.2f, 0.5f, 1.2f), new Engine.Rendering.Color(1f, 0.9f, 0.4f), unlit: true);
        c.effectOpen = glow;
        c.audioOpen = Modules.Sound("audioOpen");
        c.ResetChest();
        return c;
    }

    protected override void OnEnable() => ResetChest();

    public void StartOpen()
    {
        indexBonus = World.Random.Range(0, 2);
        for (int i = 0; i < listItemBonus.Count; i++)
        {
            var model = listItemBonus[i];
            model.Transform.LocalPosition = Vector3.Zero;
            model.SetActive(i == indexBonus);
        }
        isOpen = true;
        Modules.SetShown(effectOpen, true);
        Modules.PlayAudioClipFree(audioOpen);
        Invoke(nameof(HandleBonus), timeBonus);
    }

    /// <summary>Grants the drawn reward: boards or score boosters, the amount drawn from its range.</summary>
    public void HandleBonus()
    {
        if (indexBonus == 0)
        {
            Modules.GrantStretchPrize(2, World.Random.Range(BoardRange.Min, BoardRange.Max));
        }
        else
        {
            Modules.GrantStretchPrize(4, World.Random.Range(BoosterRange.Min, BoosterRange.Max));
        }
    }

    /// <summary>Closed again with nothing shown (each placement of its segment).</summary>
    public void ResetChest()
    {
        CancelInvoke(nameof(HandleBonus));
        isOpen = false;
        if (lid != null)
        {
            lid.LocalEulerAngles = Vector3.Zero;
        }
        Modules.SetShown(effectOpen, false);
        for (int i = 0; i < listItemBonus.Count; i++)
        {
            listItemBonus[i].SetActive(false);
        }
    }

    protected override void Update()
    {
        if (!isOpen)
        {
            return;
        }
        float dt = Time.DeltaTime;
        if (lid != null)
        {
            float x = lid.LocalEulerAngles.X;
            if (x > 180f)
            {
                x -= 360f;
            }
            if (x > LidOpenAngle)
            {
                lid.LocalEulerAngles = new Vector3(MathF.Max(LidOpenAngle, x - (LidSpeed * dt)), 0f, 0f);
            }
        }
        if (indexBonus >= 0 && indexBonus < listItemBonus.Count)
        {
            var t = listItemBonus[indexBonus].Transform;
            var p = t.LocalPosition;
            if (p.Y < ModelRise)
            {
                t.LocalPosition = new Vector3(0f, MathF.Min(ModelRise, p.Y + (ModelRiseSpeed * dt)), 0f);
            }
            t.Rotate(Vector3.UnitY, 90f * dt);
        }
    }
}
