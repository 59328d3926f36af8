using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Look;

/// <summary>
/// The screen's short white flash at a crash: it starts at <see cref="peakAlpha"/> and fades out over
/// <see cref="seconds"/> of game time, over the world and under the interface's dialogs. At the lowest effect level it
/// is fainter. Made once by the play scene; <see cref="Play"/> starts it.
/// </summary>
public sealed class ImpactFlash : Behaviour
{
    public const string ObjectName = "ImpactFlash";

    /// <summary>Opacity of the flash at its start.</summary>
    public float peakAlpha = 0.55f;

    /// <summary>Opacity of the flash at its start when effects are set to "Low".</summary>
    public float lowEffectAlpha = 0.25f;

    /// <summary>How long it takes to fade out, seconds.</summary>
    public float seconds = 0.28f;

    /// <summary>Seconds of the flash left.</summary>
    public float left;

    private Image? image;

    /// <summary>The flash's current opacity (0 while it is not shown).</summary>
    public float Alpha => image != null && image.GameObject.ActiveSelf ? image.Color.A : 0f;

    /// <summary>Builds the flash, hidden, stretched over <paramref name="parent"/> (the game's canvas).</summary>
    public static ImpactFlash Create(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        var o = Scenes.UiBuild.Stretch(world, ObjectName, parent);
        var flash = o.AddComponent<ImpactFlash>();
        var glow = Scenes.UiBuild.Stretch(world, "Glow", o.Transform);
        flash.image = glow.AddComponent<Image>();
        flash.image.Color = new Color(1f, 0.97f, 0.9f, 0f);
        glow.SetActive(false);
        return flash;
    }

    /// <summary>Starts the flash on <paramref name="world"/>'s flash, when it has one.</summary>
    public static void Play(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.FindObjectOfType<ImpactFlash>()?.Flash();
    }

    /// <summary>Starts the flash.</summary>
    public void Flash()
    {
        left = seconds;
        Show(Modules.reducedEffect >= 2 ? lowEffectAlpha : peakAlpha);
    }

    protected override void Update()
    {
        if (left <= 0f)
        {
            return;
        }
        left = MathF.Max(0f, left - Time.DeltaTime);
        float top = Modules.reducedEffect >= 2 ? lowEffectAlpha : peakAlpha;
        Show(top * (left / seconds));
    }

    private void Show(float alpha)
    {
        if (image == null)
        {
            return;
        }
        image.Color = image.Color.WithAlpha(alpha);
        image.GameObject.SetActive(alpha > 0.004f);
    }
}
