/*
 * Builds the title screen's language buttons and switches the game's language.
 * BuildLanguageButtons copies a template for each language in GameConfig's list and places the
 * copies by LanguageCell, with two markers giving the spacing. SetLanguage changes the language
 * first and then has the texts in the scene translated again.
 */
namespace Vandor.Game;

public sealed partial class MainMenu
{
    const int LanguageColumns = 3;

    public required Node newLanguageChangeScreen;
    public required Label newLanguageChangeText;
    public required Node langButtonTemplate;

    /// <summary>Markers that stand one column and one row away from the template.</summary>
    public required Node langButtonTemplateDx, langButtonTemplateDy;

    public void SetLanguage(string lan)
    {
        Trl.SetLanguage(lan);
        // Inactive nodes are included, or screens that are hidden now would later open in the old
        // language.
        var translators = Stage.All<Translate>(inactiveToo: true);
        translators.ForEach(translator => translator.TranslateText());
        FollowLanguage();
        Log.Info($"Set Language {lan}  tran len: {translators.Count}");
        if (GameConfig.instance != null)
            GameConfig.CheckUpdateChangedLanguage(lan);
    }

    public void OnApplyNewLanguageChange()
    {
        if (GameConfig.instance != null)
            GameConfig.OnApplyNewLanguageChange();
    }

    /// <summary>The column and row of a language's button. A short last row is centred, unless it is the only row.</summary>
    internal static Vector2 LanguageCell(int index, int count)
    {
        int row = index / LanguageColumns;
        // Counts the empty places in this row. With 8 languages, row 2 has 9 - 8 = 1, so indexes 6
        // and 7 land in columns 0.5 and 1.5. Full rows come out at zero or below, which Max turns
        // into 0.
        int gaps = row == 0 ? 0 : Math.Max(0, (row + 1) * LanguageColumns - count);
        return new Vector2(index % LanguageColumns + gaps / 2f, row);
    }

    void BuildLanguageButtons()
    {
        var origin = langButtonTemplate.Position;
        // Takes only X from the one marker and only Y from the other, so their other coordinates
        // do not matter.
        var step = new Vector2(langButtonTemplateDx.Position.X, langButtonTemplateDy.Position.Y) - origin.XY();
        var languages = GameConfig.GetLocalizationsInfo();
        for (int i = 0; i < languages.Count; i++)
            AddLanguageButton(languages[i]).Position = origin + new Vector3(LanguageCell(i, languages.Count) * step, 0);
        langButtonTemplate.Active = langButtonTemplateDx.Active = langButtonTemplateDy.Active = false;
    }

    Node AddLanguageButton(LocalizationInfo language)
    {
        var button = langButtonTemplate.Copy(langButtonTemplate.Parent);
        button.Name = language.languageCode;
        button.Require<MUI_click_CallFunction_String>().SetParam(language.languageCode);
        button.GetInChildren<Label>(inactiveToo: true).OrNull()?.Text = language.name;

        if (button.Children.Select(child => child.Get<MeshView>()).FirstOrDefault(view => view.Exists()).OrNull() is { } flag)
        {
            flag.SharedMaterial = LanguageFlags.Find(language.languageCode);
            // Without a flag for the language the view is switched off, leaving the button with
            // its name alone.
            flag.Enabled = flag.SharedMaterial != null;
        }
        return button;
    }

    void OfferNewLanguage()
    {
        mainScreen.Active = false;
        newLanguageChangeScreen.Active = true;
        newLanguageChangeText.ChangeText(GameConfig.GetNewLanguageInfoMessage());
    }
}
