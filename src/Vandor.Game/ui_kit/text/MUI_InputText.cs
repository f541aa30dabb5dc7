namespace Vandor.Game;

/// <summary>
/// A one-line text field. Its label is anchored at the left and carries a <see cref="MUI_setup_TextArea"/>, whose width is the
/// field's. The label shows the part of the text around the caret.
/// </summary>
public sealed partial class MUI_InputText : Component
{
    const char PasswordDot = '•';
    const float DefaultWidth = 10;

    public required Label textMesh;

    /// <summary>Shown while the field is empty.</summary>
    public Label? emptyTextTip;

    /// <summary>Opens the kit's keyboard where the system's would open.</summary>
    public bool onlySoftwareKeyboard;
    public bool emailInput;
    public bool passwordInput;

    /// <summary>The system keyboard edits the field itself, not an input line of its own.</summary>
    public bool hideTouchScreenKbdInput;
    public string touchScreenKbdPlaceholderText = "";

    /// <summary>As the input line of the kit's keyboard, the field also takes other keyboards' input.</summary>
    public bool allowInputInScreenKeyboard;
    public float cursorBlinkOnTime = 0.8f;
    public float cursorBlinkOffTime = 0.6f;

    /// <summary>Seconds between two caret moves while an arrow key is held.</summary>
    public float scrollSpeed = 0.15f;

    string textVal = "";
    int caret;
    int firstVisibleTextIndex;
    Label? textMeshCursor;
    float cursorSetBlinkTime;

    /// <summary>Setting it puts the caret at the end.</summary>
    public string text
    {
        get => textVal;
        set => SetText(value, value.Length);
    }

    TextSize Measure => field ??= new TextSize(textMesh);

    /// <summary>In the label's own units, like all widths here.</summary>
    float FieldWidth => (textMesh.Get<MUI_setup_TextArea>().OrNull()?.W ?? DefaultWidth) / textMesh.Node.LocalScale.X;

    public string GetText() => textVal;

    public void SetText(string t, int cursorPos)
    {
        textVal = t;
        caret = Math.Clamp(cursorPos, 0, t.Length);
        UpdateText();
    }

    /// <summary>Draws the text again, as after a change of <see cref="passwordInput"/>.</summary>
    public void UpdateText()
    {
        var shown = passwordInput ? new string(PasswordDot, textVal.Length) : textVal;
        if (selected)
            KeepCaretInView(shown);

        var end = firstVisibleTextIndex;
        for (var room = FieldWidth; end < shown.Length && Measure.GetCharWidth(shown[end]) <= room; end++)
            room -= Measure.GetCharWidth(shown[end]);
        textMesh.Text = shown[firstVisibleTextIndex..end];
        emptyTextTip.OrNull()?.Node.Active = textMesh.Text.Length == 0;
    }

    protected override void OnCreated()
    {
        if (textMesh.Get<MUI_setup_TextArea>().OrNull() is { } area)
            area.Enabled = false;
        else
            Log.Error("MUI_setup_TextArea required for text size");
    }

    protected override void OnStart()
    {
        if (textMesh.Alignment != Alignment.Left)
            Log.Error("textMesh - Alignment - supportowany tylko Left, inne nie mają sensu");
        UpdateText();
    }

    void KeepCaretInView(string shown)
    {
        var first = Math.Min(firstVisibleTextIndex, shown.Length);
        if (first >= caret)
        {
            // At the left edge, bring half a field of what lies before the caret into view.
            first = caret;
            for (var revealed = 0f; first > 0 && revealed < FieldWidth / 2; first--)
                revealed += Measure.GetCharWidth(shown[first - 1]);
        }

        var x = Measure.GetTextWidth(shown.AsSpan(first..caret));
        while (x > FieldWidth && first < caret)
            x -= Measure.GetCharWidth(shown[first++]);
        firstVisibleTextIndex = first;

        x -= Measure.GetCharWidth('|') / 2;
        textMeshCursor.OrNull()?.Node.LocalPosition = textMesh.Node.LocalPosition + Vector3.UnitX * x * textMesh.Node.LocalScale.X;
    }

    void MakeCaret()
    {
        textMeshCursor = textMesh.Copy(textMesh.Node.Parent);
        textMeshCursor.Node.Name = "Cursor";
        textMeshCursor.Text = "|";
        ShowCaret(true);
    }

    void ShowCaret(bool shown)
    {
        textMeshCursor.OrNull()?.Enabled = shown;
        cursorSetBlinkTime = Clock.UnscaledNow + (shown ? cursorBlinkOnTime : cursorBlinkOffTime);
    }

    void BlinkCaret()
    {
        if (textMeshCursor.Exists() && Clock.UnscaledNow > cursorSetBlinkTime)
            ShowCaret(!textMeshCursor.Enabled);
    }

    /// <summary>The place in the text before the first shown character whose middle is not left of a world x.</summary>
    int IndexAt(float worldX)
    {
        var distance = (worldX - textMesh.Node.Position.X) / textMesh.Node.WorldScale.X;
        var index = firstVisibleTextIndex;
        foreach (var c in textMesh.Text)
        {
            var width = Measure.GetCharWidth(c);
            if (width / 2 >= distance)
                break;
            distance -= width;
            index++;
        }
        return index;
    }
}
