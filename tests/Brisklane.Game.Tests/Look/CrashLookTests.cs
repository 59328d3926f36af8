/*
 * Checks the camera shake and the screen flash that follow a crash. A run is started in the full
 * game, the hero's barrier collision is called directly, and one frame later both effects are
 * measured. Half a second after that both must be gone.
 */
using System.Numerics;
using Brisklane.Game.Core;
using Brisklane.Game.Look;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Look;

public sealed class CrashLookTests
{
    [Theory]
    // effect setting (0 High, 1 Medium, 2 Low), shakes
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_crash_shakes_the_camera_briefly_unless_effects_are_low_and_flashes_the_screen(int reducedEffect, bool shakes)
    {
        using var game = new GameHostFixture();
        Modules.gameGuide = "NO";
        Modules.bonusFirst = 1;
        game.StartRun();
        // Set after the run has started, so the crash has to read the setting as it stands at that
        // moment.
        Modules.reducedEffect = reducedEffect;
        var camera = CameraController.Find(game.World)!;
        var flash = game.World.FindObjectOfType<ImpactFlash>()!;
        Assert.Equal(0f, flash.Alpha);

        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        hero.ColliderWithBarrier(Brisklane.Game.Track.TypeFalling.front);
        game.Host.RunFrame();

        Assert.Equal(shakes, camera.shakeOffset != Vector3.Zero);
        Assert.True(camera.shakeOffset.Length() <= CameraController.CrashShakeAmplitude * 1.3f);
        Assert.InRange(flash.Alpha, 0.05f, flash.peakAlpha);
        // Taking the shake off leaves the place chosen by the follow, which is the point to
        // compare with later.
        var followed = camera.Transform.Position - camera.shakeOffset;

        game.RunSeconds(0.5f);

        // Both are over well before the revive offer, and the camera is left where the follow put it.
        Assert.Equal(Vector3.Zero, camera.shakeOffset);
        Assert.Equal(0f, flash.Alpha);
        // The follow goes on working during the half second, so the camera may move a little; a
        // shake left in its position would build up as an offset.
        Assert.True(Vector3.Distance(followed, camera.Transform.Position) < 1f);
    }
}
