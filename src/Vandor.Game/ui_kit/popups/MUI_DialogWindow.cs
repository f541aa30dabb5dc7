/*
 * Fixed-slot setters funnel into one indexed method that writes a label and then notifies its
 * node; buttons are switched by their own, independent index.
 */
namespace Vandor.Game;

/// <summary>A window whose numbered labels and buttons other nodes fill and switch by message.</summary>
public sealed class MUI_DialogWindow : Component
{
    public Label[] textMesh = [];
    public Node[] button = [];

    public void SetText0(string text) => SetText(0, text);

    public void SetText1(string text) => SetText(1, text);

    public void SetText2(string text) => SetText(2, text);

    public void SetText3(string text) => SetText(3, text);

    public void SetText(int index, string text)
    {
        // A negative index, one past the end or an empty slot ends here without an error.
        if (textMesh.ElementAtOrDefault(index).OrNull() is not { } label)
            return;
        label.Text = text;
        // Sent after the assignment, so that whatever handles it finds the new text.
        label.Node.Send(MuiMessage.BreakNow);
    }

    /// <summary>
    /// An index outside the array reaches SetShown as null instead of throwing at the lookup.
    /// </summary>
    public void ShowButton(int index) => button.ElementAtOrDefault(index).SetShown(true);

    public void HideButton(int index) => button.ElementAtOrDefault(index).SetShown(false);
}
