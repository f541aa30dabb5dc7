namespace Vandor.Game;

/// <summary>
/// On a panel of the battle's interface that the player reads rather than presses, such as the turn's strip or the chosen unit's
/// card. While a squad that can be clicked stands under it, the panel fades until the squad shows through, and a click on the
/// squad, or on a hex marked for an order, reaches it; elsewhere the panel keeps its clicks. It comes back when no squad is left
/// under it. Its buttons stay as they are, and a panel held in it fades on its own.
/// </summary>
public sealed class SeeThroughOverUnits : MUI_ClickThrough
{
    /// <summary>How much of a strip shows over a squad: enough that it still reads as a strip.</summary>
    public const float SeeThrough = 0.3f;

    /// <summary>How much of this panel shows over a squad. A card that is read for its numbers keeps more of itself.</summary>
    public float seeThrough = SeeThrough;

    /// <summary>
    /// How much of a squad's footprint, which is wider than the squad, the panel must cover before it fades: a panel whose text
    /// is its point keeps it for a squad that it only grazes.
    /// </summary>
    public float leastShare;

    // Opacity lost and won in a second: it clears out of the way in about a tenth of a second, and comes back a little slower.
    const float FadeRate = 7;
    const float ReturnRate = 4;

    readonly List<Renderer> parts = [];
    float opacity = 1;

    // Faded, the panel shows the field under it, and what it shows there takes its clicks: the squads, and the hexes marked
    // for the chosen unit's orders around them.
    protected override bool IsForTheWorld(Vector2 pointer) =>
        SquadFootprints.IsSquadAt(pointer) || (opacity < 1 && SquadFootprints.IsOrderMarkerAt(pointer));

    protected override void OnStart()
    {
        Node.AllInChildren(parts, inactiveToo: true);
        parts.RemoveAll(part => IsButton(part.Node) || part.Node.GetInParents<SeeThroughOverUnits>() != this);
    }

    protected override void OnLateFrame()
    {
        float wanted = IsOverSquad() ? seeThrough : 1;
        if (opacity == wanted)
            return;
        opacity = Maths.MoveTowards(opacity, wanted, (wanted < opacity ? FadeRate : ReturnRate) * Clock.UnscaledDelta);
        foreach (var part in parts)
            part.Opacity = opacity;
    }

    /// <summary>Whether a squad stands under what the panel shows now.</summary>
    bool IsOverSquad()
    {
        if (MUI_Input.GetCamera().OrNull() is not { } screen)
            return false;
        var (shown, area) = (false, default(Box));
        foreach (var part in parts)
        {
            if (!part.IsShown)
                continue;
            // A label without text has a place but no size.
            var bounds = part.Bounds;
            if (bounds.Size.XY() != Vector2.Zero)
                (shown, area) = (true, shown ? area.Enclosing(bounds) : bounds);
        }
        return shown && SquadFootprints.Under(screen.Snapshot().Around(area), leastShare) > 0;
    }
}
