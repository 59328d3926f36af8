using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.Hero;

namespace Brisklane.Game.Tests.PowerUps;

/// <summary>
/// The hero's small world with what power-ups need around him: the holder of the timer panels and the HUD's
/// multiplier text.
/// </summary>
internal sealed class PowerUpWorld : IDisposable
{
    public PowerUpWorld(float groundWidth = 15f)
    {
        F = new HeroFixture(groundWidth);
        Modules.containMesItems = F.World.CreateObject("containMesItems");
        var text = F.World.CreateObject("TextXPointPlay").AddComponent<Label>();
        Modules.textXPointPlay = text;
        Modules.UpdateXPointText();
    }

    public HeroFixture F { get; }

    public HeroController Hero => F.Hero;

    /// <summary>Takes an item as a touched pickup in the hero's lane would.</summary>
    public void Take(TypeItems kind) => Hero.RunFunctionItem(kind, Hero.Transform.Position.X, false);

    public PanelShowUseItem? Panel(TypeItems kind) => Modules.FindPanel(kind);

    /// <summary>The running (not closing) panel of a kind; fails when there is none.</summary>
    public PanelShowUseItem Running(TypeItems kind)
    {
        var p = Panel(kind) ?? throw new Xunit.Sdk.XunitException($"no {kind} panel");
        Assert.False(p.removingPanel, $"the {kind} panel is closing");
        return p;
    }

    /// <summary>Models of that name the hero wears (shown).</summary>
    public int Models(string name)
    {
        int n = 0;
        Count(Hero.Transform, name, ref n);
        return n;
    }

    private static void Count(Engine.Scene.Transform t, string name, ref int n)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.GameObject.Name == name && !c.GameObject.IsDestroyed && c.GameObject.ActiveSelf)
            {
                n++;
            }
            Count(c, name, ref n);
        }
    }

    /// <summary>Physics steps: one frame at 60 a second holds 0 or 1 of them, so this runs frames until that many have passed.</summary>
    public void Steps(int steps) => F.Host.RunSeconds(steps * Engine.Timing.GameClock.PhysicsStep);

    public void Dispose() => F.Dispose();
}
