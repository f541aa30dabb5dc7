namespace Vandor.Game;

/// <summary>Lays out copies of hidden templates in rows, rightward and downward from its own node.</summary>
public sealed class SlotGrid : Component
{
    public int columns = 4;

    /// <summary>From one column to the next, and from one row to the next.</summary>
    public required Vector2 pitch;

    readonly List<Node> copies = [];

    public IReadOnlyList<Node> Copies => copies;

    public int Rows => (copies.Count + columns - 1) / columns;

    public void Clear()
    {
        foreach (var copy in copies)
        {
            copy.Active = false;
            copy.Destroy();
        }
        copies.Clear();
        MUI_ClippedScroll.ContentsChangedAt(Node);
    }

    public Node Add(Node template)
    {
        var (row, column) = Math.DivRem(copies.Count, columns);
        var copy = template.Copy(Node);
        (copy.LocalPosition, copy.LocalScale) = (new Vector3(column * pitch.X, -row * pitch.Y, 0), template.LocalScale);
        copy.Active = true;
        copies.Add(copy);
        return copy;
    }

    public T Add<T>(T template) where T : Component => Add(template.Node).Require<T>();
}
