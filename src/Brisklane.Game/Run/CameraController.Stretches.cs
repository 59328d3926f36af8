namespace Brisklane.Game.Run;

/// <summary>The camera's look at the bonus road: while the hero's model is hidden behind the transition panel, the height is not damped.</summary>
public sealed partial class CameraController
{
    partial void ReadHideMeshBonus(HeroController hero, ref bool hidden) => hidden = hero.hideMeshBonus;
}
