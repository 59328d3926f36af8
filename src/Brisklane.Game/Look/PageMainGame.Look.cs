using Brisklane.Game.Look;

namespace Brisklane.Game.Run;

/// <summary>The main page's switch of the camera's height fog.</summary>
public sealed partial class PageMainGame
{
    /// <summary>Switches the height fog component off.</summary>
    private void SwitchHeightFogOff()
    {
        var fog = GetComponent<ChangeHeightFog>();
        if (fog != null)
        {
            fog.Enabled = false;
        }
    }
}
