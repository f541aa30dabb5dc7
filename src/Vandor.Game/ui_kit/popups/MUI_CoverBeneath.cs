namespace Vandor.Game;

/// <summary>
/// Marks a window. While a covering one is shown, the windows that stand behind it under the same parent are out of sight and
/// out of reach, so that no cut-off panel shows around it; they come back as they were when it is hidden. They stay active,
/// so that a routine of theirs that waits for an answer goes on. A window held in an anchor at the screen's edge is put away
/// with its anchor; the anchors of the permanent controls hold no window and are left alone, and so is a window that holds
/// this one.
/// </summary>
public sealed class MUI_CoverBeneath : Component
{
    /// <summary>A window that opens beside others leaves them in view.</summary>
    public bool covers = true;

    readonly List<Component> put = [];

    protected override void OnShown()
    {
        if (!covers || Node.Parent is not { } parent)
            return;
        float z = Node.Position.Z;
        foreach (var window in parent.AllInChildren<MUI_CoverBeneath>())
        {
            // A window inside another one stands over its holder on purpose.
            if (Node.IsWithin(window.Node) || window.Node.Position.Z <= z)
                continue;
            var outer = OuterOf(window.Node, parent);
            Hide(outer.AllInChildren<Renderer>(inactiveToo: true));
            Hide(outer.AllInChildren<Collider>(inactiveToo: true));
        }
    }

    protected override void OnHidden()
    {
        foreach (var part in put)
        {
            if (part.Exists())
                part.Enabled = true;
        }
        put.Clear();
    }

    Node OuterOf(Node window, Node parent)
    {
        while (window.Parent is { } holder && holder != parent && holder.Get<MUI_setup_Anchor>() != null && !Node.IsWithin(holder))
            window = holder;
        return window;
    }

    // A part that is off already, by its own code or under another cover, is left to that.
    void Hide<T>(List<T> parts) where T : Component
    {
        foreach (var part in parts)
        {
            if (!part.Enabled)
                continue;
            part.Enabled = false;
            put.Add(part);
        }
    }
}
