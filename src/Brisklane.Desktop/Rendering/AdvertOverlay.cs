using System.Numerics;
using Brisklane.Engine.Services;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Lang;
using Raylib_cs;
using EngineColor = Brisklane.Engine.Rendering.Color;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// The house advert over everything: a dimmed screen, a card titled "Advertisement" promoting the game itself,
/// a countdown, and for a rewarded advert a progress bar and a close button (<see cref="AdvertLayout"/>).
/// Its texts are in the player's language, in that language's face (Arabic joined and in reading order); the
/// countdown text is formatted only when its whole second changes, the others when the language changes.
/// </summary>
internal sealed class AdvertOverlay
{
    private readonly TextPainter text;
    private int shownSeconds = -1;
    private AdvertKind shownKind;
    private string countdown = "";
    private int shownLanguage = -1;
    private string font = "";
    private string title = "";
    private string line = "";

    public AdvertOverlay(TextPainter text)
    {
        this.text = text;
    }

    /// <summary>Draws the advert on screen, if any; returns the number of parts drawn.</summary>
    public int Draw(HouseAdvertising ads)
    {
        var kind = ads.CurrentKind;
        if (kind == AdvertKind.None)
        {
            return 0;
        }
        float w = Raylib.GetScreenWidth();
        float h = Raylib.GetScreenHeight();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawRectangle(0, 0, (int)w, (int)h, new Color((byte)6, (byte)8, (byte)20, (byte)225));
        var card = AdvertLayout.Card(w, h);
        float radius = card.Width * 0.06f;
        SpritePainter.Rounded(new RectF(card.X, card.Y + 6, card.Width, card.Height), radius, new Color((byte)0, (byte)0, (byte)0, (byte)120));
        DrawCardBackground(card, radius);

        float unit = card.Width / 100f;
        var white = EngineColor.White;
        int language = Modules.indexLanguage;
        if (language != shownLanguage)
        {
            shownLanguage = language;
            shownSeconds = -1;
            font = Modules.FontA;
            title = Visual(AllLanguages.Text("menuAdvert"));
            line = Visual(AllLanguages.Text("menuAdvertLine"));
        }
        text.DrawCentered(title, new Vector2(card.Center.X, card.Y + (unit * 7)), TextStyle.Plain(unit * 4.2f, white.WithAlpha(0.75f), false, false), font, card.Width * 0.92f);
        DrawRunner(new Vector2(card.Center.X, card.Y + (card.Height * 0.42f)), unit);
        text.DrawCentered("BRISKLANE", new Vector2(card.Center.X, card.Y + (card.Height * 0.66f)), new TextStyle(unit * 11f, true, new EngineColor(1f, 0.95f, 0.6f), new EngineColor(1f, 0.62f, 0.25f)));
        text.DrawCentered(line, new Vector2(card.Center.X, card.Y + (card.Height * 0.75f)), TextStyle.Plain(unit * 5f, white), font, card.Width * 0.92f);

        int secs = (int)MathF.Ceiling(ads.SecondsLeft);
        if (secs != shownSeconds || kind != shownKind)
        {
            shownSeconds = secs;
            shownKind = kind;
            countdown = Visual(AllLanguages.WithNumber(kind == AdvertKind.Rewarded ? "menuAdvertReward" : "menuAdvertCloses", secs));
        }
        text.DrawCentered(countdown, new Vector2(card.Center.X, card.Y + (card.Height * 0.86f)), TextStyle.Plain(unit * 4.6f, white.WithAlpha(0.9f)), font, card.Width * 0.92f);

        if (kind == AdvertKind.Rewarded)
        {
            float total = HouseAdvertising.RewardedSeconds;
            float done = Math.Clamp(1f - (ads.SecondsLeft / total), 0f, 1f);
            var bar = new RectF(card.X + (unit * 12), card.Y + (card.Height * 0.91f), card.Width - (unit * 24), unit * 2.4f);
            SpritePainter.Rounded(bar, bar.Height * 0.5f, new Color((byte)255, (byte)255, (byte)255, (byte)50));
            SpritePainter.Rounded(new RectF(bar.X, bar.Y, bar.Width * done, bar.Height), bar.Height * 0.5f, new Color((byte)255, (byte)214, (byte)90, (byte)255));
            var close = AdvertLayout.CloseButton(w, h);
            Raylib.DrawCircleV(close.Center, close.Width * 0.5f, new Color((byte)10, (byte)12, (byte)30, (byte)170));
            Icons.Draw("close", new RectF(close.X + (close.Width * 0.25f), close.Y + (close.Height * 0.25f), close.Width * 0.5f, close.Height * 0.5f), Color.White);
        }
        Rlgl.EnableBackfaceCulling();
        return 1;
    }

    /// <summary>A line as it is drawn: Arabic joined and in visual order, any other text as it is.</summary>
    internal static string Visual(string text)
    {
        if (!ArabicText.Contains(text))
        {
            return text;
        }
        var shaped = ArabicText.Shape(text);
        var visual = new char[shaped.Length];
        ArabicText.ToVisual(shaped, visual);
        return new string(visual);
    }

    private static void DrawCardBackground(RectF card, float radius)
    {
        // A rounded card with a vertical gradient: the rounded ends in the end colours, the body as a gradient strip.
        var top = new Color((byte)40, (byte)170, (byte)200, (byte)255);
        var bottom = new Color((byte)95, (byte)60, (byte)175, (byte)255);
        SpritePainter.Rounded(new RectF(card.X, card.Y, card.Width, radius * 3), radius, top);
        SpritePainter.Rounded(new RectF(card.X, card.YMax - (radius * 3), card.Width, radius * 3), radius, bottom);
        Raylib.DrawRectangleGradientV((int)card.X, (int)(card.Y + radius), (int)card.Width, (int)(card.Height - (2 * radius)), top, bottom);
    }

    /// <summary>A simple emblem: three lanes running to a bright horizon with a coin above them.</summary>
    private static void DrawRunner(Vector2 c, float unit)
    {
        var lane = new Color((byte)255, (byte)255, (byte)255, (byte)60);
        for (int i = -1; i <= 1; i++)
        {
            var top = c + new Vector2(i * unit * 4, -unit * 8);
            var bl = c + new Vector2((i * unit * 18) - (unit * 7), unit * 14);
            var br = c + new Vector2((i * unit * 18) + (unit * 7), unit * 14);
            Raylib.DrawTriangle(top, bl, br, lane);
        }
        Raylib.DrawCircleV(c + new Vector2(0, -unit * 8), unit * 3.5f, new Color((byte)255, (byte)240, (byte)200, (byte)200));
        Icons.Draw("coin", new RectF(c.X - (unit * 8), c.Y - (unit * 26), unit * 16, unit * 16), new Color((byte)255, (byte)200, (byte)60, (byte)255));
    }
}
