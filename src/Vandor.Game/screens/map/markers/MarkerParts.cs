namespace Vandor.Game;

/// <summary>Small moves that markers and the map's windows share.</summary>
public static class MarkerParts
{
    /// <summary>Turns a line that looks along its length so that it lies flat, with its own -x pointing that way.</summary>
    static readonly Vector3 LieFlat = new(90, 90, 0);

    /// <summary>Shows one node of the list and hides the others. An index outside the list hides all.</summary>
    public static void ShowOnly(this Node[] nodes, int index)
    {
        for (var i = 0; i < nodes.Length; i++)
            nodes[i].Active = i == index;
    }

    public static void ShowShare(this Renderer gauge, float share) => gauge.Material.Set("_progress", share);

    public static void ShowLevel(this Renderer gauge, int level) => gauge.ShowShare(level / (float)Campaign.MaxRegionLevel);

    /// <summary>Stretches a quad flat between two points, less a gap that both ends share.</summary>
    public static void LayLine(this Node line, Vector3 head, Vector3 tail, float gap, Node parent)
    {
        const float Width = 0.5f;
        line.Parent = null;
        line.Position = (head + tail) / 2;
        line.LocalScale = new Vector3(Vector3.Distance(head, tail) - gap, Width, Width);
        line.LookAt(head);
        line.Turn(LieFlat);
        line.Parent = parent;
    }
}
