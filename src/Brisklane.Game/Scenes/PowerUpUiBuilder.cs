using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Items;

namespace Brisklane.Game.Scenes;

/// <summary>
/// The play layer's power-up interface: the holder of the timer panels along the bottom, the gain figure beside the
/// multiplier and the board button that reminds the player of his boards.
/// </summary>
public static class PowerUpUiBuilder
{
    /// <summary>Height of the band the timer panels stack in, above the bottom of the screen.</summary>
    public const float PanelsBottom = 24f;

    private static readonly Color BoardBlue = new(0.16f, 0.55f, 0.95f);
    private static readonly Color PanelColour = new(0.1f, 0.14f, 0.24f, 0.94f);

    public static void Build(World world, Transform play, Transform canvas)
    {
        var holder = world.CreateObject("containMesItems", play);
        holder.Layer = Layers.Ui;
        var rect = holder.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, 360f);
        rect.AnchoredPosition = new Vector2(0f, PanelsBottom);
        Modules.containMesItems = holder;
        Modules.PreparePanels(8);
        Modules.PrepareBoatLoop();

        var gain = UiBuild.Text(world, "TextAddPoint", play, new Vector2(1f, 1f), new Vector2(80f, 40f), new Vector2(-120f, -122f), "+1", 28,
            TextAlignment.MiddleRight);
        gain.Color = new Color(1f, 0.85f, 0.2f);
        gain.GameObject.AddComponent<EffectAddPoint>();
        gain.GameObject.SetActive(false);
        Modules.textAddPoint = gain;
        // The gain and the multiplier are written as characters in play; their character buffers are made now.
        Modules.WritePrefixed(gain, '+', 10);
        if (Modules.textXPointPlay != null)
        {
            Modules.WritePrefixed(Modules.textXPointPlay, 'x', 10);
            Modules.WritePrefixed(Modules.textXPointPlay, 'x', 1);
        }

        var button = UiBuild.MakeButton(world, "ButtonHoverboard", play, new Vector2(1f, 0.42f), new Vector2(96f, 96f), new Vector2(-64f, 0f), "",
            BoardBlue, () => Modules.inputController?.UseHoverboard());
        var icon = UiBuild.Pinned(world, "Icon", button.Transform, new Vector2(0.5f, 0.5f), new Vector2(64f, 64f), new Vector2(0f, 6f)).AddComponent<Image>();
        icon.Sprite = "icon:board";
        icon.GameObject.AddComponent<BoardIcon>();
        var count = UiBuild.Text(world, "Number", button.Transform, new Vector2(1f, 0f), new Vector2(40f, 30f), new Vector2(-16f, 14f), "0", 22);
        var warning = button.GameObject.AddComponent<WarningHoverboard>();
        warning.textNumber = count;
        button.GameObject.SetActive(false);
        Modules.buttonHoverboard = button.GameObject;
    }
}
