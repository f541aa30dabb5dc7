namespace Vandor.Game;

/// <summary>A screen's line for progress and errors. It is hidden while it has nothing to say.</summary>
public sealed class CloudSave_InfoMessage : Component
{
    public required Label text;
    public Color textColorInfo = Color.White;
    public Color textColorWarning = new(0.8f, 0, 0, 1);
    public Node? warningIcon;

    string message = "";
    bool isWarning;
    bool isOurs = true;

    /// <summary>Without the line breaks that the label has added.</summary>
    public string GetText() => message;

    public bool IsWarning() => isWarning;

    /// <summary>False while the line holds nothing but what the server wrote.</summary>
    public bool IsOurs() => isOurs;

    public void ShowText(string txt, bool warning) => ShowText(txt, warning, ours: true);

    /// <summary>A warning in the server's words alone is coloured as one, but without the icon that vouches for our own.</summary>
    public void ShowText(string txt, bool warning, bool ours)
    {
        message = txt;
        Node.Active = txt.Length > 0;
        isWarning = warning && Node.Active;
        isOurs = ours || !Node.Active;
        text.Color = isWarning ? textColorWarning : textColorInfo;
        text.ChangeText(txt);
        warningIcon.SetShown(isWarning && isOurs);
    }
}
