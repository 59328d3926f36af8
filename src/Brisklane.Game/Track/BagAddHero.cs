using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Track;

/// <summary>A delivery bag's look: its body takes one of the delivery colours, drawn anew for every hand-over.</summary>
public sealed class BagAddHero : Behaviour
{
    /// <summary>The delivery colours the bag is drawn in.</summary>
    public List<Color> listMater = new();

    /// <summary>The parts that take the colour (the bag's body and flap; the strap and the label keep theirs).</summary>
    public List<ModelRenderer> listPainted = new();

    /// <summary>The colour the bag shows now.</summary>
    public Color materialNow;

    /// <summary>Gives the bag a colour drawn uniformly from <see cref="listMater"/>.</summary>
    public Color RandomMaterial()
    {
        if (listMater.Count == 0)
        {
            return materialNow;
        }
        SetMaterial(listMater[World.Random.Range(0, listMater.Count)]);
        return materialNow;
    }

    /// <summary>Paints the bag in <paramref name="colour"/>.</summary>
    public void SetMaterial(Color colour)
    {
        materialNow = colour;
        for (int i = 0; i < listPainted.Count; i++)
        {
            listPainted[i].Color = colour;
        }
    }
}
