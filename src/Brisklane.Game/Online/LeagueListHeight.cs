using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;

namespace Brisklane.Game.Online;

/// <summary>Keeps a league list as tall as its shown header and rows, so the lists stack one under the other.</summary>
public sealed class LeagueListHeight : Behaviour
{
    public LayoutElement? layout;
    public float rowHeight = 46f;
    public float headerHeight = 44f;
    public float spacing = 3f;

    protected override void LateUpdate()
    {
        if (layout == null)
        {
            return;
        }
        int rows = 0;
        for (int i = 2; i < Transform.ChildCount; i++)
        {
            rows += Transform.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
        }
        layout.PreferredHeight = headerHeight + (rows * (rowHeight + spacing));
    }
}
