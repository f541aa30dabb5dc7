/*
 * Names the entries under which consent is stored; a network's key ends in its enum member's name,
 * so renaming a member loses the saved choice.
 */
namespace Vandor.Game;

/// <summary>What the consent window keeps in the <see cref="PrefsStore"/>.</summary>
public static class AdsConsentKeys
{
    public const string Edited = "AdsConsent__Edited";
    public const string DefaultedNewNetworks = "AdsConsent__DefaultedNewNetworks";
    public const string DefaultedNewNetworks2 = "AdsConsent__DefaultedNewNetworks2";
    public const string Required = "AdsConsent_Required";

    public static string Of(AdsManager.eMediationNetwork network) => "AdsConsent_" + network;
}
