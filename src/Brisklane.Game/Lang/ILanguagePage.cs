namespace Brisklane.Game.Lang;

/// <summary>
/// A page or dialog that writes texts from the language tables. <see cref="ChangeAllLanguage"/> writes every one of
/// its labels (text and font) in the current language; it runs when the page opens and, on every page of the scene,
/// shown or not, when the player picks another language.
/// </summary>
public interface ILanguagePage
{
    void ChangeAllLanguage();
}
