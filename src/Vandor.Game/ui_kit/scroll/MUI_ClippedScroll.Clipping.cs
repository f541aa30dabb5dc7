namespace Vandor.Game;

public sealed partial class MUI_ClippedScroll
{
    /// <summary>Stops clipping a node that lies in no area, such as a copy of a row's portrait.</summary>
    public static void UpdateMaterialForObjectWithoutClippedScroll(Node? node)
    {
        if (node.Exists() && !node.GetInParents<MUI_ClippedScroll>().Exists())
            node.Get<Renderer>().OrNull()?.Clip = Rect.Everything;
    }

    /// <summary>The same for a whole tree, down to the areas in it.</summary>
    public static void UpdateMaterialsForObjectsWithoutClippedScroll(Node? node)
    {
        foreach (var each in node.OrNull()?.Tree() ?? [])
            UpdateMaterialForObjectWithoutClippedScroll(each);
    }

    /// <summary>The whole shape of each collider met under the container, kept while the area lives.</summary>
    readonly List<BoxColliderInfo> boxCollidersOrgSize = [];

    /// <summary>Leaves of each collider at and below a node of the contents only what lies in the window.</summary>
    internal void TrimColliders(Node node)
    {
        if (!node.IsWithin(container))
            return;
        foreach (var collider in node.AllInChildren<Collider>(inactiveToo: true))
        {
            if (collider.OrNull() is BoxCollider box)
                Trim(box);
            else
                Log.Error($"Error - {collider.Node.Name} - collider inside ClippedScroll must be BoxCollider");
        }
    }

    /// <summary>The record of a collider's untrimmed shape, made when the collider is first met.</summary>
    BoxColliderInfo GetBoxColliderOrgSize(BoxCollider box)
    {
        foreach (var info in boxCollidersOrgSize)
        {
            if (info.box == box)
                return info;
        }
        box.Trimmed = null;
        var whole = box.Bounds;
        var met = new BoxColliderInfo(box, box.Center, box.Size, whole.Moved(-box.Node.Position));
        boxCollidersOrgSize.Add(met);
        return met;
    }

    void Trim(BoxCollider box)
    {
        var info = GetBoxColliderOrgSize(box);
        var whole = Rect.Of(info.bounds.Moved(box.Node.Position));
        if (whole.Max.X < clipArea.Min.X || whole.Min.X > clipArea.Max.X
            || whole.Max.Y < clipArea.Min.Y || whole.Min.Y > clipArea.Max.Y)
        {
            box.Enabled = false;
            return;
        }
        // A hidden or disabled button keeps its collider as it is: off stays off.
        if (box.Get<Renderer>().OrNull()?.Enabled == false || box.Get<MUI_click_Effect>().OrNull()?.IsDisabled() == true)
            return;

        box.Enabled = true;
        (box.Center, box.Size) = (info.center, info.size);
        var seen = new Rect(Vector2.Max(whole.Min, clipArea.Min), Vector2.Min(whole.Max, clipArea.Max));
        if (seen == whole)
        {
            box.Trimmed = null;
            return;
        }
        var scale = box.Node.WorldScale.XY();
        var center = (seen.Center - box.Node.Position.XY()) / scale;
        box.Trimmed = new Box(new Vector3(center, info.center.Z), new Vector3(Vector2.Abs(seen.Size / scale), info.size.Z));
    }

    /// <summary>A collider's local centre and size, and its world box about its node, as they were when first met.</summary>
    public sealed record BoxColliderInfo(BoxCollider box, Vector3 center, Vector3 size, Box bounds);
}
