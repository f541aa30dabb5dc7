/*
 * Switches off the colliders and renderers under its node when the current language does not
 * qualify. Each showing of the node first undoes the last decision and then decides anew, while
 * destroyIfNotShow removes the node instead, as early as its creation.
 */
namespace Vandor.Game;

/// <summary>For art that only some languages have: in the others its node is neither drawn nor hit, but stays active.</summary>
public sealed class ShowLanguageCondition : Component
{
    public string[] showForLanguage = [];
    public bool reverseShowCondition;
    public bool destroyIfNotShow;

    readonly List<BoxCollider> disabledColliders = [];
    readonly List<Renderer> disabledRenderers = [];

    public bool currEnabled { get; private set; } = true;

    /// <summary>
    /// The comparison inverts the match when the flag is set: with "RU" listed and Russian in use
    /// the art shows, reversed it hides.
    /// </summary>
    bool ShouldShow => showForLanguage.Contains(Trl.GetLanguage(), StringComparer.OrdinalIgnoreCase) != reverseShowCondition;

    public void UpdateShow()
    {
        if (DestroyIfUnwanted())
            return;

        // Must come before the lists are cleared, as they alone record what to switch on again.
        SwitchParts(on: true);
        disabledColliders.Clear();
        disabledRenderers.Clear();
        currEnabled = ShouldShow;
        if (currEnabled)
            return;

        disabledColliders.AddRange(Node.AllInChildren<BoxCollider>(inactiveToo: true));
        disabledRenderers.AddRange(Node.AllInChildren<Renderer>(inactiveToo: true));
        SwitchParts(on: false);
    }

    protected override void OnCreated() => DestroyIfUnwanted();

    protected override void OnShown() => UpdateShow();

    bool DestroyIfUnwanted()
    {
        var unwanted = destroyIfNotShow && !ShouldShow;
        if (unwanted)
            Node.Destroy();
        return unwanted;
    }

    void SwitchParts(bool on)
    {
        foreach (var part in disabledColliders.Concat<Component>(disabledRenderers).Where(part => part.Exists()))
            part.Enabled = on;
    }
}
