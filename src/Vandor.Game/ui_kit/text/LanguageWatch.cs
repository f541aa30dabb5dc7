namespace Vandor.Game;

/// <summary>Lets a component that laid out a text notice that the language has changed since.</summary>
struct LanguageWatch
{
    string? seen;

    /// <summary>True once after each change, and false at the first call.</summary>
    public bool Changed()
    {
        var before = seen;
        seen = Trl.GetLanguage();
        return before is not null && before != seen;
    }
}
