namespace Vandor.Game;

// Which networks may use personal data, and whether the player has to be asked.
public sealed partial class AdsManager
{
    const string RegionMarker = "is_request_in_eea_or_unknown";

    static readonly eMediationNetwork[] Networks = Enum.GetValues<eMediationNetwork>();

    bool mainNetworkConsentInitialized;
    bool isWaitingToObtainConsentRequired;
    bool waitingForConsentEdit;

    /// <summary>The partners are reached through the main network. The names are part of stored keys and of text keys.</summary>
    public enum eMediationNetwork { Main, PartnerA, PartnerB, PartnerC, PartnerD, PartnerE, Second }

    /// <summary>Until this holds, no ad is requested or shown.</summary>
    bool IsConsentSettled => !isWaitingToObtainConsentRequired && !waitingForConsentEdit && !consentWindowIsOpen;

    public static bool IsWaitingForConsentEdit() => instance is { waitingForConsentEdit: true };

    public static bool GetMediationNetworkConsent(eMediationNetwork network) =>
        PrefsStore.GetInt(AdsConsentKeys.Of(network), fallback: 1) > 0;

    public void SetMediationNetworkConsent(eMediationNetwork network, bool consent) => SetConsent([network], consent);

    public void SetAllMediationNetworkConsent(bool consent) => SetConsent(Networks, consent);

    static bool AsksForConsent(string reply) =>
        reply.Contains(RegionMarker, StringComparison.OrdinalIgnoreCase)
        && reply.Contains("true", StringComparison.OrdinalIgnoreCase);

    static void PassConsentRequired() => MainNetwork.SetConsentRequired(PrefsStore.GetInt(AdsConsentKeys.Required) > 0);

    void SetConsent(eMediationNetwork[] networks, bool consent)
    {
        foreach (var network in networks)
            PrefsStore.SetInt(AdsConsentKeys.Of(network), consent ? 1 : 0);
        PrefsStore.Save();
        Array.ForEach(networks, PassConsent);

        // The video at hand was fetched under the old consent.
        rewardedVideoRequested = false;
    }

    void PassConsent(eMediationNetwork network)
    {
        // The main network is told with each request.
        if (network == eMediationNetwork.Main)
            return;
        if (network != eMediationNetwork.Second)
            MainNetwork.SetConsent(network, GetMediationNetworkConsent(network));
        else if (secondNetworkInitialized)
            SecondNetwork.SetConsent(GetMediationNetworkConsent(network));
    }

    void StartConsent()
    {
        if (PrefsStore.HasKey(AdsConsentKeys.Edited))
            return;
        PrefsStore.SetInt(AdsConsentKeys.DefaultedNewNetworks, 1);
        PrefsStore.SetInt(AdsConsentKeys.DefaultedNewNetworks2, 1);
        PrefsStore.Save();
        Run(CheckConsentRequired());
    }

    /// <summary>Only a clear answer that the region needs no consent spares the player the question.</summary>
    IEnumerator<Wait> CheckConsentRequired()
    {
        bool required = true;
        if (Deployment.Current.ConsentAddress is { Length: > 0 } address)
        {
            isWaitingToObtainConsentRequired = true;
            address = CloudSave_Utils.GetWebGLUrlProxy(CloudSave_Utils.GetUrlWithSecureProtocol(address));
            using var request = new WWWwrapper(address);
            yield return Wait.For(request);
            isWaitingToObtainConsentRequired = false;
            required = request.error is not null || AsksForConsent(request.data2string);
        }

        // The player may have answered from the settings in the meantime.
        waitingForConsentEdit = required && !PrefsStore.HasKey(AdsConsentKeys.Edited);
        PrefsStore.SetInt(AdsConsentKeys.Required, required ? 1 : 0);
        PrefsStore.Save();
        if (mainNetworkConsentInitialized)
            PassConsentRequired();
    }

    void InitializeConsent()
    {
        mainNetworkConsentInitialized = true;
        ExtendRefusal(
            AdsConsentKeys.DefaultedNewNetworks,
            [eMediationNetwork.PartnerB, eMediationNetwork.PartnerC, eMediationNetwork.PartnerD, eMediationNetwork.PartnerE]);
        ExtendRefusal(AdsConsentKeys.DefaultedNewNetworks2, [eMediationNetwork.Second]);
        Array.ForEach(Networks, PassConsent);
        PassConsentRequired();
    }

    /// <summary>A player who refused the main network before some others were added has refused those too.</summary>
    void ExtendRefusal(string doneKey, eMediationNetwork[] newcomers)
    {
        if (PrefsStore.HasKey(doneKey))
            return;
        PrefsStore.SetInt(doneKey, 1);
        PrefsStore.Save();
        if (!GetMediationNetworkConsent(eMediationNetwork.Main))
            SetConsent(newcomers, consent: false);
    }
}
