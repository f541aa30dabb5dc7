/*
 * Reports no advert and no pending consent; the consent call runs its callback before returning.
 */
namespace Vandor.Game;

public static class AdsManager
{
    public static bool IsFullScreenAdVisible() => false;
    public static bool IsWaitingForConsentEdit() => false;
    public static void ShowAdsConsentWindow(Action onClose) => onClose();
}
