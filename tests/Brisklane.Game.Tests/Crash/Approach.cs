using System.Numerics;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Tests.Crash;

/// <summary>Moves its object toward the hero along z, as the track does.</summary>
internal sealed class Approach : Behaviour
{
    public float speed = 25f;

    protected override void Update() => Transform.Position -= new Vector3(0f, 0f, speed * Time.DeltaTime);
}
