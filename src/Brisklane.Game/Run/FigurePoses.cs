using System.Numerics;

namespace Brisklane.Game.Run;

/// <summary>
/// The pose programs of the hero figure: for a pose and the clip's progress (0 at its start, 1 at its end; looping
/// clips wrap) the joint angles. Conventions: the figure faces +z, +x is his right; a limb swings forward with a
/// negative x angle, a knee or elbow bends with a positive knee or negative elbow angle, the torso leans forward
/// with a positive x angle and to his left with a positive z angle, a negative z on the left shoulder (positive on
/// the right) lifts the arm out to the side.
/// </summary>
public static class FigurePoses
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>The pose of <paramref name="pose"/> at <paramref name="phase"/> (0 to 1).</summary>
    public static FigureFrame Evaluate(FigurePose pose, float phase)
    {
        float p = Math.Clamp(phase, 0f, 1f);
        var f = default(FigureFrame);
        switch (pose)
        {
            case FigurePose.run:
                Stride(ref f, p, 1f);
                break;
            case FigurePose.jump:
                Jump(ref f, p);
                break;
            case FigurePose.fall:
                Fall(ref f, p);
                break;
            case FigurePose.roll:
                Roll(ref f, p);
                break;
            case FigurePose.laneLeft:
                Lane(ref f, p, 1f);
                break;
            case FigurePose.laneRight:
                Lane(ref f, p, -1f);
                break;
            case FigurePose.stumble:
                Stumble(ref f, p);
                break;
            case FigurePose.lookLeft:
                Look(ref f, p, -1f);
                break;
            case FigurePose.lookRight:
                Look(ref f, p, 1f);
                break;
            case FigurePose.dieFront:
                DieFront(ref f, p);
                break;
            case FigurePose.dieBack:
                DieBack(ref f, p);
                break;
            case FigurePose.dieBackScene:
                DieBackScene(ref f, p);
                break;
            case FigurePose.dieCatch:
                DieCatch(ref f, p);
                break;
            case FigurePose.idleMenu:
                IdleMenu(ref f, p);
                break;
            case FigurePose.actionMenu:
                ActionMenu(ref f, p);
                break;
            case FigurePose.ohNo:
                OhNo(ref f, p);
                break;
            case FigurePose.ride:
                Ride(ref f, p, 0f);
                break;
            case FigurePose.rideLeft:
                Ride(ref f, p, 1f);
                break;
            case FigurePose.rideRight:
                Ride(ref f, p, -1f);
                break;
            case FigurePose.fly:
                Fly(ref f, p);
                break;
            case FigurePose.hang:
                Hang(ref f, p);
                break;
            case FigurePose.reach:
                Reach(ref f, p);
                break;
        }
        return f;
    }

    /// <summary>0 → 1 → 0 over the clip.</summary>
    private static float Bump(float p) => MathF.Sin(MathF.PI * p);

    /// <summary>Smooth 0 → 1 between <paramref name="from"/> and <paramref name="to"/>.</summary>
    private static float Ease(float p, float from, float to)
    {
        float t = Math.Clamp((p - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>The running stride; <paramref name="amount"/> scales the swing.</summary>
    private static void Stride(ref FigureFrame f, float p, float amount)
    {
        float s = MathF.Sin(Tau * p) * amount;
        float c = MathF.Cos(Tau * p);
        f.HipL = new Vector3(-40f * s, 0f, 0f);
        f.HipR = new Vector3(40f * s, 0f, 0f);
        f.KneeL = 35f + (30f * c);
        f.KneeR = 35f - (30f * c);
        f.ShoulderL = new Vector3(35f * s, 0f, -8f);
        f.ShoulderR = new Vector3(-35f * s, 0f, 8f);
        f.ElbowL = -75f;
        f.ElbowR = -75f;
        f.Torso = new Vector3(12f, 6f * s, 0f);
        f.Head = new Vector3(-8f, 0f, 0f);
        f.PelvisOffset = new Vector3(0f, -0.05f + (0.04f * MathF.Cos(2f * Tau * p)), 0f);
    }

    private static void Jump(ref FigureFrame f, float p)
    {
        // A quick crouch and push-off, then knees tucked up and arms raised for the rest of the air time.
        float crouch = Bump(Math.Clamp(p / 0.25f, 0f, 1f));
        float tuck = Ease(p, 0.2f, 0.6f);
        f.PelvisOffset = new Vector3(0f, -0.25f * crouch, 0f);
        f.HipL = new Vector3(-20f * crouch - (75f * tuck), 0f, -5f);
        f.HipR = new Vector3(-20f * crouch - (55f * tuck), 0f, 5f);
        f.KneeL = (50f * crouch) + (95f * tuck);
        f.KneeR = (50f * crouch) + (80f * tuck);
        f.ShoulderL = new Vector3(30f * crouch - (150f * tuck), 0f, -15f * tuck);
        f.ShoulderR = new Vector3(30f * crouch - (150f * tuck), 0f, 15f * tuck);
        f.ElbowL = -20f - (20f * crouch);
        f.ElbowR = -20f - (20f * crouch);
        f.Torso = new Vector3((25f * crouch) + (10f * tuck), 0f, 0f);
        f.Head = new Vector3(-15f * tuck, 0f, 0f);
    }

    private static void Fall(ref FigureFrame f, float p)
    {
        // Legs reach down for the ground, arms spread and paddle for balance.
        float flail = MathF.Sin(Tau * 2f * p);
        float reachDown = Ease(p, 0f, 0.4f);
        f.HipL = new Vector3(-25f + (15f * reachDown), 0f, -8f);
        f.HipR = new Vector3(-10f + (5f * reachDown), 0f, 8f);
        f.KneeL = 30f - (15f * reachDown);
        f.KneeR = 20f - (10f * reachDown);
        f.ShoulderL = new Vector3(-30f + (12f * flail), 0f, -75f);
        f.ShoulderR = new Vector3(-30f - (12f * flail), 0f, 75f);
        f.ElbowL = -25f;
        f.ElbowR = -25f;
        f.Torso = new Vector3(-8f, 0f, 0f);
        f.Head = new Vector3(12f, 0f, 0f);
    }

    private static void Roll(ref FigureFrame f, float p)
    {
        // Down into a ball at once, rocking forward, and still tucked when the clip holds its end.
        float inBall = Ease(p, 0f, 0.15f);
        float rock = MathF.Sin(Tau * p) * 8f;
        f.PelvisOffset = new Vector3(0f, -0.5f * inBall, 0.1f * inBall);
        f.HipL = new Vector3(-110f * inBall, 0f, -6f);
        f.HipR = new Vector3(-110f * inBall, 0f, 6f);
        f.KneeL = 135f * inBall;
        f.KneeR = 135f * inBall;
        f.Torso = new Vector3((60f * inBall) + rock, 0f, 0f);
        f.Head = new Vector3(30f * inBall, 0f, 0f);
        f.ShoulderL = new Vector3(-70f * inBall, 0f, -10f);
        f.ShoulderR = new Vector3(-70f * inBall, 0f, 10f);
        f.ElbowL = -100f * inBall;
        f.ElbowR = -100f * inBall;
    }

    /// <summary>Lane change: a side step with the body leaning into it; <paramref name="side"/> is +1 left, -1 right.</summary>
    private static void Lane(ref FigureFrame f, float p, float side)
    {
        Stride(ref f, p, 0.6f);
        float lean = Bump(p);
        f.Torso += new Vector3(0f, 0f, 22f * lean * side);
        f.Pelvis = new Vector3(0f, 0f, 10f * lean * side);
        // The leading leg steps out to the side, the trailing arm lifts for balance.
        if (side > 0f)
        {
            f.HipL += new Vector3(0f, 0f, -25f * lean);
            f.ShoulderR += new Vector3(0f, 0f, 45f * lean);
        }
        else
        {
            f.HipR += new Vector3(0f, 0f, 25f * lean);
            f.ShoulderL += new Vector3(0f, 0f, -45f * lean);
        }
        f.Head = new Vector3(-8f, -20f * lean * side, 0f);
    }

    private static void Stumble(ref FigureFrame f, float p)
    {
        // Tripping forward with arms flung out, then the stride comes back.
        float trip = Bump(Math.Clamp(p / 0.7f, 0f, 1f));
        Stride(ref f, p, 1f - trip);
        f.Torso += new Vector3(45f * trip, 0f, 0f);
        f.Head += new Vector3(-25f * trip, 0f, 0f);
        f.ShoulderL += new Vector3(-90f * trip, 0f, -35f * trip);
        f.ShoulderR += new Vector3(-90f * trip, 0f, 35f * trip);
        f.HipR += new Vector3(35f * trip, 0f, 0f);
        f.PelvisOffset += new Vector3(0f, -0.15f * trip, 0f);
    }

    /// <summary>Running on, looking back over a shoulder; <paramref name="side"/> is -1 left, +1 right.</summary>
    private static void Look(ref FigureFrame f, float p, float side)
    {
        Stride(ref f, p * 2f % 1f, 0.8f);
        float turn = Ease(p, 0f, 0.25f) * (1f - Ease(p, 0.75f, 1f));
        f.Head = new Vector3(-5f, 110f * turn * side, 0f);
        f.Torso += new Vector3(-6f * turn, 35f * turn * side, 0f);
    }

    private static void DieFront(ref FigureFrame f, float p)
    {
        // Thrown back by the hit: the body tips over backwards, arms fly up.
        float e = Ease(p, 0f, 0.6f);
        f.Pelvis = new Vector3(-85f * e, 0f, 0f);
        f.PelvisOffset = new Vector3(0f, -0.7f * e, -0.4f * e);
        f.ShoulderL = new Vector3(-160f * e, 0f, -30f);
        f.ShoulderR = new Vector3(-160f * e, 0f, 30f);
        f.HipL = new Vector3(-35f * e, 0f, -10f);
        f.HipR = new Vector3(-15f * e, 0f, 10f);
        f.KneeL = 40f * e;
        f.KneeR = 20f * e;
        f.Head = new Vector3(25f * e, 0f, 0f);
    }

    private static void DieBack(ref FigureFrame f, float p)
    {
        // Falling face forward with the arms out in front.
        float e = Ease(p, 0f, 0.6f);
        f.Pelvis = new Vector3(85f * e, 0f, 0f);
        f.PelvisOffset = new Vector3(0f, -0.7f * e, 0.3f * e);
        f.ShoulderL = new Vector3(-95f * e, 0f, -20f);
        f.ShoulderR = new Vector3(-95f * e, 0f, 20f);
        f.ElbowL = -20f;
        f.ElbowR = -20f;
        f.HipL = new Vector3(20f * e, 0f, 0f);
        f.HipR = new Vector3(30f * e, 0f, 0f);
        f.Head = new Vector3(-30f * e, 0f, 0f);
    }

    private static void DieBackScene(ref FigureFrame f, float p)
    {
        // Spun round and thrown off to the side, limbs spread.
        float e = Ease(p, 0f, 0.7f);
        f.Pelvis = new Vector3(0f, 200f * e, 75f * e);
        f.PelvisOffset = new Vector3(-0.5f * e, -0.55f * e, 0f);
        f.ShoulderL = new Vector3(-20f, 0f, -95f * e);
        f.ShoulderR = new Vector3(-20f, 0f, 95f * e);
        f.HipL = new Vector3(0f, 0f, -30f * e);
        f.HipR = new Vector3(0f, 0f, 30f * e);
        f.KneeL = 30f * e;
        f.Head = new Vector3(0f, 0f, 25f * e);
    }

    private static void DieCatch(ref FigureFrame f, float p)
    {
        // Caught: hands up, knees bent, trembling.
        float e = Ease(p, 0f, 0.3f);
        float shake = MathF.Sin(Tau * 6f * p) * 4f * e;
        f.ShoulderL = new Vector3(-165f * e, 0f, -18f + shake);
        f.ShoulderR = new Vector3(-165f * e, 0f, 18f - shake);
        f.ElbowL = -15f;
        f.ElbowR = -15f;
        f.HipL = new Vector3(-30f * e, 0f, -8f);
        f.HipR = new Vector3(-30f * e, 0f, 8f);
        f.KneeL = 60f * e;
        f.KneeR = 60f * e;
        f.PelvisOffset = new Vector3(0f, -0.25f * e, 0f);
        f.Torso = new Vector3(-10f * e, 0f, 0f);
        f.Head = new Vector3(-20f * e, 0f, 0f);
    }

    private static void IdleMenu(ref FigureFrame f, float p)
    {
        // Standing on the board: feet apart, breathing, a glance to each side.
        float breath = MathF.Sin(Tau * p);
        f.HipL = new Vector3(0f, 0f, -12f);
        f.HipR = new Vector3(0f, 0f, 12f);
        f.KneeL = 12f;
        f.KneeR = 12f;
        f.ShoulderL = new Vector3(5f, 0f, -12f - (3f * breath));
        f.ShoulderR = new Vector3(5f, 0f, 12f + (3f * breath));
        f.ElbowL = -15f;
        f.ElbowR = -15f;
        f.Torso = new Vector3(3f + (2f * breath), 0f, 0f);
        f.Head = new Vector3(0f, 30f * MathF.Sin(Tau * p), 0f);
        f.PelvisOffset = new Vector3(0f, -0.03f + (0.01f * breath), 0f);
    }

    private static void ActionMenu(ref FigureFrame f, float p)
    {
        // A wave with the right hand and a little hop.
        IdleMenu(ref f, p);
        float up = Ease(p, 0f, 0.2f) * (1f - Ease(p, 0.8f, 1f));
        f.ShoulderR = new Vector3(-20f, 0f, 150f * up);
        f.ElbowR = -30f - (30f * MathF.Sin(Tau * 3f * p) * up);
        float hop = MathF.Max(0f, MathF.Sin(Tau * p));
        f.PelvisOffset = new Vector3(0f, 0.15f * hop, 0f);
        f.KneeL = 12f + (30f * (1f - hop) * up);
        f.KneeR = f.KneeL;
        f.Head = new Vector3(-10f * up, 15f * up, 0f);
    }

    private static void OhNo(ref FigureFrame f, float p)
    {
        // Hands to the head, leaning back in dismay.
        float e = Ease(p, 0f, 0.3f);
        f.ShoulderL = new Vector3(-150f * e, 0f, -35f);
        f.ShoulderR = new Vector3(-150f * e, 0f, 35f);
        f.ElbowL = -120f * e;
        f.ElbowR = -120f * e;
        f.Torso = new Vector3(-15f * e, 0f, 0f);
        f.Head = new Vector3(-12f * e, 10f * MathF.Sin(Tau * 2f * p), 0f);
        f.KneeL = 10f;
        f.KneeR = 10f;
    }

    /// <summary>Riding: wide stance, knees bent, arms out; <paramref name="carve"/> +1 carves left, -1 right.</summary>
    private static void Ride(ref FigureFrame f, float p, float carve)
    {
        // Knees pump twice a loop to soak up the ride, the arms balance against the sway.
        float sway = MathF.Sin(Tau * p);
        float pump = MathF.Sin(2f * Tau * p);
        float lean = carve == 0f ? 0f : Bump(p) * carve;
        f.PelvisOffset = new Vector3(0f, -0.15f + (0.05f * pump), 0f);
        f.Pelvis = new Vector3(0f, 20f, (6f * sway) + (18f * lean));
        f.HipL = new Vector3(-25f - (8f * pump), 0f, -18f);
        f.HipR = new Vector3(15f - (8f * pump), 0f, 18f);
        f.KneeL = 40f + (14f * pump);
        f.KneeR = 40f + (14f * pump);
        f.Torso = new Vector3(20f + (5f * pump), -15f, 10f * lean);
        f.ShoulderL = new Vector3(-10f, 0f, -50f - (12f * sway) - (20f * lean));
        f.ShoulderR = new Vector3(-10f, 0f, 50f - (12f * sway) - (20f * lean));
        f.ElbowL = -20f;
        f.ElbowR = -20f;
        f.Head = new Vector3(-10f, -5f, 0f);
    }

    private static void Fly(ref FigureFrame f, float p)
    {
        // Leaning into the flight, legs trailing and kicking slowly, arms swept back.
        float kick = MathF.Sin(Tau * p) * 1.5f;
        f.Torso = new Vector3(45f, 0f, 0f);
        f.Head = new Vector3(-35f, 0f, 0f);
        f.HipL = new Vector3(25f + (10f * kick), 0f, -5f);
        f.HipR = new Vector3(25f - (10f * kick), 0f, 5f);
        f.KneeL = 25f + (10f * kick);
        f.KneeR = 25f - (10f * kick);
        f.ShoulderL = new Vector3(40f, 0f, -25f);
        f.ShoulderR = new Vector3(40f, 0f, 25f);
        f.ElbowL = -10f;
        f.ElbowR = -10f;
    }

    private static void Hang(ref FigureFrame f, float p)
    {
        // Hanging from above: arms straight up, legs dangling and swaying.
        float sway = MathF.Sin(Tau * p);
        f.ShoulderL = new Vector3(-172f, 0f, -8f);
        f.ShoulderR = new Vector3(-172f, 0f, 8f);
        f.HipL = new Vector3(-12f * sway, 0f, -4f);
        f.HipR = new Vector3(-12f * sway, 0f, 4f);
        f.KneeL = 15f + (10f * sway);
        f.KneeR = 15f - (10f * sway);
        f.Pelvis = new Vector3(6f * sway, 0f, 0f);
        f.Head = new Vector3(-15f, 0f, 0f);
    }

    private static void Reach(ref FigureFrame f, float p)
    {
        // Reaching up with the right hand, waving, on tiptoe.
        float up = Ease(p, 0f, 0.3f);
        f.ShoulderR = new Vector3(-170f * up, 0f, 10f);
        f.ElbowR = -25f * MathF.Abs(MathF.Sin(Tau * 2f * p));
        f.ShoulderL = new Vector3(10f, 0f, -20f);
        f.ElbowL = -30f;
        f.Torso = new Vector3(-5f, 0f, -8f * up);
        f.Head = new Vector3(-30f * up, 0f, 0f);
        f.PelvisOffset = new Vector3(0f, 0.06f * up, 0f);
        f.HipL = new Vector3(-10f, 0f, 0f);
        f.KneeL = 20f;
    }
}
