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

    readonly List<Node> covered = [];
    readonly HashSet<Component> put = [];

    // Looked through at the end of every frame while the cover stands, so kept rather than made anew.
    readonly List<Renderer> renderers = [];
    readonly List<Collider> colliders = [];

    protected override void OnShown()
    {
        if (!covers || Node.Parent.OrNull() is not { } parent)
            return;
        float z = Node.Position.Z;
        foreach (var window in parent.AllInChildren<MUI_CoverBeneath>())
        {
            // A window inside another one stands over its holder on purpose.
            if (Node.IsWithin(window.Node) || window.Node.Position.Z <= z)
                continue;
            covered.Add(OuterOf(window.Node, parent));
        }
        Cover();
    }

    // What a covered window shows meanwhile, a text that has just been laid out for one, is put away too.
    protected override void OnLateFrame() => Cover();

    protected override void OnHidden()
    {
        foreach (var part in put)
        {
            if (!part.Exists() || (part.OrNull() is Collider && part.Get<MUI_click_Effect>().OrNull()?.IsDisabled() == true))
                continue;
            part.Enabled = true;
            // A row that is scrolled out of sight must not become clickable.
            if (part.OrNull() is Collider)
                part.Node.GetInParents<MUI_ClippedScroll>().OrNull()?.TrimColliders(part.Node);
        }
        put.Clear();
        covered.Clear();
    }

    Node OuterOf(Node window, Node parent)
    {
        while (window.Parent.OrNull() is { } holder && holder != parent && holder.Get<MUI_setup_Anchor>() != null && !Node.IsWithin(holder))
            window = holder;
        return window;
    }

    void Cover()
    {
        foreach (var outer in covered)
        {
            outer.AllInChildren(renderers, inactiveToo: true);
            PutAway.Parts(renderers, put);
            outer.AllInChildren(colliders, inactiveToo: true);
            PutAway.Parts(colliders, put);
        }
    }
}
