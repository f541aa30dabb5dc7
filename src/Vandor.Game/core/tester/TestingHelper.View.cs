/*
 * Hides nodes and renderers and remembers which ones, so that showing them again touches nothing
 * that was already off. The map modes build on the same helpers and also set the interface's state
 * through HideUI. Battle markers and unit icons work differently: a field here holds the choice,
 * and the battle or the units are then told to update. ReadViewKeys runs each frame for testers
 * and turns key presses into these calls.
 */
namespace Vandor.Game;

// Putting parts of the picture away, for clean captures.
public sealed partial class TestingHelper
{
    const int WholeMap = 0, MapWithoutMarkers = 1, MarkersAlone = 2, MapModes = 3;

    /// <summary>The parts of a marker that go when only its main parts are wanted.</summary>
    static readonly string[] MarkerDetails = ["Count", "Plate", "Health", "Level", "Upgrade"];

    readonly List<Node> hiddenUI = [];
    readonly List<Node> hiddenMapObjects = [];
    readonly List<Renderer> hiddenMapRenderers = [];
    Node? hiddenLabel;
    bool interfaceHidden;
    bool unitIconsHidden;
    int mapMode;

    /// <summary>The battle whose markers are not drawn. A new battle draws its own, whatever the last one did.</summary>
    FightManager? hexesUndrawnIn;

    public static bool IsUIHidden() => instance is { interfaceHidden: true };

    public static bool AreUnitIconsHidden() => instance is { unitIconsHidden: true };

    public void HideUI(bool hide)
    {
        // A repeated request ends here, so the lists are filled once per hiding.
        if (hide == interfaceHidden)
            return;
        interfaceHidden = hide;
        if (!hide)
        {
            ShowAgain(hiddenUI);
            hiddenLabel.SetShown(true);
            hiddenLabel = null;
            return;
        }
        if (Stage.Find("MUI_Camera") is { } rig)
            PutAway(rig.Children.Where(child => child.Active && child != ColorSetup.instance?.quad), hiddenUI);

        // A scene's caption that is not part of the interface.
        hiddenLabel = Stage.Find("NAPISY/window");
        hiddenLabel.SetShown(false);
    }

    public void SetShowHideMapMode(int mode)
    {
        // Everything that the last mode hid comes back first, so modes do not add up and the
        // filters below see the scene as it was.
        mapMode = mode;
        ShowAgain(hiddenMapObjects);
        // OrNull passes over renderers destroyed since they were hidden.
        hiddenMapRenderers.ForEach(renderer => renderer.OrNull()?.Enabled = true);
        hiddenMapRenderers.Clear();

        if (mode == MapWithoutMarkers)
            PutAway(Stage.All<Component>().Where(part => part.OrNull() is RegionTag or ArmyTag).Select(tag => tag.Node), hiddenMapObjects);
        if (mode == MarkersAlone)
            hiddenMapRenderers.AddRange(Stage.All<Renderer>().Where(each => each.Enabled && !IsMainPartOfMarker(each.Node)));
        hiddenMapRenderers.ForEach(renderer => renderer.Enabled = false);
        // Both other modes hide the interface, and the whole map shows it even if the interface
        // key had hidden it.
        HideUI(mode != WholeMap);
    }

    /// <summary>
    /// A node under a tag passes unless its own name is in the list; of the listed parts, just
    /// "Upgrade" also rules out its direct children.
    /// </summary>
    static bool IsMainPartOfMarker(Node node) =>
        (node.GetInParents<RegionTag>().Exists() || node.GetInParents<ArmyTag>().Exists())
        && !MarkerDetails.Contains(node.Name) && node.Parent.OrNull()?.Name != "Upgrade";

    static void PutAway(IEnumerable<Node> nodes, List<Node> hidden)
    {
        // The query runs to its end here, before any node is hidden, so its test for active nodes
        // is not disturbed.
        hidden.AddRange(nodes);
        hidden.ForEach(node => node.SetShown(false));
    }

    static void ShowAgain(List<Node> hidden)
    {
        hidden.ForEach(node => node.SetShown(true));
        hidden.Clear();
    }

    void ReadViewKeys()
    {
        if (Pressed(KbdShortcut.Testing_ShowHideUI))
            HideUI(!interfaceHidden);
        if (Pressed(KbdShortcut.Testing_ShowHideMapMode) && Stage.SceneName == LoadingLevel.levelMap)
            SetShowHideMapMode((mapMode + 1) % MapModes);
        if (Pressed(KbdShortcut.Testing_ShowHideHexes) && FightManager.instance is { } battle)
        {
            // Pressed twice in one battle, it hides and then shows; in a new battle the remembered
            // one differs, so the first press hides.
            hexesUndrawnIn = hexesUndrawnIn == battle ? null : battle;
            battle.UpdateTestShowHideHexes(visible: hexesUndrawnIn != battle);
        }
        if (Pressed(KbdShortcut.Testing_ShowHideUnitIcons))
        {
            unitIconsHidden = !unitIconsHidden;
            Stage.All<Unit>().ForEach(unit => unit.CheckVisibility());
        }

        if (Pressed(KbdShortcut.Testing_PersonAnim))
            Stage.All<SetAnimation>().ForEach(person => person.PlayAnimation(0));
        // It shares its key with the release of a held action.
        if (Pressed(KbdShortcut.Testing_ReloadTrl) && !switchHoldActions)
        {
            // The table must be loaded first, since the labels then fetch their texts from it.
            Trl.Reload();
            Translate.TranslateAll();
        }
    }
}
