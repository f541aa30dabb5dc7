namespace Vandor.Game;

public sealed partial class Unit
{
    /// <summary>Empty until the unit is set up. The first <see cref="count"/> are the living; a slot may be vacant.</summary>
    internal AnimatedCharacter?[] soldier = [];

    internal Node? floatingIcon;
    internal bool hidden;
    internal bool soldiersVisible = true;
    Node? figureHolder;
    float lastZoom;

    UnitIcon_Floating_New? Badge => floatingIcon.OrNull()?.Get<UnitIcon_Floating_New>();

    /// <summary>The figure that carries the damage, makes the sounds and sets the pace.</summary>
    AnimatedCharacter? Leader => Figure(0);

    public Vector3 Offset(int i) => Formation.Offset(count, i);

    /// <summary>
    /// Where the squad is seen to be, at the height of a unit's origin. On the march the origin runs ahead of it.
    /// </summary>
    public Vector3 SquadCentre()
    {
        if (!soldiersVisible || !Leader.Exists())
            return Node.Position;
        var sum = Vector3.Zero;
        for (int i = 0; i < count; i++)
            sum += (Figure(i) ?? Leader).Node.Position;
        return sum / count + Vector3.UnitY * HeightAboveHex;
    }

    public bool IsHidden() => hidden;

    public void SetHidden(bool b)
    {
        if (b == hidden)
            return;
        hidden = b;
        CheckVisibility();
    }

    /// <summary>From near by the camera sees the figures, from afar the badge, and in between both.</summary>
    public void CheckVisibility()
    {
        float zoom = CameraMove.zoom, figuresUpTo = MUI_data.GetFloat(eSlider.zoomSoldiers);
        float badgeFrom = MathF.Min(MUI_data.GetFloat(eSlider.zoomBanners), figuresUpTo);
        bool figuresOnly = TestingHelper.AreUnitIconsHidden();

        floatingIcon.SetShown(!figuresOnly && !hidden && zoom >= badgeFrom);
        bool showFigures = figuresOnly || (!hidden && zoom <= figuresUpTo);
        if (showFigures && !soldiersVisible)
            ShowSoldiers();
        else if (!showFigures && soldiersVisible)
            HideSoldiers();
    }

    public void ShowSoldiers()
    {
        if (soldier.Length == 0 || simple)
            return;
        soldiersVisible = true;
        FormUp();
        foreach (var figure in LivingFigures())
        {
            figure.TurnToDirection(Node.Forward);
            figure.Node.Active = true;
        }
    }

    public void HideSoldiers()
    {
        if (soldier.Length == 0)
            return;
        soldiersVisible = false;
        foreach (var figure in LivingFigures())
            figure.Node.Active = false;
    }

    public void ShowBodies(bool show)
    {
        for (int i = count; i < soldier.Length && !simple; i++)
        {
            if (Figure(i) is { } body)
                body.Node.Active = show && !body.IsDeadBodyInvisible();
        }
    }

    protected override void OnShown() => floatingIcon.SetShown(true);

    protected override void OnHidden()
    {
        floatingIcon.SetShown(false);
        if (soldiersVisible)
            HideSoldiers();
    }

    protected override void OnFrame()
    {
        if (CameraMove.zoom == lastZoom || soldier.Length == 0)
            return;
        lastZoom = CameraMove.zoom;
        CheckVisibility();
    }

    AnimatedCharacter? Figure(int i) => i < soldier.Length ? soldier[i].OrNull() : null;

    IEnumerable<AnimatedCharacter> LivingFigures() => soldier.Take(count).Where(figure => figure.Exists())!;

    Vector3 PlaceOfFigure(int i) => Node.Position + Offset(i) * Map.Spread(Node.Position);

    void CreateFigures()
    {
        soldier = new AnimatedCharacter?[MaxFigures];
        figureHolder = new Node($"{Node.Name} Soldiers");
        for (int i = 0; i < count && figureTemplate.Exists(); i++)
        {
            var figure = soldier[i] = figureTemplate.Copy(PlaceOfFigure(i), Node.Rotation).Require<AnimatedCharacter>();
            figure.Node.Parent = figureHolder;
            figure.InitUnit(this);
            if (i > 0)
                figure.MuteSteps();
        }
        if (simple)
            HideSoldiers();
    }

    /// <summary>Puts the living figures on their places at once.</summary>
    void FormUp()
    {
        for (int i = 0; i < count; i++)
            Figure(i)?.JumpTo(PlaceOfFigure(i));
    }
}
