using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Items;

/// <summary>The showroom hero hops once on a board just shown: his height follows the hop curve from where he stands.</summary>
public sealed class ShowroomHop : Behaviour
{
    public AnimationCurve curveJump = new(new Keyframe(0f, 0f), new Keyframe(0.35f, 0.9f), new Keyframe(0.7f, 0f));

    private float time;
    private float originPointJump;

    protected override void Start() => originPointJump = Transform.LocalPosition.Y;

    protected override void Update()
    {
        time += Time.DeltaTime;
        float length = curveJump.Length;
        var p = Transform.LocalPosition;
        if (time >= length)
        {
            Transform.LocalPosition = p with { Y = originPointJump };
            Enabled = false;
            return;
        }
        Transform.LocalPosition = new Vector3(p.X, originPointJump + curveJump.Evaluate(time), p.Z);
    }
}
