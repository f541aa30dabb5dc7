namespace Vandor.Game;

/// <summary>Lists the shortcuts that the player can change. A double click on a line gives it the next key pressed.</summary>
public sealed class Window_KeyboardCustomization : Component
{
    const float DoubleClickSeconds = 0.5f;
    const int NoLine = -1;

    static bool openingFromShortcut;

    public required Label firstLine;

    /// <summary>Marks where the second line goes.</summary>
    public required Label nextLine;

    /// <summary>Says how lines are changed, or which shortcut the last change left without a key.</summary>
    public required Label hint;

    public required Node buttonCloseToSettings;
    public required Node buttonCloseToIngame;

    readonly List<Label> shortcutLines = [];
    int selectedIndex = NoLine;
    int firstClickIndex = NoLine;
    float firstClickTime;

    /// <summary>The next opening comes from the game's own interface, so closing must not lead to the settings.</summary>
    public static void OnOpeningFromShortcut() => openingFromShortcut = true;

    public void OnClickShortcut(int idx)
    {
        if (idx < 0 || idx >= shortcutLines.Count)
            return;

        if (selectedIndex != NoLine)
        {
            EndCapture();
        }
        else if (firstClickIndex != NoLine && Clock.Now - firstClickTime <= DoubleClickSeconds)
        {
            if (Clock.Now - firstClickTime < DoubleClickSeconds)
                BeginCapture(firstClickIndex);
            (firstClickIndex, firstClickTime) = (NoLine, 0);
        }
        else
        {
            (firstClickIndex, firstClickTime) = (idx, Clock.Now);
        }
    }

    public void OnClickReset()
    {
        ShowHowToChange();
        KeyboardShortcuts.ResetCustomShortcuts();
        EndCapture();
    }

    protected override void OnStart()
    {
        float step = nextLine.Node.Position.Y - firstLine.Node.Position.Y;
        for (int i = 0; i < KeyboardShortcuts.GetCustomShortcutKeys().Count; i++)
        {
            var line = firstLine.Copy(firstLine.Node.Parent);
            line.Node.Position += new Vector3(0, step * i, 0);
            line.Node.Send(MuiMessage.MUI_SetParam, i);
            shortcutLines.Add(line);
        }
        firstLine.Node.Active = nextLine.Node.Active = false;
        UpdateAllLines();
    }

    protected override void OnShown()
    {
        buttonCloseToIngame.Active = openingFromShortcut;
        buttonCloseToSettings.Active = !openingFromShortcut;
        ShowHowToChange();
        UpdateAllLines();
    }

    // Late, so that the back buttons have had their turn: the captured key must not also close the window.
    protected override void OnLateFrame()
    {
        var key = selectedIndex == NoLine ? Key.None : GetPressedKeyCode();
        if (key == Key.None)
            return;
        var bindings = KeyboardShortcuts.GetCustomShortcutKeys();
        var shortcut = bindings[selectedIndex].shortcut;
        int holder = bindings.Index().FirstOrDefault(each => each.Item.key == key && each.Item.shortcut != shortcut, (NoLine, default)).Index;
        KeyboardShortcuts.SetCustomShortcutKey(shortcut, key);
        EndCapture();
        // The rule takes the key from its holder; a player who did not see that line change would find it dead in battle.
        if (holder != NoLine)
            hint.ChangeText(Trl.GetFormat("tKeyboardKeyTaken", KeyboardShortcuts.GetKeyName(shortcut), $"tKbdShortcut_{bindings[holder].shortcut}"));
    }

    protected override void OnHidden()
    {
        openingFromShortcut = false;
        selectedIndex = NoLine;
        KeyboardShortcuts.UpdateBackShortcut();
        KeyboardShortcuts.SaveCustomChanges();
    }

    static Key GetPressedKeyCode() =>
        Input.AnyPressed ? Array.Find(Enum.GetValues<Key>(), key => key != Key.Mouse0 && Input.Pressed(key)) : Key.None;

    void ShowHowToChange() => hint.ChangeText(Trl.Get("tKeyboardHint"));

    void BeginCapture(int idx)
    {
        ShowHowToChange();
        selectedIndex = idx;
        KeyboardShortcuts.BlockBackShortcut();
        UpdateLineText(idx);
    }

    void EndCapture()
    {
        selectedIndex = NoLine;
        KeyboardShortcuts.UpdateBackShortcut();
        UpdateAllLines();
    }

    void UpdateAllLines()
    {
        for (int i = 0; i < shortcutLines.Count; i++)
            UpdateLineText(i);
    }

    void UpdateLineText(int idx)
    {
        var shortcut = KeyboardShortcuts.GetCustomShortcutKeys()[idx].shortcut;
        bool capturing = idx == selectedIndex;
        string key = capturing ? Trl.Get("tKeyboardEditingKey") : KeyboardShortcuts.GetKeyName(shortcut);
        shortcutLines[idx].ChangeText($"{key}  -  {Trl.Get($"tKbdShortcut_{shortcut}")}");
        shortcutLines[idx].Font = capturing ? Font.Bold : firstLine.Font;
    }
}
