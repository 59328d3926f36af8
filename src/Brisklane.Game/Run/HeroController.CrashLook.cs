using Brisklane.Game.Look;

namespace Brisklane.Game.Run;

/// <summary>What a crash looks like beyond the hero's own fall: the camera's jolt and the screen's flash.</summary>
public sealed partial class HeroController
{
    private void CrashEffects()
    {
        CameraController.Find(World)?.Shake();
        ImpactFlash.Play(World);
    }
}
