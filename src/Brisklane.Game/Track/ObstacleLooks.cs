using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Track;

/// <summary>
/// Marks that tell at a glance what an obstacle asks for, added to every obstacle of the two kinds that could be
/// mistaken for each other, whatever scene built it. Shape first, colour second, so they read without colour too:
/// <list type="bullet">
/// <item>a barrier to jump: the gap under its board is closed by a dark skirt down to the ground (no way under) and an
/// upward chevron stands on its front;</item>
/// <item>a bar to roll under: a fringe of short flaps hangs from the bar over the open space below it (no way through
/// standing up), and a downward chevron on a blue disc sits on its front.</item>
/// </list>
/// Only the look changes: the marks have no colliders, and the flaps end above a rolling hero's height.
/// </summary>
public static class ObstacleLooks
{
    /// <summary>Names of the added parts.</summary>
    public const string SkirtName = MarkPrefix + "Jump Skirt";
    public const string JumpChevronName = MarkPrefix + "Jump Chevron";
    public const string FlapName = MarkPrefix + "Roll Flap";
    public const string RollSignName = MarkPrefix + "Roll Sign";

    /// <summary>Only a board or bar at least this wide carries the marks.</summary>
    public const float MinMarkedWidth = 1.5f;

    /// <summary>A board whose bottom is at least this high over the ground gets a skirt.</summary>
    public const float SkirtFromGap = 0.25f;

    /// <summary>How far the flaps hang below the bar, and the least room they leave above the ground.</summary>
    public const float FlapLength = 0.32f;
    public const float FlapClearance = 1.15f;

    /// <summary>Flaps are spaced about this far apart across the bar.</summary>
    public const float FlapSpacing = 0.55f;

    public static readonly Color SkirtColour = new(0.16f, 0.17f, 0.19f);
    public static readonly Color JumpChevronColour = new(1f, 0.82f, 0.1f);
    public static readonly Color FlapColour = new(1f, 0.78f, 0.08f);
    public static readonly Color FlapDarkColour = new(0.12f, 0.12f, 0.14f);
    public static readonly Color RollDiscColour = new(0.12f, 0.4f, 0.9f);
    public static readonly Color RollChevronColour = new(0.97f, 0.97f, 1f);

    /// <summary>Adds the marks of <paramref name="kind"/> (a barrier or a roll bar) to the obstacle <paramref name="obj"/>.</summary>
    public static void Decorate(GameObject obj, string kind)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (kind != ObstacleKinds.Barrier && kind != ObstacleKinds.RollBar)
        {
            return;
        }
        if (!WidestPart(obj, out var min, out var max, out bool still))
        {
            return;
        }
        if (kind == ObstacleKinds.Barrier)
        {
            AddJumpMarks(obj, min, max);
        }
        else
        {
            AddRollMarks(obj, min, max);
        }
        // The marks move with the obstacle as its own parts do.
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).GameObject;
            if (c.Name.StartsWith(MarkPrefix, StringComparison.Ordinal))
            {
                c.GetComponent<ModelRenderer>()!.Static = still;
            }
        }
    }

    /// <summary>Every added part's name starts with this.</summary>
    public const string MarkPrefix = "Mark ";

    private static void AddJumpMarks(GameObject obj, Vector3 min, Vector3 max)
    {
        var size = max - min;
        float front = min.Z - 0.03f;
        if (min.Y >= SkirtFromGap)
        {
            var centre = new Vector3((min.X + max.X) * 0.5f, min.Y * 0.5f, (min.Z + max.Z) * 0.5f);
            Part(obj, SkirtName, Shape.Box, centre, Vector3.Zero, new Vector3(size.X * 0.94f, min.Y, MathF.Max(0.08f, size.Z * 0.6f)), SkirtColour);
        }
        // An upward chevron "^" in the middle of the board's front.
        float h = MathF.Min(size.Y * 0.7f, 0.5f);
        var at = new Vector3((min.X + max.X) * 0.5f, (min.Y + max.Y) * 0.5f, front);
        Chevron(obj, JumpChevronName, at, h, up: true, JumpChevronColour);
    }

    private static void AddRollMarks(GameObject obj, Vector3 min, Vector3 max)
    {
        var size = max - min;
        float length = MathF.Min(FlapLength, min.Y - FlapClearance);
        if (length > 0.05f)
        {
            int count = Math.Max(2, (int)MathF.Floor(size.X / FlapSpacing));
            float step = size.X / count;
            for (int i = 0; i < count; i++)
            {
                var at = new Vector3(min.X + (step * (i + 0.5f)), min.Y - (length * 0.5f), (min.Z + max.Z) * 0.5f);
                Part(obj, FlapName, Shape.Box, at, Vector3.Zero, new Vector3(step * 0.55f, length, 0.04f), i % 2 == 0 ? FlapColour : FlapDarkColour);
            }
        }
        // A downward chevron "v" on a blue disc in the middle of the bar's front.
        float d = MathF.Min(size.Y * 0.9f, 0.8f);
        var centre = new Vector3((min.X + max.X) * 0.5f, (min.Y + max.Y) * 0.5f, min.Z - 0.04f);
        Part(obj, RollSignName, Shape.Cylinder, centre, new Vector3(90f, 0f, 0f), new Vector3(d, 0.04f, d), RollDiscColour);
        Chevron(obj, RollSignName + " Chevron", centre - new Vector3(0f, 0f, 0.03f), d * 0.45f, up: false, RollChevronColour);
    }

    /// <summary>Two bars meeting in a point, up ("^") or down ("v"), of height <paramref name="height"/>, facing the hero.</summary>
    private static void Chevron(GameObject obj, string name, Vector3 centre, float height, bool up, Color colour)
    {
        float arm = height * 0.85f;
        float thick = MathF.Max(0.05f, height * 0.22f);
        float dx = height * 0.3f;
        // A negative turn about z tips a bar's right end down as the camera behind it sees it.
        float tilt = up ? -45f : 45f;
        Part(obj, name, Shape.Box, centre + new Vector3(-dx, 0f, 0f), new Vector3(0f, 0f, -tilt), new Vector3(arm, thick, 0.04f), colour, unlit: true);
        Part(obj, name, Shape.Box, centre + new Vector3(dx, 0f, 0f), new Vector3(0f, 0f, tilt), new Vector3(arm, thick, 0.04f), colour, unlit: true);
    }

    /// <summary>The widest drawn part under the obstacle (its board or bar), as a box in the obstacle's own space.</summary>
    private static bool WidestPart(GameObject obj, out Vector3 min, out Vector3 max, out bool still)
    {
        min = max = Vector3.Zero;
        still = true;
        float best = 0f;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            var model = c.GameObject.GetComponent<ModelRenderer>();
            if (model == null || c.LocalRotation != Quaternion.Identity)
            {
                continue;
            }
            var half = Vector3.Abs(c.LocalScale) * 0.5f;
            if (half.X * 2f > best)
            {
                best = half.X * 2f;
                still = model.Static;
                min = c.LocalPosition - half;
                max = c.LocalPosition + half;
            }
        }
        // A row of cones or crates has no one board to mark.
        return best >= MinMarkedWidth;
    }

    // Drawn as static as the obstacle's own parts until the decorator copies their flag over.
    private static void Part(GameObject parent, string name, Shape shape, Vector3 position, Vector3 euler, Vector3 scale, Color colour, bool unlit = false) =>
        Look.ModelParts.Add(parent, name, shape, position, euler, scale, colour, unlit, still: true);
}
