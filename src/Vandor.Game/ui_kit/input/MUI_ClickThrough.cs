namespace Vandor.Game;

/// <summary>
/// A part of the interface that gives a press at some of its points to the world behind it, as though it were not there. Its
/// buttons keep their presses wherever they stand.
/// </summary>
public abstract class MUI_ClickThrough : Component
{
    /// <summary>Whether a press at this point, in screen pixels, belongs to what lies behind the interface.</summary>
    protected abstract bool IsForTheWorld(Vector2 pointer);

    /// <summary>Whether the part of the interface that a press hit gives it to the world.</summary>
    /// <param name="part">What the interface's cast hit: this node or one below it.</param>
    public static bool LetsThrough(Node part, Vector2 pointer) =>
        part.GetInParents<MUI_ClickThrough>().OrNull() is { } holder && !holder.IsButton(part) && holder.IsForTheWorld(pointer);

    /// <summary>Whether a node lies on a button of this part, or is one.</summary>
    protected bool IsButton(Node part)
    {
        for (var node = part; node.Exists() && node != Node; node = node.Parent)
        {
            if (node.Get<MUI_click_Effect>().Exists())
                return true;
        }
        return false;
    }
}
