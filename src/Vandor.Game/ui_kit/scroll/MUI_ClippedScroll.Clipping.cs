namespace Vandor.Game;

public sealed partial class MUI_ClippedScroll
{
    /// <summary>Stops clipping a node that lies in no area, such as a copy of a row's portrait.</summary>
    public static void UpdateMaterialForObjectWithoutClippedScroll(Node? node)
    {
        if (node.Exists() && node.GetInParents<MUI_ClippedScroll>() is null)
            node.Get<Renderer>()?.Clip = Rect.Everything;
    }

    /// <summary>The same for a whole tree, down to the areas in it.</summary>
    public static void UpdateMaterialsForObjectsWithoutClippedScroll(Node? node)
    {
        foreach (var each in node.OrNull()?.Tree() ?? [])
            UpdateMaterialForObjectWithoutClippedScroll(each);
    }

    /// <summary>Leaves of each collider at and below a node of the contents only what lies in the window.</summary>
    internal void TrimColliders(Node node)
    {
        if (!node.IsWithin(container))
            return;
        foreach (var collider in node.AllInChildren<Collider>(inactiveToo: true))
        {
            if (collider is BoxCollider box)
                Trim(box);
            else
                Log.Error($"Error - {collider.Node.Name} - collider inside ClippedScroll must be BoxCollider");
        }
    }

    void Trim(BoxCollider box)
    {
        box.Trimmed = null;
        var whole = Rect.Of(box.Bounds);
        var seen = new Rect(Vector2.Max(whole.Min, clipArea.Min), Vector2.Min(whole.Max, clipArea.Max));
        if (seen.Size.X < 0 || seen.Size.Y < 0)
        {
            box.Enabled = false;
            return;
        }

        if (box.Get<Renderer>()?.Enabled != false && box.Get<MUI_click_Effect>()?.IsDisabled() != true)
            box.Enabled = true;
        if (seen == whole)
            return;
        var scale = box.Node.WorldScale.XY();
        var center = (seen.Center - box.Node.Position.XY()) / scale;
        box.Trimmed = new Box(new Vector3(center, box.Center.Z), new Vector3(Vector2.Abs(seen.Size / scale), box.Size.Z));
    }
}
