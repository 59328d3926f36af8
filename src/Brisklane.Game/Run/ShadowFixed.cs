using System.Numerics;
using Brisklane.Engine.Mathx;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>
/// A character model's blob shadow: a copy of <see cref="fakeShadow"/> laid on the surface straight below
/// <see cref="pointRaycast"/> (at most 50 below), tilted with slopes. It is kept up only while the main page or the
/// new-best page is shown, and hidden over nothing and during a bonus-road transition.
/// </summary>
public sealed class ShadowFixed : Behaviour
{
    public const float MaxDistance = 50f;

    /// <summary>The shadow lies this much above the surface.</summary>
    public const float Lift = 0.2f;

    public GameObject? fakeShadow;
    public Transform? pointRaycast;

    /// <summary>Layer mask of surfaces that take the shadow.</summary>
    public int colliderAllow = 1 << Layers.Terrain;

    public GameObject? shadowShow;
    public RaycastHit hit;

    protected override void LateUpdate()
    {
        if (!Modules.IsShown(Modules.containMainGame) && !Modules.IsShown(Modules.containHighScore))
        {
            return;
        }
        if (Modules.statusGame == StatusGame.bonusEffect && !Modules.useTemple)
        {
            SetActiveShadow(false);
            return;
        }
        var origin = pointRaycast != null ? pointRaycast.Position : Transform.Position;
        if (!World.Physics.Raycast(origin, -Vector3.UnitY, out hit, MaxDistance, colliderAllow))
        {
            SetActiveShadow(false);
            return;
        }
        if (GameObject.IsAbsent(shadowShow))
        {
            if (GameObject.IsAbsent(fakeShadow))
            {
                return;
            }
            var parent = Modules.IsShown(Modules.containHighScore) ? Modules.containHighScore : Modules.containMainGame;
            shadowShow = World.Instantiate(fakeShadow!, hit.Point, Quaternion.Identity, parent?.Transform);
        }
        if (!shadowShow!.ActiveSelf)
        {
            shadowShow.SetActive(true);
        }
        shadowShow.Transform.Position = new Vector3(hit.Point.X, hit.Point.Y + Lift, hit.Point.Z);
        float tilt = hit.Transform.LocalEulerAngles.X;
        shadowShow.Transform.Rotation = MathUtil.FromEuler(tilt, 0f, 0f);
    }

    /// <summary>Shows or hides the shadow, when it exists.</summary>
    public void SetActiveShadow(bool value)
    {
        if (!GameObject.IsAbsent(shadowShow))
        {
            shadowShow!.SetActive(value);
        }
    }

    public void RemoveShadow()
    {
        World.Destroy(shadowShow);
        shadowShow = null;
    }

    protected override void OnDestroy() => RemoveShadow();
}
