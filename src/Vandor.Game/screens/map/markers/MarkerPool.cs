namespace Vandor.Game;

/// <summary>
/// The copies of one family's template. They are made on demand, hidden at every redraw, and go with their scene: the pool
/// lets go of them when they are destroyed, so that a later scene does not keep the map's tree through them.
/// </summary>
public sealed class MarkerPool<T>(int slots) : IHoldsEntities where T : Component
{
    readonly T?[] markers = new T?[slots];
    T? template;

    /// <summary>The first marker that a scene creates is the template; the later ones are its copies.</summary>
    public void Offer(T marker)
    {
        if (!template.Exists())
            template = marker;
    }

    /// <summary>Shows the marker of a slot, which stands on the anchor. None in a scene without the template.</summary>
    public T? Show(int slot, Node? anchor, Node? parent)
    {
        if (!template.Exists())
            return null;
        var marker = markers[slot];
        if (!marker.Exists())
        {
            markers[slot] = marker = template.Copy(anchor.OrNull()?.Position ?? Vector3.Zero, Quaternion.Identity);
            marker.Node.Parent = parent;
        }
        marker.Node.Active = true;
        return marker;
    }

    /// <summary>Shows the first marker that is not in use, for its set-up to place.</summary>
    public T? ShowFree() =>
        Array.FindIndex(markers, marker => !marker.Exists() || !marker.Node.Active) is >= 0 and var free
            ? Show(free, anchor: null, parent: null)
            : null;

    public void LetGoOfTheDestroyed()
    {
        template = template.OrNull();
        for (int i = 0; i < markers.Length; i++)
            markers[i] = markers[i].OrNull();
    }

    public void Hide()
    {
        foreach (var marker in markers)
            marker.OrNull()?.Node.SetShown(false);
    }
}
