using Brisklane.Engine.Scene;

namespace Brisklane.Game.Items;

/// <summary>The sparks of a board's edges: thrown on the side of a wall the hero rides along.</summary>
public sealed class PlaySparksSkis : Behaviour
{
    public SparkBurst? parLeft;
    public SparkBurst? parRight;

    /// <summary>Throws the sparks of the left edge (<paramref name="leftSide"/>) or the right one again.</summary>
    public void PlayParticle(bool leftSide) => (leftSide ? parLeft : parRight)?.Play();
}
