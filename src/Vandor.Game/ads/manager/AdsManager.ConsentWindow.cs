/*
 * Lets the player allow or refuse personal data per network, in a window built by copying a
 * template checkbox. Opening shows the screen and builds the rows only the first time; later
 * openings reuse them. Each click stores its choice at once, so closing only records that the
 * player has answered, lifts the hold on ads and calls the opener back. The click handler finds
 * the row for all networks by index 0, so that row must be added first.
 */
namespace Vandor.Game;

// The consent window: one row for all networks, and one for each.
public sealed partial class AdsManager
{
    // Gaps, in rows.
    const float GapUnderInfo = 0.3f, GapAroundFooter = 0.6f, GapWithoutFooter = 1.5f;

    public required Node adsConsentScreen;
    public required Label adsConsentInfo;
    public required CloudSave_Checkbox adsConsentProviderCheckbox;

    /// <summary>Where the template's neighbours in the second column and in the second row would stand.</summary>
    public required Node adsConsentProviderNextX, adsConsentProviderNextY;
    public Label? adsdConsentInfo2;
    public Node? adsConsentButtonPrivacyPolicy;
    public Node? adsConsentButtonClose;

    /// <summary>The row for all networks comes first.</summary>
    readonly List<CloudSave_Checkbox> adsConsentCheckboxes = [];
    /// <summary>
    /// While set, it keeps IsConsentSettled false, so ads wait even when the player opened the
    /// window unasked.
    /// </summary>
    bool consentWindowIsOpen;
    Action? closeConsentWindowCallback;

    static bool AllConsent => Array.TrueForAll(Networks, GetMediationNetworkConsent);

    public static void ShowAdsConsentWindow(Action? closeCallback) => instance?.OpenConsentWindow(closeCallback);

    public void OnClickAdsProviderConsent(CloudSave_Checkbox check)
    {
        if (Enum.TryParse(check.GetCustomParam(), out eMediationNetwork network))
        {
            SetMediationNetworkConsent(network, check.isChecked);
            // Refusing one network clears the row for all; allowing the last refused one ticks it
            // again.
            adsConsentCheckboxes[0].isChecked = AllConsent;
        }
        else
        {
            SetAllMediationNetworkConsent(check.isChecked);
            adsConsentCheckboxes.ForEach(row => row.isChecked = check.isChecked);
        }
    }

    public void OnCloseAdsConsentWindow()
    {
        adsConsentScreen.Active = false;
        // A region check still running cannot bring the question back: when it resumes it finds
        // the Edited key stored below.
        isWaitingToObtainConsentRequired = waitingForConsentEdit = consentWindowIsOpen = false;
        PrefsStore.SetInt(AdsConsentKeys.Edited, 1);
        PrefsStore.Save();
        (var callback, closeConsentWindowCallback) = (closeConsentWindowCallback, null);
        // The field is emptied before the call, so a callback that opens the window again keeps
        // its new callback.
        callback?.Invoke();
    }

    static void MoveToHeight(Node? node, float y)
    {
        if (node.Exists())
            node.Position = node.Position.WithY(y);
    }

    void OpenConsentWindow(Action? closeCallback)
    {
        // On false the callback is neither kept nor called, and ads are not held back.
        if (!ShowInFront(adsConsentScreen))
            return;
        (closeConsentWindowCallback, consentWindowIsOpen) = (closeCallback, true);
        adsConsentScreen.Broadcast(MuiMessage.ContentsChanged);
        if (adsConsentCheckboxes.Count == 0)
            FillConsentWindow();
    }

    void FillConsentWindow()
    {
        // Set before any placing, because the height of this text decides where the rows begin.
        adsConsentInfo.ChangeText(Trl.Get("tAdsUserConsentInfoText") + "\n\n" + Trl.Get("tAdsUserConsentInfoProvidersText"));

        var template = adsConsentProviderCheckbox.Node;
        float dx = adsConsentProviderNextX.Position.X - template.Position.X;
        float dy = adsConsentProviderNextY.Position.Y - template.Position.Y;
        float top = adsConsentInfo.Bounds.Min.Y - template.Require<Renderer>().Bounds.Size.Y / 2 + GapUnderInfo * dy;
        var first = template.Position.WithY(top);

        AddConsentRow(first, "", AllConsent, Trl.Get("tAdsUserConsentInfoProviderAll"));
        foreach (var (i, network) in Networks.Index())
        {
            // Two columns, filled row by row below the row for all: index 3 gives row 1, column 1,
            // so it stands at dx, 2 * dy from the first.
            var (row, column) = Math.DivRem(i, 2);
            var place = first + new Vector3(column * dx, (row + 1) * dy, 0);
            AddConsentRow(place, $"{network}", GetMediationNetworkConsent(network), Trl.Get("tAdsProvider_" + network));
        }
        template.Active = adsConsentProviderNextX.Active = adsConsentProviderNextY.Active = false;

        PlaceConsentFooter(adsConsentCheckboxes[^1].Node.Position.Y, dy);
        template.GetInParents<MUI_ClippedScroll>().OrNull()?.AutoAdjustToContents(true);
    }

    void AddConsentRow(Vector3 place, string network, bool ticked, string caption)
    {
        var row = adsConsentProviderCheckbox.Copy(adsConsentProviderCheckbox.Node.Parent);
        (row.Node.Name, row.Node.Position, row.Node.Active) = ("Consent" + network, place, true);
        row.SetCallbackWithObject(true);
        row.SetCustomParam(network);
        row.isChecked = ticked;
        row.Node.GetInChildren<Label>().OrNull()?.ChangeText(caption);
        adsConsentCheckboxes.Add(row);
    }

    void PlaceConsentFooter(float lastRowY, float dy)
    {
        MoveToHeight(adsdConsentInfo2.OrNull()?.Node, lastRowY + GapAroundFooter * dy);
        adsdConsentInfo2.OrNull()?.ChangeText(Trl.Get("tAdsUserConsentNoInfo"));

        // Without the second info text the sum is null, and the result is 1.5 rows past the last
        // row, whatever rows says.
        float Below(float rows) => adsdConsentInfo2.OrNull()?.Bounds.Min.Y + rows * dy ?? lastRowY + GapWithoutFooter * dy;
        var (privacy, close) = (adsConsentButtonPrivacyPolicy, adsConsentButtonClose);
        // Read before the privacy button moves, so that both buttons keep their distance; null if
        // either is missing, and close is then placed by Below(1).
        float? closeFromPrivacy = close.OrNull()?.Position.Y - privacy.OrNull()?.Position.Y;
        MoveToHeight(privacy, Below(GapAroundFooter));
        MoveToHeight(close, privacy.OrNull()?.Position.Y + closeFromPrivacy ?? Below(1));
    }
}
