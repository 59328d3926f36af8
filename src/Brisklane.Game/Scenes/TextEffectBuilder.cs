using System.Numerics;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Run;

namespace Brisklane.Game.Scenes;

/// <summary>
/// The texts that pop up over the run: praise at score marks and on the bonus road, and the start text after the
/// first-run guide. Each is made once under the text parent of the play layer, its texts off, and shown again each
/// time. Every list holds one effect per language, its text and font that language's.
/// </summary>
public static class TextEffectBuilder
{
    public const string ParentName = "parentTextEffect";

    public const string TextGood = "Good!";
    public const string TextAwesome = "Awesome!";
    public const string TextPerfect = "Perfect!";
    public const string TextExcellent = "Excellent!";
    public const string TextRoadBonus = "Bonus road!";
    public const string TextStartMove = "Now run on your own!";

    /// <summary>Builds the text parent high over the track on the play layer and fills the praise and start lists.</summary>
    public static void Build(World world, Transform playLayer)
    {
        var parent = UiBuild.Pinned(world, ParentName, playLayer, new Vector2(0.5f, 0.68f), new Vector2(460f, 110f), Vector2.Zero).Transform;
        Modules.parentTextEffect = parent;
        var chime = AudioClip.FromRecipe("Praise", new SoundRecipe
        {
            Waveform = SoundWaveform.Triangle,
            Frequency = 740f,
            EndFrequency = 1180f,
            Duration = 0.22f,
            Volume = 0.25f,
        });
        Modules.textGood = PerLanguage(world, parent, "TextGood", "playGood", 56, new Color(0.55f, 1f, 0.55f), chime);
        Modules.textAwesome = PerLanguage(world, parent, "TextAwesome", "playAwesome", 60, new Color(0.45f, 0.85f, 1f), chime);
        Modules.textPerfect = PerLanguage(world, parent, "TextPerfect", "playPerfect", 62, new Color(1f, 0.85f, 0.3f), chime);
        Modules.textExcellent = PerLanguage(world, parent, "TextExcellent", "playExcellent", 64, new Color(1f, 0.5f, 0.85f), chime);
        Modules.textRoadBonus = PerLanguage(world, parent, "TextRoadBonus", "playRoadBonus", 56, new Color(1f, 0.9f, 0.45f), chime);
        Modules.textStartMove = PerLanguage(world, parent, "TextStartMove", "playBeginMove", 40, new Color(1f, 0.95f, 0.8f), null);
        // Said when a courier brings a bag.
        Modules.textDelivery = PerLanguage(world, parent, "TextDelivery", "playDeliverBag", 48, new Color(1f, 0.7f, 0.25f), chime);
        // The frenzy's banner, under its shop name; its own music starts with it, so it has no chime.
        Modules.textDiamond = PerLanguage(world, parent, "TextDiamond", "shopDouble", 44, new Color(0.4f, 0.9f, 1f), null);
        foreach (var banner in Modules.textDiamond)
        {
            banner.GetComponent<TextEffect>()!.duration = 2f;
        }
    }

    /// <summary>One effect per language, each showing the key's text of its language in that language's font.</summary>
    public static List<GameObject> PerLanguage(World world, Transform parent, string name, string key, int fontSize, Color colour, AudioClip? sound)
    {
        var list = new List<GameObject>(Lang.AllLanguages.Count);
        for (int l = 0; l < Lang.AllLanguages.Count; l++)
        {
            var effect = Effect(world, parent, name, Lang.AllLanguages.Text(key, l), Lang.AllLanguages.listFontLangA[l], fontSize, colour, sound);
            // The other languages' copies wait switched off (showing one switches it on), so frames do not walk them.
            if (l != Modules.indexLanguage)
            {
                effect.SetActive(false);
            }
            list.Add(effect);
        }
        return list;
    }

    internal static GameObject Effect(World world, Transform parent, string name, string text, string font, int fontSize, Color colour, AudioClip? sound)
    {
        // The effect's own object is the dark copy, a little down and right; the coloured text is drawn over it.
        var shadow = UiBuild.Text(world, name, parent, new Vector2(0.5f, 0.5f), new Vector2(460f, 110f), new Vector2(3f, -3f), text, fontSize);
        shadow.Color = new Color(0.05f, 0.08f, 0.15f, 0.75f);
        var label = UiBuild.Text(world, "Text", shadow.Transform, new Vector2(0.5f, 0.5f), new Vector2(460f, 110f), new Vector2(-3f, 3f), text, fontSize);
        label.Color = colour;
        shadow.FontName = font;
        label.FontName = font;
        // A long name in some languages takes two lines rather than running off the screen.
        shadow.Wrap = true;
        label.Wrap = true;
        var effect = shadow.GameObject.AddComponent<TextEffect>();
        effect.label = label;
        effect.shadow = shadow;
        effect.audioShow = sound;
        effect.keepForReuse = true;
        effect.SetTextsShown(false);
        return shadow.GameObject;
    }
}
