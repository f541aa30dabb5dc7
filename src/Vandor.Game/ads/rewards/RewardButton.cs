/*
 * Checks at intervals whether a derived button has something to offer, and switches its colliders,
 * renderers and click effects to match. Derived classes supply IsAvailable and VisibleParts, and
 * may extend Poll. The node itself stays active so that OnFrame can go on checking.
 */
namespace Vandor.Game;

/// <summary>A button that earns shared gold. With nothing to offer it stays active, but is neither seen nor felt.</summary>
public abstract class RewardButton : Component
{
    const float CheckPeriod = 0.5f;
    const string AdvisorLine = "#Advisor_Happy";

    /// <summary>Unknown before the first check.</summary>
    bool? available;
    float lastCheckTime;

    protected abstract bool IsAvailable { get; }

    protected abstract IEnumerable<Node?> VisibleParts { get; }

    protected static void Pay(int gold)
    {
        Player.AddCommonGold(gold);
        Player.SaveToDisk();
    }

    /// <summary>
    /// Puts the advisor's line first unless the translation already contains it; without a dialogue
    /// nothing is shown.
    /// </summary>
    protected static void ShowVaultHint()
    {
        if (Dialogue.instance == null)
            return;
        string hint = Trl.Get("tGoldAddedToPrivateVaultInfo");
        Dialogue.Show(hint.Contains(AdvisorLine, StringComparison.Ordinal) ? hint : $"{AdvisorLine}\n{hint}");
    }

    protected override void OnStart() => CheckAvailable();

    protected override void OnFrame()
    {
        if (Clock.UnscaledNow - lastCheckTime > CheckPeriod)
            Poll();
    }

    /// <summary>
    /// An override must call the base, since CheckAvailable restarts the period; otherwise it would
    /// run every frame.
    /// </summary>
    protected virtual void Poll() => CheckAvailable();

    protected void CheckAvailable()
    {
        lastCheckTime = Clock.UnscaledNow;
        bool now = IsAvailable;
        // Null equals neither true nor false, so the first check always applies the state.
        if (now != available)
            SetButtonEnabled(now);
        available = now;
    }

    void SetButtonEnabled(bool enable)
    {
        // Colliders are taken from this node, not from VisibleParts.
        Node.All<Collider>().ForEach(collider => collider.Enabled = enable);
        foreach (var part in VisibleParts.Where(part => part.Exists()))
        {
            part!.AllInChildren<Renderer>(inactiveToo: true).ForEach(renderer => renderer.Enabled = enable);
            part.AllInChildren<MUI_click_Effect>(inactiveToo: true).ForEach(effect => effect.SetEnabled(enable));
        }
    }
}
