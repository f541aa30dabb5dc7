namespace Vandor.Game;

static class LanguageFlags
{
    /// <summary>Null for a language whose flag is not packaged.</summary>
    public static Material? Find(string code) => Assets.Find<Material>("LanguageFlags/UI_languages_flags_" + code);
}
