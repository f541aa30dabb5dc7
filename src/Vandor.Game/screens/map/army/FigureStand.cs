namespace Vandor.Game;

/// <summary>Shows a unit's figure on a turning plinth, through a camera of its own, in a picture of the interface.</summary>
public sealed class FigureStand : Component
{
    static readonly Vector3 OutOfSight = new(1000);

    public required Camera camera;
    public required Picture screen;
    public required Node turntable;

    /// <summary>Where riders stand. Its scale is the figure's.</summary>
    public required Node unitPos;

    /// <summary>The same for men on foot.</summary>
    public required Node unitPosInside;

    /// <summary>The same for guns on wheels.</summary>
    public required Node gunPos;

    /// <summary>A piece that the figures wear only here, if their unit allows it.</summary>
    public Node? head;
    public float startYaw = 135;
    public float degreesPerSecond = 24;

    public Node? soldier { get; private set; }

    public void Show(Unit unit)
    {
        // Taken off first, or it would go with the last figure.
        if (head.Exists())
            (head.Parent, head.Position) = (Node, OutOfSight);
        soldier.SetShown(false);
        soldier.OrNull()?.Destroy();
        turntable.LocalAngles = new Vector3(0, startYaw, 0);
        if (unit.figureTemplate.OrNull() is not { } figure)
            return;

        soldier = figure.Copy(unit.type switch
        {
            eUnitType.infantry or eUnitType.climber => unitPosInside,
            eUnitType.calvary => unitPos,
            _ => gunPos,
        });
        (soldier.LocalPosition, soldier.LocalAngles, soldier.LocalScale) = (Vector3.Zero, Vector3.Zero, figure.LocalScale);
        if (unit.useHeadInMapRoom)
            PutHeadOn(soldier);
        foreach (var part in soldier.Tree())
            part.Layer = turntable.Layer;
        if (soldier.Get<AnimatedCharacter>().OrNull() is { } body)
            StandAtEase(body);
    }

    protected override void OnLateFrame()
    {
        turntable.Turn(Vector3.UnitY * degreesPerSecond * Clock.Delta);
        FitTargetToScreen();
    }

    /// <summary>Left to itself, the figure would look for a battlefield's ground.</summary>
    static void StandAtEase(AnimatedCharacter body)
    {
        var clips = (body.bones.OrNull() ?? body.Node).Get<ClipPlayer>();
        if (clips.Exists() && clips.Find(body.animIdle) is { } idle)
        {
            idle.Loop = true;
            clips.Play(body.animIdle);
        }
        body.Remove();
    }

    void PutHeadOn(Node figure)
    {
        if (!head.Exists() || figure.Tree().Find(part => part.Name == "Head").OrNull() is not { } neck)
            return;
        head.Parent = neck;
        (head.LocalPosition, head.LocalAngles, head.LocalScale) = (Vector3.Zero, Vector3.Zero, Vector3.One);
    }

    void FitTargetToScreen()
    {
        if (MUI_Input.GetCamera().OrNull() is not { } view)
            return;
        var pixels = screen.Bounds.Size * Display.Height / (2 * view.Size);
        var (width, height) = (Maths.CeilToInt(pixels.X), Maths.CeilToInt(pixels.Y));
        if (camera.Target?.Width == width && camera.Target.Height == height)
            return;
        camera.Target?.Release();
        screen.Image = camera.Target = new RenderTexture(width, height);
    }
}
