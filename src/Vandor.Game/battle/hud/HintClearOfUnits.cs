namespace Vandor.Game;

/// <summary>
/// On the battle's hint bubble. A squad that walks under the hint would be hidden by it, so the bubble goes down to its second
/// place while that covers less of the squads, weighed by how much of each it takes in, and comes back as soon as its own place
/// covers no more than that. Counting squads alone would keep it over the middle of one for the corner of another below. Over a squad that it still
/// covers it fades, and lets a click through, by the panels' own <see cref="SeeThroughOverUnits"/> beside it.
/// </summary>
public sealed class HintClearOfUnits : Component
{
    /// <summary>The height of the second place, in the units of the bubble's parent.</summary>
    public float lowerY;

    float ownY;

    protected override void OnCreated() => ownY = Node.LocalPosition.Y;

    protected override void OnLateFrame()
    {
        if (!Message.IsVisible() || Message.inst!.bkg.Get<Collider>().OrNull() is not { } ground || MUI_Input.GetCamera().OrNull() is not { } screen)
            return;

        // On a tie the bubble keeps to its own place.
        float here = Node.LocalPosition.Y;
        var view = screen.Snapshot();
        float ownCovers = SquadFootprints.Covered(PlaceOf(ground, view, ownY - here));
        float lowerCovers = SquadFootprints.Covered(PlaceOf(ground, view, lowerY - here));
        Node.LocalPosition = Node.LocalPosition with { Y = lowerCovers < ownCovers ? lowerY : ownY };
    }

    /// <summary>Where the bubble's ground would lie on the screen, in pixels, moved up or down by so much.</summary>
    Rect PlaceOf(Collider ground, ScreenView screen, float rise)
    {
        var shift = Vector3.TransformNormal(new Vector3(0, rise, 0), Node.Parent.OrNull()?.ToWorld ?? Matrix4x4.Identity);
        return screen.Around(ground.Bounds with { Center = ground.Bounds.Center + shift });
    }
}
