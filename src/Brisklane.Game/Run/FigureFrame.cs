using System.Numerics;

namespace Brisklane.Game.Run;

/// <summary>
/// One pose of the jointed figure: the pelvis offset from its rest place and the joints' local Euler angles in
/// degrees (x pitch, y yaw, z roll; knees and elbows only bend about x). All zero is the rest pose: standing
/// straight, arms hanging down.
/// </summary>
public struct FigureFrame
{
    public Vector3 PelvisOffset;
    public Vector3 Pelvis;
    public Vector3 Torso;
    public Vector3 Head;
    public Vector3 ShoulderL;
    public Vector3 ShoulderR;
    public float ElbowL;
    public float ElbowR;
    public Vector3 HipL;
    public Vector3 HipR;
    public float KneeL;
    public float KneeR;

    /// <summary>How far apart two poses are: the root of the summed squares of every angle (degrees) and offset (hundredths).</summary>
    public static float Distance(in FigureFrame a, in FigureFrame b)
    {
        float sum = ((a.PelvisOffset - b.PelvisOffset) * 100f).LengthSquared()
            + (a.Pelvis - b.Pelvis).LengthSquared() + (a.Torso - b.Torso).LengthSquared() + (a.Head - b.Head).LengthSquared()
            + (a.ShoulderL - b.ShoulderL).LengthSquared() + (a.ShoulderR - b.ShoulderR).LengthSquared()
            + (a.HipL - b.HipL).LengthSquared() + (a.HipR - b.HipR).LengthSquared()
            + Sq(a.ElbowL - b.ElbowL) + Sq(a.ElbowR - b.ElbowR) + Sq(a.KneeL - b.KneeL) + Sq(a.KneeR - b.KneeR);
        return MathF.Sqrt(sum);
    }

    private static float Sq(float v) => v * v;
}
