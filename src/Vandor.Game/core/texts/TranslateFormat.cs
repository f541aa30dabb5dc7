namespace Vandor.Game;

/// <summary>
/// Replaces the key written in its label by the key's text, with <see cref="param"/> for the placeholder, once.
/// </summary>
public sealed class TranslateFormat : Component
{
    public string param = "";
    public string oryginalText = "";

    public void Translate()
    {
        if (Node.Get<Label>().OrNull() is not { } label)
            return;
        if (oryginalText.Length == 0)
            oryginalText = label.Text;
        label.ChangeText(Trl.GetFormat(oryginalText, param));
    }

    /// <summary>Takes what the label shows now as the new key.</summary>
    public void TranslateFromStart()
    {
        oryginalText = "";
        Translate();
    }

    protected override void OnStart() => Translate();
}
