namespace Vandor.Game;

/// <summary>
/// On the battle's hint bubble. A squad that walks under the hint cannot be clicked there, so the bubble goes down to its
/// second place while fewer squads stand under that, and comes back as soon as its own place is clear. While it still covers a
/// squad, clicks go through it to the field.
/// </summary>
public sealed class HintClearOfUnits : Component
{
    /// <summary>The height of the second place, in the units of the bubble's parent.</summary>
    public float lowerY;

    float ownY;

    // Filled anew each frame; kept so that a frame with the hint up allocates nothing.
    readonly List<Rect> squads = [];

    protected override void OnCreated() => ownY = Node.LocalPosition.Y;

    protected override void OnLateFrame()
    {
        if (!Message.IsVisible() || Message.inst!.bkg.Get<Collider>().OrNull() is not { } ground)
            return;
        if (MUI_Input.GetCamera().OrNull() is not { } screen || CameraMove.t.OrNull()?.Get<Camera>().OrNull() is not { } world)
            return;

        FindFootprints(world);
        float here = Node.LocalPosition.Y;

        // On a tie the bubble keeps to its own place.
        var (ownCovers, lowerCovers) = (Covered(PlaceOf(ground, screen, ownY - here)), Covered(PlaceOf(ground, screen, lowerY - here)));
        bool lower = lowerCovers < ownCovers;
        Node.LocalPosition = Node.LocalPosition with { Y = lower ? lowerY : ownY };

        // Where squads stand under both places, a click on one must still reach it, so the bubble stops taking clicks there.
        ground.Enabled = (lower ? lowerCovers : ownCovers) == 0;
    }

    /// <summary>How many of the squads found this frame the bubble would cover there.</summary>
    int Covered(Rect place)
    {
        int count = 0;
        foreach (var squad in squads)
        {
            if (Overlaps(squad, place))
                count++;
        }
        return count;
    }

    /// <summary>Where the bubble's ground would lie on the screen, in pixels, moved up or down by so much.</summary>
    Rect PlaceOf(Collider ground, Camera screen, float rise)
    {
        var shift = Vector3.TransformNormal(new Vector3(0, rise, 0), Node.Parent.OrNull()?.ToWorld ?? Matrix4x4.Identity);
        return OnScreen(screen, ground.Bounds with { Center = ground.Bounds.Center + shift });
    }

    /// <summary>Where each squad that can be clicked takes its clicks, in the interface's pixels.</summary>
    void FindFootprints(Camera world)
    {
        squads.Clear();
        foreach (var unit in UnitManager.GetAllUnits() ?? [])
        {
            if (unit.Exists() && unit.IsAlive() && !unit.IsHidden() && unit.Node.ActiveInScene && unit.Get<Collider>().OrNull() is { } taps)
            {
                var pixels = OnScreen(world, taps.Bounds);
                squads.Add(new Rect(pixels.Min / MUI_Input.camera2ResolutionMul, pixels.Max / MUI_Input.camera2ResolutionMul));
            }
        }
    }

    static Rect OnScreen(Camera camera, Box box)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (int corner = 0; corner < 8; corner++)
        {
            var point = box.Center + box.Extents * new Vector3((corner & 1) * 2 - 1, (corner & 2) - 1, (corner & 4) / 2 - 1);
            var pixel = camera.WorldToScreen(point).XY();
            (min, max) = (Vector2.Min(min, pixel), Vector2.Max(max, pixel));
        }
        return new Rect(min, max);
    }

    static bool Overlaps(Rect a, Rect b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
