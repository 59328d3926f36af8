using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Run;
using Brisklane.Game.Track;

namespace Brisklane.Game.Scenes;

/// <summary>
/// The delivery cycle's pieces: on the play layer, under the multiplier, the bag ring that fills through the
/// cooldown (a lock over it while no bag can come) and left of it the "Km" counter of the leg; on the track, the
/// couriers, hidden until sent, and the delivery point.
/// </summary>
public static class BagUiBuilder
{
    public static readonly Color RingColour = new(1f, 0.62f, 0.15f);
    public static readonly Color PanelColour = new(0.1f, 0.14f, 0.24f, 0.88f);

    public static BagController Build(World world, Transform play, Transform main)
    {
        ArgumentNullException.ThrowIfNull(world);
        var hud = UiBuild.Pinned(world, "BagController", play, new Vector2(1f, 1f), new Vector2(56f, 56f), new Vector2(-45f, -176f));
        var back = UiBuild.Stretch(world, "RingBack", hud.Transform).AddComponent<Image>();
        back.Sprite = "circle";
        back.Color = PanelColour;
        var track = UiBuild.Stretch(world, "RingTrack", hud.Transform).AddComponent<Image>();
        track.Sprite = "ring";
        track.Color = new Color(1f, 1f, 1f, 0.18f);
        var ring = UiBuild.Stretch(world, "coolImg", hud.Transform).AddComponent<Image>();
        ring.Sprite = "ring";
        ring.Color = RingColour;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillClockwise = true;
        ring.FillAmount = 0f;
        var bag = UiBuild.Pinned(world, "IconBag", hud.Transform, new Vector2(0.5f, 0.5f), new Vector2(30f, 30f), Vector2.Zero).AddComponent<Image>();
        bag.Sprite = "icon:bag";
        bag.Color = RingColour;
        var lockIcon = UiBuild.Pinned(world, "IconLock", hud.Transform, new Vector2(0.5f, 0.5f), new Vector2(28f, 28f), Vector2.Zero).AddComponent<Image>();
        lockIcon.Sprite = "icon:lock";
        lockIcon.Color = new Color(0.8f, 0.84f, 0.92f);
        lockIcon.GameObject.SetActive(false);

        var kmPanel = UiBuild.Panel(world, "PanelLeftKm", play, new Vector2(1f, 1f), new Vector2(132f, 40f), new Vector2(-147f, -176f), PanelColour);
        kmPanel.BlocksPointer = false;
        kmPanel.CornerRadius = 20f;
        var kmIcon = UiBuild.Pinned(world, "Icon", kmPanel.Transform, new Vector2(0f, 0.5f), new Vector2(26f, 26f), new Vector2(22f, 0f)).AddComponent<Image>();
        kmIcon.Sprite = "icon:bag";
        kmIcon.Color = RingColour;
        var km = UiBuild.Text(world, "TextLeftKm", kmPanel.Transform, new Vector2(1f, 0.5f), new Vector2(96f, 36f), new Vector2(-56f, 0f), "0.0 Km", 22, TextAlignment.MiddleRight);
        km.Color = Color.White;
        kmPanel.GameObject.SetActive(false);

        var controller = hud.AddComponent<BagController>();
        controller.coolImg = ring;
        controller.iconBag = bag.GameObject;
        controller.iconLock = lockIcon.GameObject;
        controller.textLeftKm = km;
        // The counter's characters are written once now, so the first leg of a run makes no buffer.
        km.SetText("00.0 Km".AsSpan());

        CourierCatalog.Check(CourierCatalog.Couriers);
        foreach (var look in CourierCatalog.Couriers)
        {
            controller.listHeroGiveBag.Add(CourierBuilder.Build(world, main, look).GameObject);
        }
        controller.endBag = BuildDeliveryPoint(world, main);
        return controller;
    }

    /// <summary>The delivery point: an endBag pickup across the track, kept hidden until a leg ends.</summary>
    public static GameObject BuildDeliveryPoint(World world, Transform main)
    {
        var point = world.CreateObject("EndBag", main);
        PickupKinds.MakePickup(point, TypeItems.endBag, false);
        point.SetActive(false);
        return point;
    }
}
