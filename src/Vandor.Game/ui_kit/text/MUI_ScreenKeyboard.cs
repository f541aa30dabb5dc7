/*
 * The keyboard never edits the caller's field directly: Show copies its text and password setting
 * into inputText, keys change that line, and CloseKeyboard copies the result back. OnKeyPressed
 * sorts key names into page switches, backspace, enter and characters, and TypeKey finds a
 * character by its index in baseKeys. symMode and shiftMode decide what an index means, so they
 * are changed through ShowPage, which redraws the captions with them. OnShown starts on small
 * letters, and OnHidden gives the screens back however the keyboard was closed.
 */
namespace Vandor.Game;

/// <summary>
/// The kit's on-screen keyboard. Each key's node is named by its small letter, or SHIFT, SYMBOLS, BACKSPACE or ENTER, and
/// passes that name to <see cref="OnKeyPressed"/>.
/// </summary>
public sealed class MUI_ScreenKeyboard : Component
{
    /// <summary>
    /// The four strings run in parallel, one place per key, and must stay equally long. Key "k" is
    /// at 17, so it gives 'k', 'K' or '(' and is blank on the last page.
    /// </summary>
    const string baseKeys = "qwertyuiopasdfghjklzxcvbnm@ .";
    const string shiftKeys = "QWERTYUIOPASDFGHJKLZXCVBNM@ .";
    const string sym1Keys = "1234567890_&%=+-*()!?'\":;,@ .";
    const string sym2Keys = "#/\\[]{}<>|$~^`            @ .";

    public Label? inputLabel;
    public required MUI_InputText inputText;

    /// <summary>Hidden while the keyboard is open.</summary>
    public Node?[] hideShowWindows = [];
    public bool errorMissingButtons = true;

    /// <summary>
    /// Null when Show was given no field; the typed text then stays in inputText.
    /// </summary>
    MUI_InputText? fillInput;
    Node? hideScreen;
    bool shiftMode;
    Page symMode;
    Label?[] textKeys = [];
    Label? textSHIFT;
    Node? iconSHIFT;
    Label? textSYMBOLS;

    enum Page
    {
        Letters,
        Symbols,
        MoreSymbols,
    }

    /// <summary>
    /// Works on both ends of the text; breaks inside it stay.
    /// </summary>
    public static string TrimEndLineCharacters(string text) => text.Trim('\r', '\n');

    /// <summary>
    /// Only the first character counts, and its case matters. An empty or unknown name gives -1.
    /// </summary>
    public static int FindKeyIndex(string skey) => skey.Length > 0 ? baseKeys.IndexOf(skey[0]) : -1;

    public char GetCurrentKey(int i) => symMode switch
    {
        Page.Symbols => sym1Keys[i],
        Page.MoreSymbols => sym2Keys[i],
        _ => shiftMode ? shiftKeys[i] : baseKeys[i],
    };

    /// <summary>Opens the keyboard to edit a field's text, in place of a screen.</summary>
    public void Show(MUI_InputText? target, string label, Node? screen)
    {
        Node.Active = true;
        (fillInput, hideScreen) = (target, screen);
        // Set before the text, because setting the text draws it and this decides whether it is
        // drawn as dots.
        inputText.passwordInput = target.OrNull()?.passwordInput ?? false;
        inputText.text = target.OrNull()?.text ?? "";
        inputLabel.OrNull()?.ChangeText(label);
        inputText.SetKeyboardInputActive(true);
        hideScreen.SetShown(false);
    }

    public void OnKeyPressed(string skey)
    {
        switch (skey)
        {
            case "SHIFT" when symMode == Page.Letters:
                ShowPage(Page.Letters, !shiftMode);
                break;
            // On a symbol page SHIFT swaps the two symbol pages and passes shiftMode on, so the
            // letters come back in the case they were left in.
            case "SHIFT":
                ShowPage(symMode == Page.Symbols ? Page.MoreSymbols : Page.Symbols, shiftMode);
                break;
            case "SYMBOLS":
                ShowPage(symMode == Page.Letters ? Page.Symbols : Page.Letters, shiftMode);
                break;
            case "BACKSPACE":
                inputText.AddScreenKeyboardInput('\b');
                break;
            case "ENTER":
                CloseKeyboard();
                break;
            default:
                TypeKey(FindKeyIndex(skey));
                break;
        }
    }

    public void OnInputEnter() => CloseKeyboard();

    /// <summary>Closes the keyboard and hands the text to its field.</summary>
    public void CloseKeyboard()
    {
        hideScreen.SetShown(true);
        // The field may have been destroyed while the keyboard was open.
        if (fillInput.Exists())
            fillInput.text = TrimEndLineCharacters(inputText.text);
        Node.Active = false;
    }

    /// <summary>
    /// Leaves the field's text as it was; OnHidden brings the screens back.
    /// </summary>
    public void CancelKeyboard() => Node.Active = false;

    protected override void OnCreated()
    {
        // Same order as baseKeys, with null where a key or its label is missing, so ShowPage can
        // use one index for both.
        textKeys = [.. baseKeys.Select(key => LabelOf(FindKey(key.ToString())))];
        // A child with a label is the caption for the symbol pages, one without is the icon for
        // the letters.
        foreach (var part in FindKey("SHIFT").OrNull()?.Children ?? [])
        {
            if (part.Get<Label>().OrNull() is { } label)
                textSHIFT = label;
            else
                iconSHIFT = part;
        }
        textSYMBOLS = LabelOf(FindKey("SYMBOLS"));
        inputText.SetIsInputOfScreenKeyboard(this);
    }

    protected override void OnShown()
    {
        hideShowWindows.SetShown(false);
        ShowPage(Page.Letters, shift: false);
    }

    protected override void OnHidden()
    {
        inputText.SetKeyboardInputActive(false);
        hideScreen.SetShown(true);
        hideShowWindows.SetShown(true);
    }

    static Label? LabelOf(Node? key) => key.OrNull()?.GetInChildren<Label>(inactiveToo: true);

    Node? FindKey(string name)
    {
        var key = Node.Tree().Skip(1).FirstOrDefault(node => node.Name == name);
        if (!key.Exists() && errorMissingButtons)
            Log.Error("Can't find key button for key " + name);
        return key;
    }

    void TypeKey(int index)
    {
        if (index < 0)
            Log.Error("Unknown key");
        else if (GetCurrentKey(index) != ' ' || baseKeys[index] == ' ')
            inputText.AddScreenKeyboardInput(GetCurrentKey(index));
    }

    void ShowPage(Page page, bool shift)
    {
        (symMode, shiftMode) = (page, shift);
        for (var i = 0; i < textKeys.Length; i++)
            textKeys[i].OrNull()?.Text = GetCurrentKey(i).ToString();
        // Both captions name the page the key leads to, not the one shown.
        textSYMBOLS.OrNull()?.Text = page == Page.Letters ? "#12" : "aB";
        iconSHIFT.SetShown(page == Page.Letters);
        textSHIFT.OrNull()?.Node.Active = page != Page.Letters;
        textSHIFT.OrNull()?.Text = page == Page.MoreSymbols ? "12" : "#/";
    }
}
