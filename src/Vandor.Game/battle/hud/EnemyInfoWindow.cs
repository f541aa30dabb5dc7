namespace Vandor.Game;

/// <summary>Counts the enemies left while no unit's panel is shown. A click finds one of them.</summary>
public sealed class EnemyInfoWindow : Component
{
    static bool updateNow;

    public required Node pivot;
    public required Label text;

    bool visible;

    public static void UpdateNow() => updateNow = true;

    public void Click()
    {
        // A castle's gates are registered first, and are not what the player is looking for.
        if (Battle.Fighters(eParty.enemy) is [var enemy, ..] && !enemy.IsHidden())
            CameraMove.LookAt(enemy.Node.Position);
    }

    protected override void OnCreated() => SetVisible(false);

    protected override void OnShown() => UpdateNow();

    protected override void OnFrame()
    {
        if (visible == UnitWindow.IsVisible())
            SetVisible(!visible);
        if (!updateNow || !visible)
            return;
        updateNow = false;
        text.ChangeText($"{Trl.Get("tEnemiesLeft")} {UnitManager.CountUnits(eParty.enemy)}");
        text.Node.Send(MuiMessage.Calculate);
    }

    void SetVisible(bool shown)
    {
        visible = pivot.Active = Require<BoxCollider>().Enabled = shown;
        UpdateNow();
    }
}
