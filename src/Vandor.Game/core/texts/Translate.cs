namespace Vandor.Game;

/// <summary>Replaces the key written in its label by the key's text, and does so again when the language changes.</summary>
public sealed class Translate : Component
{
    /// <summary>The key. Public so that the copy of a translated label still knows it.</summary>
    public string oryginalText = "";

    bool translated;

    /// <summary>Translates every label of the scene afresh, hidden ones too.</summary>
    public static void TranslateAll()
    {
        foreach (var translate in Stage.All<Translate>(inactiveToo: true))
            translate.TranslateText();
    }

    public bool IsTranslated() => translated;

    public void TranslateText()
    {
        if (Node.Get<Label>().OrNull() is not { } label)
            return;
        if (oryginalText.Length == 0)
            oryginalText = label.Text;
        label.ChangeText(Trl.Get(oryginalText));
        translated = true;
    }

    /// <summary>Takes what the label shows now as the new key.</summary>
    public void TranslateFromStart()
    {
        oryginalText = "";
        TranslateText();
    }

    protected override void OnStart() => TranslateText();
}
