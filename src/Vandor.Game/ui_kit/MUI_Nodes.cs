namespace Vandor.Game;

/// <summary>Small moves that interface code makes on nodes all the time.</summary>
public static class MUI_Nodes
{
    /// <summary>Shows or hides a node that may be absent or destroyed.</summary>
    public static void SetShown(this Node? node, bool shown)
    {
        if (node.Exists())
            node.Active = shown;
    }

    public static void SetShown(this Node?[] nodes, bool shown)
    {
        foreach (var node in nodes)
            node.SetShown(shown);
    }

    /// <summary>Sets a label's text and lets its line breaker, text area and scroll area follow.</summary>
    public static void ChangeText(this Label label, string text)
    {
        label.Text = text;
        label.Node.Send(MuiMessage.TextChanged);
    }

    /// <summary>Gives a panel its size in its parent's units and has its sliced frame laid out again.</summary>
    public static void ResizePanel(this Node panel, Vector2 size)
    {
        panel.LocalScale = new Vector3(size, 1);
        panel.Send(MuiMessage.Calculate);
    }

    /// <summary>The drawn width and height of a label in the units of its parent, however that is scaled or turned.</summary>
    public static Vector2 SizeInParent(this Label label) => (label.LocalBounds.Size * label.Node.LocalScale).XY();
}
